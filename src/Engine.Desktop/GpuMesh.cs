using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>
/// A raylib mesh whose CPU-side arrays live in raylib's memory: static ones are uploaded from an engine
/// mesh once per version; dynamic ones are written in place each frame and sent with UpdateMeshBuffer.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int BufPositions = 0, BufTexCoords = 1, BufNormals = 2, BufColors = 3, BufIndices = 6;

    private Mesh _mesh;

    private GpuMesh(Mesh mesh, int vertexCapacity, int indexCapacity)
    {
        _mesh = mesh;
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity;
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }
    public int Version { get; private set; }
    public int ShapeVersion { get; private set; }

    /// <summary>The mesh to draw, showing its first <paramref name="triangles"/> triangles.</summary>
    public Mesh Draw(int triangles)
    {
        var m = _mesh;
        m.TriangleCount = Math.Min(triangles, IndexCapacity / 3);
        return m;
    }

    public Mesh Whole => _mesh;

    public Span<float> Positions => new(_mesh.Vertices, VertexCapacity * 3);
    public Span<float> TexCoords => new(_mesh.TexCoords, VertexCapacity * 2);
    public Span<float> Normals => new(_mesh.Normals, VertexCapacity * 3);
    public Span<byte> Colors => new(_mesh.Colors, VertexCapacity * 4);
    public Span<ushort> Indices => new(_mesh.Indices, IndexCapacity);

    private static Mesh Allocate(int vertices, int indices)
    {
        var m = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
        };
        return m;
    }

    /// <summary>Uploads an engine mesh (the static path).</summary>
    public static GpuMesh FromMesh(EngineMesh source)
    {
        var g = new GpuMesh(Allocate(source.VertexCount, source.Indices.Length), source.VertexCount, source.Indices.Length);
        g.CopyFrom(source);
        Raylib.UploadMesh(ref g._mesh, false);
        return g;
    }

    /// <summary>An empty mesh for data rewritten every frame.</summary>
    public static GpuMesh Dynamic(int vertices, int indices)
    {
        var g = new GpuMesh(Allocate(vertices, indices), vertices, indices);
        g.Positions.Clear();
        g.TexCoords.Clear();
        g.Normals.Clear();
        g.Colors.Fill(255);
        g.Indices.Clear();
        Raylib.UploadMesh(ref g._mesh, true);
        return g;
    }

    /// <summary>Copies an engine mesh of the same size into the arrays (vertex and index counts must fit).</summary>
    public void CopyFrom(EngineMesh source)
    {
        var pos = Positions;
        var uv = TexCoords;
        var nor = Normals;
        var col = Colors;
        var vs = source.Vertices;
        var ns = source.Normals;
        var us = source.Uvs;
        var cs = source.Colors;
        for (var i = 0; i < vs.Length; i++)
        {
            pos[i * 3] = vs[i].X; pos[i * 3 + 1] = vs[i].Y; pos[i * 3 + 2] = vs[i].Z;
            nor[i * 3] = ns[i].X; nor[i * 3 + 1] = ns[i].Y; nor[i * 3 + 2] = ns[i].Z;
            uv[i * 2] = us[i].X; uv[i * 2 + 1] = us[i].Y;
            var c = cs == null ? new Rendering.Color32(255, 255, 255) : cs[i];
            col[i * 4] = c.R; col[i * 4 + 1] = c.G; col[i * 4 + 2] = c.B; col[i * 4 + 3] = c.A;
        }
        var idx = Indices;
        var si = source.Indices;
        for (var i = 0; i < si.Length; i++) idx[i] = (ushort)si[i];
        Version = source.Version;
        ShapeVersion = source.ShapeVersion;
    }

    /// <summary>Copies only the positions and normals of a mesh whose shape is the one uploaded, and sends those two.</summary>
    public void MoveFrom(EngineMesh source)
    {
        var pos = Positions;
        var nor = Normals;
        var vs = source.Vertices;
        var ns = source.Normals;
        for (var i = 0; i < vs.Length; i++)
        {
            pos[i * 3] = vs[i].X; pos[i * 3 + 1] = vs[i].Y; pos[i * 3 + 2] = vs[i].Z;
            nor[i * 3] = ns[i].X; nor[i * 3 + 1] = ns[i].Y; nor[i * 3 + 2] = ns[i].Z;
        }
        Raylib.UpdateMeshBuffer(_mesh, BufPositions, _mesh.Vertices, vs.Length * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, BufNormals, _mesh.Normals, vs.Length * 3 * sizeof(float), 0);
        Version = source.Version;
    }

    /// <summary>Sends the first <paramref name="vertices"/> vertices (and, when asked, the indices) to the GPU.</summary>
    public void Upload(int vertices, bool indices)
    {
        vertices = Math.Min(vertices, VertexCapacity);
        Raylib.UpdateMeshBuffer(_mesh, BufPositions, _mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, BufTexCoords, _mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, BufNormals, _mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, BufColors, _mesh.Colors, vertices * 4, 0);
        if (indices) Raylib.UpdateMeshBuffer(_mesh, BufIndices, _mesh.Indices, IndexCapacity * sizeof(ushort), 0);
    }

    /// <summary>Writes one vertex of a dynamic mesh.</summary>
    public void SetVertex(int i, Vector3 p, Vector2 uv, Vector3 n, byte r, byte g, byte b, byte a)
    {
        var pos = _mesh.Vertices + i * 3;
        pos[0] = p.X; pos[1] = p.Y; pos[2] = p.Z;
        var t = _mesh.TexCoords + i * 2;
        t[0] = uv.X; t[1] = uv.Y;
        var nn = _mesh.Normals + i * 3;
        nn[0] = n.X; nn[1] = n.Y; nn[2] = n.Z;
        var c = _mesh.Colors + i * 4;
        c[0] = r; c[1] = g; c[2] = b; c[3] = a;
    }

    public void Unload() => Raylib.UnloadMesh(_mesh);
}
