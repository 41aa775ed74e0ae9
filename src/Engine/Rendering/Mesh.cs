using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and optional colours. A triangle (a, b, c)
/// faces the side its normal cross(b − a, c − a) points to. At most 65,535 vertices. After changing
/// the arrays in place call <see cref="MarkChanged"/> so renderers upload it again.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color32[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Validate();
        Bounds = MeshBounds.Of(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uvs { get; private set; }
    /// <summary>Per-vertex colours multiplied into the material colour; null means white.</summary>
    public Color32[]? Colors { get; private set; }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; private set; }
    public MeshBounds Bounds { get; private set; }
    /// <summary>Grows on every change; renderers upload the mesh again when it differs from theirs.</summary>
    public int Version { get; private set; }
    /// <summary>Grows when anything but the positions and normals changed; while it stays, a renderer need send only those two.</summary>
    public int ShapeVersion { get; private set; }
    /// <summary>A coarser stand-in drawn when the mesh is small on screen; it may have its own, used below half the size.</summary>
    public Mesh? Lod { get; set; }
    /// <summary>On-screen size in pixels (of the bounding sphere) below which <see cref="Lod"/> is drawn instead.</summary>
    public float LodPixels { get; set; } = 40f;
    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces all the data at once.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color32[]? colors = null)
    {
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Validate();
        MarkChanged();
    }

    /// <summary>Call after changing the arrays in place: recomputes the bounds and raises <see cref="Version"/>.</summary>
    public void MarkChanged()
    {
        ShapeVersion++;
        MarkMoved();
    }

    /// <summary>Call after changing only the positions and normals in place (a bending tube): the triangles, uvs and colours stay.</summary>
    public void MarkMoved()
    {
        Bounds = MeshBounds.Of(Vertices);
        Version++;
    }

    private void Validate()
    {
        var n = Vertices.Length;
        if (n > MaxVertices) throw new ArgumentException($"mesh '{Name}' has {n} vertices; at most {MaxVertices} are allowed");
        if (Normals.Length != n || Uvs.Length != n || (Colors != null && Colors.Length != n))
            throw new ArgumentException($"mesh '{Name}': normals, uvs and colours must have one entry per vertex ({n})");
        if (Indices.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {Indices.Length} indices is not a whole number of triangles");
        for (var i = 0; i < Indices.Length; i++)
        {
            if ((uint)Indices[i] >= (uint)n)
                throw new ArgumentException($"mesh '{Name}': index {Indices[i]} at {i} is outside the {n} vertices");
        }
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
