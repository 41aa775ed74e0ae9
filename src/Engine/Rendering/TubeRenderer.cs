using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A smooth tube through the positions of a list of transforms (a Catmull-Rom curve), tapering from
/// <see cref="StartRadius"/> to <see cref="EndRadius"/> and closed at both ends. The mesh is in world
/// space; the renderer moves its vertices each frame it is drawn, in the same arrays, and the triangles are
/// made again only when the number of points or sides changes.
/// </summary>
public sealed class TubeRenderer : Component, ISlotted
{
    private int _slot = -1;
    private Mesh? _mesh;
    private int _builtRings, _builtSides;
    private Vector3[] _centres = Array.Empty<Vector3>();
    private Vector3[] _controls = Array.Empty<Vector3>();
    // cosine and sine of each vertex's angle around the tube
    private Vector2[] _around = Array.Empty<Vector2>();

    public List<Transform> Points { get; set; } = new();
    public float StartRadius { get; set; } = 0.15f;
    public float EndRadius { get; set; } = 0.04f;
    public Material? Material { get; set; }
    /// <summary>Vertices around the tube.</summary>
    public int Sides { get; set; } = 8;
    /// <summary>Curve steps between two neighbouring points.</summary>
    public int Subdivisions { get; set; } = 3;
    public bool Visible { get; set; } = true;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    protected internal override void OnActivated() => RenderWorld.Tubes.Add(this);
    protected internal override void OnDeactivated() => RenderWorld.Tubes.Remove(this);

    /// <summary>Rebuilds the mesh from the points' current positions; null when fewer than two points remain.</summary>
    public Mesh? RebuildMesh()
    {
        if (_controls.Length < Points.Count) _controls = new Vector3[Points.Count];
        var pointCount = 0;
        for (var i = 0; i < Points.Count; i++)
        {
            var p = Points[i];
            if (p != null && !p.SceneObject.IsDestroyed) _controls[pointCount++] = p.Position;
        }
        if (pointCount < 2) return null;

        var sides = Math.Clamp(Sides, 3, 32);
        var sub = Math.Clamp(Subdivisions, 1, 16);
        var rings = (pointCount - 1) * sub + 1;
        rings = Math.Min(rings, (Mesh.MaxVertices - 2) / (sides + 1));
        if (_mesh == null || rings != _builtRings || sides != _builtSides) Allocate(rings, sides);
        FillCentres(pointCount, sub, rings);
        FillRings(rings, sides);
        _mesh!.MarkMoved();
        return _mesh;
    }

    private void Allocate(int rings, int sides)
    {
        var ringVerts = sides + 1;
        var vertexCount = rings * ringVerts + 2;
        var uvs = new Vector2[vertexCount];
        for (var i = 0; i < rings; i++)
            for (var j = 0; j <= sides; j++)
                uvs[i * ringVerts + j] = new Vector2((float)j / sides, (float)i / (rings - 1));
        uvs[vertexCount - 2] = new Vector2(0.5f, 0);
        uvs[vertexCount - 1] = new Vector2(0.5f, 1);

        // with the ring frame (tangent t, normal n, binormal t × n), (a, c+1, c) faces outwards
        var indices = new int[(rings - 1) * sides * 6 + sides * 6];
        var k = 0;
        for (var i = 0; i + 1 < rings; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                int a = i * ringVerts + j, c = a + ringVerts;
                indices[k++] = a; indices[k++] = c + 1; indices[k++] = c;
                indices[k++] = a; indices[k++] = a + 1; indices[k++] = c + 1;
            }
        }
        int startCap = vertexCount - 2, endCap = vertexCount - 1, last = (rings - 1) * ringVerts;
        for (var j = 0; j < sides; j++)
        {
            indices[k++] = startCap; indices[k++] = j + 1; indices[k++] = j;
            indices[k++] = endCap; indices[k++] = last + j; indices[k++] = last + j + 1;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        if (_mesh == null) _mesh = new Mesh("Tube", vertices, normals, uvs, indices);
        else _mesh.SetData(vertices, normals, uvs, indices);
        _builtRings = rings;
        _builtSides = sides;
        if (_centres.Length < rings) _centres = new Vector3[rings];
        _around = new Vector2[sides + 1];
        for (var j = 0; j <= sides; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / sides);
            _around[j] = new Vector2(cos, sin);
        }
    }

    private Vector3 Control(int index, int count)
    {
        // the curve's outer controls continue the end segments in a straight line
        if (index < 0) return 2 * _controls[0] - _controls[1];
        if (index >= count) return 2 * _controls[count - 1] - _controls[count - 2];
        return _controls[index];
    }

    private void FillCentres(int pointCount, int sub, int rings)
    {
        var k = 0;
        for (var seg = 0; seg + 1 < pointCount && k < rings; seg++)
        {
            Vector3 p0 = Control(seg - 1, pointCount), p1 = _controls[seg], p2 = _controls[seg + 1], p3 = Control(seg + 2, pointCount);
            for (var s = 0; s < sub && k < rings; s++) _centres[k++] = CatmullRom(p0, p1, p2, p3, (float)s / sub);
        }
        if (k < rings) _centres[k++] = _controls[pointCount - 1];
        for (; k < rings; k++) _centres[k] = _centres[k - 1];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private void FillRings(int rings, int sides)
    {
        var vertices = _mesh!.Vertices;
        var normals = _mesh.Normals;
        var ringVerts = sides + 1;
        var normal = Vector3.Zero;
        Vector3 firstTangent = default, lastTangent = default;
        for (var i = 0; i < rings; i++)
        {
            var tangent = _centres[Math.Min(i + 1, rings - 1)] - _centres[Math.Max(i - 1, 0)];
            tangent = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : (i > 0 ? lastTangent : Vector3.UnitZ);
            if (i == 0)
            {
                firstTangent = tangent;
                normal = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }
            // carry the previous ring's normal along so the tube does not twist
            normal -= Vector3.Dot(normal, tangent) * tangent;
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitX + Vector3.UnitY));
            var binormal = Vector3.Cross(tangent, normal);
            var radius = MathUtil.LerpUnclamped(StartRadius, EndRadius, rings == 1 ? 0 : (float)i / (rings - 1));
            for (var j = 0; j <= sides; j++)
            {
                var dir = normal * _around[j].X + binormal * _around[j].Y;
                vertices[i * ringVerts + j] = _centres[i] + dir * radius;
                normals[i * ringVerts + j] = dir;
            }
            lastTangent = tangent;
        }
        var n = vertices.Length;
        vertices[n - 2] = _centres[0] - firstTangent * (StartRadius * 0.5f);
        normals[n - 2] = -firstTangent;
        vertices[n - 1] = _centres[rings - 1] + lastTangent * EndRadius;
        normals[n - 1] = lastTangent;
    }
}
