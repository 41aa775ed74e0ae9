using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Low-poly primitives, made once and shared (do not change their arrays). Each fits the unit box around
/// the origin (−0.5 to 0.5) except the capsule (2 tall) and the flat plane and quad. Round ones carry a
/// coarser <see cref="Mesh.Lod"/> for when they are small on screen.
/// </summary>
public static class Meshes
{
    private static readonly Dictionary<(string kind, int a, int b), Mesh> Cache = new();

    /// <summary>A 1 × 1 × 1 box with flat faces, 24 vertices.</summary>
    public static Mesh Cube => Cached("cube", 0, 0, static (_, _) => BuildCube());

    /// <summary>A 1 × 1 square in the x-z plane facing up (+y), texture coordinates 0..1 along x and z.</summary>
    public static Mesh Plane => Cached("plane", 0, 0, static (_, _) =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY, Color.White);
        return b.ToMesh("Plane");
    });

    /// <summary>A 1 × 1 square in the x-y plane facing −z, towards a camera that looks along +z.</summary>
    public static Mesh Quad => Cached("quad", 0, 0, static (_, _) =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ, Color.White);
        return b.ToMesh("Quad");
    });

    /// <summary>A sphere of diameter 1 with smooth normals; <paramref name="segments"/> around, half as many rings.</summary>
    public static Mesh Sphere(int segments = 12)
    {
        segments = Math.Clamp(segments, 4, 64);
        return WithLod(Cached("sphere", segments, 0, static (s, _) =>
        {
            // an even ring count puts a ring on the equator, so the sphere is really 1 wide
            var rings = Math.Max((s / 2 + 1) / 2 * 2, 2);
            var rows = new (float theta, float yOffset)[rings + 1];
            for (var i = 0; i <= rings; i++) rows[i] = (MathF.PI * i / rings, 0);
            return LatLong("Sphere", s, rows, 0.5f);
        }), segments, 4, static n => Sphere(n));
    }

    /// <summary>Diameter 1, height 1, along y, with flat caps.</summary>
    public static Mesh Cylinder(int segments = 12)
    {
        segments = Math.Clamp(segments, 3, 64);
        return WithLod(Cached("cylinder", segments, 0, static (s, _) => BuildCylinder(s, 0.5f)), segments, 4, static n => Cylinder(n));
    }

    /// <summary>A cone with its base (diameter 1) at y = −0.5 and its tip at y = 0.5.</summary>
    public static Mesh Cone(int segments = 12)
    {
        segments = Math.Clamp(segments, 3, 64);
        return WithLod(Cached("cone", segments, 0, static (s, _) => BuildCylinder(s, 0f)), segments, 4, static n => Cone(n));
    }

    /// <summary>Diameter 1, height 2 along y (two half spheres joined by a short tube).</summary>
    public static Mesh Capsule(int segments = 10)
    {
        segments = Math.Clamp(segments / 2 * 2, 4, 64);
        return WithLod(Cached("capsule", segments, 0, static (s, _) =>
        {
            var half = Math.Max(s / 4, 1);
            var rows = new (float theta, float yOffset)[2 * half + 2];
            for (var i = 0; i <= half; i++) rows[i] = (MathF.PI * 0.5f * i / half, 0.5f);
            for (var i = 0; i <= half; i++) rows[half + 1 + i] = (MathF.PI * 0.5f * (1 + (float)i / half), -0.5f);
            return LatLong("Capsule", s, rows, 0.5f);
        }), segments, 4, static n => Capsule(n));
    }

    /// <summary>A ring lying in the x-z plane, outer diameter 1; <paramref name="thicknessPercent"/> is the tube's radius in hundredths.</summary>
    public static Mesh Torus(int segments = 16, int sides = 6, int thicknessPercent = 15)
    {
        segments = Math.Clamp(segments, 3, 96);
        sides = Math.Clamp(sides, 3, 32);
        thicknessPercent = Math.Clamp(thicknessPercent, 1, 49);
        return Cached("torus", segments * 100 + thicknessPercent, sides, static (key, sides) =>
        {
            int seg = key / 100, pct = key % 100;
            var r = pct / 100f;
            var big = 0.5f - r;
            var b = new MeshBuilder();
            for (var i = 0; i <= seg; i++)
            {
                var t = MathF.Tau * i / seg;
                for (var j = 0; j <= sides; j++)
                {
                    var p = MathF.Tau * j / sides;
                    var n = new Vector3(MathF.Cos(p) * MathF.Cos(t), MathF.Sin(p), MathF.Cos(p) * MathF.Sin(t));
                    var pos = new Vector3(big * MathF.Cos(t), 0, big * MathF.Sin(t)) + n * r;
                    b.AddVertex(pos, n, new Vector2((float)i / seg, (float)j / sides));
                }
            }
            for (var i = 0; i < seg; i++)
            {
                for (var j = 0; j < sides; j++)
                {
                    int a = i * (sides + 1) + j, c = a + sides + 1;
                    b.AddTriangle(a, c, c + 1);
                    b.AddTriangle(a, c + 1, a + 1);
                }
            }
            return b.ToMesh("Torus");
        });
    }

    /// <summary>One mesh made of several placed and tinted pieces; the tint goes into vertex colours.</summary>
    public static Mesh Combine(string name, params MeshPart[] parts)
    {
        var b = new MeshBuilder();
        int vertices = 0, indices = 0;
        foreach (var part in parts)
        {
            vertices += part.Mesh.VertexCount;
            indices += part.Mesh.Indices.Length;
        }
        b.Reserve(vertices, indices);
        foreach (var part in parts) b.Append(part.Mesh, part.Transform, part.Color);
        return b.ToMesh(name);
    }

    /// <summary>A copy of a mesh placed by a matrix (for example to move its pivot).</summary>
    public static Mesh Transformed(string name, Mesh mesh, Matrix4x4 transform) => Combine(name, new MeshPart(mesh, transform));

    // half the segments, down to a floor, for when the shape is small on screen
    private static Mesh WithLod(Mesh mesh, int segments, int floor, Func<int, Mesh> make)
    {
        if (mesh.Lod == null && segments / 2 >= floor) mesh.Lod = make(segments / 2);
        return mesh;
    }

    private static Mesh Cached(string kind, int a, int b, Func<int, int, Mesh> build)
    {
        if (!Cache.TryGetValue((kind, a, b), out var mesh))
        {
            mesh = build(a, b);
            Cache[(kind, a, b)] = mesh;
        }
        return mesh;
    }

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n, Color.White);
        }
        return b.ToMesh("Cube");
    }

    // a body of revolution around y: rows from the top (theta 0) to the bottom (theta pi), each moved by its y offset
    private static Mesh LatLong(string name, int segments, (float theta, float yOffset)[] rows, float radius)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < rows.Length; i++)
        {
            var (theta, yOff) = rows[i];
            for (var j = 0; j <= segments; j++)
            {
                var phi = MathF.Tau * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius + new Vector3(0, yOff, 0), n, new Vector2((float)j / segments, (float)i / (rows.Length - 1)));
            }
        }
        for (var i = 0; i + 1 < rows.Length; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                int a = i * (segments + 1) + j, c = a + segments + 1;
                b.AddTriangle(a, c, c + 1);
                b.AddTriangle(a, c + 1, a + 1);
            }
        }
        return b.ToMesh(name);
    }

    // a cylinder, or a cone when the top radius is 0: smooth sides, flat caps
    private static Mesh BuildCylinder(int segments, float topRadius)
    {
        const float bottomRadius = 0.5f, h = 1f;
        var b = new MeshBuilder();
        var slope = (bottomRadius - topRadius) / h;
        for (var j = 0; j <= segments; j++)
        {
            var phi = MathF.Tau * j / segments;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = (float)j / segments;
            b.AddVertex(dir * bottomRadius + new Vector3(0, -0.5f, 0), n, new Vector2(u, 0));
            if (topRadius > 0)
            {
                b.AddVertex(dir * topRadius + new Vector3(0, 0.5f, 0), n, new Vector2(u, 1));
            }
            else
            {
                // the tip gets one vertex per side, its normal half-way round, so the shading stays smooth
                var mid = MathF.Tau * (j + 0.5f) / segments;
                var nm = Vector3.Normalize(new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid)));
                b.AddVertex(new Vector3(0, 0.5f, 0), nm, new Vector2(u, 1));
            }
        }
        for (var j = 0; j < segments; j++)
        {
            int a = 2 * j, top = a + 1, a2 = a + 2, top2 = a + 3;
            b.AddTriangle(a, top, a2);
            if (topRadius > 0) b.AddTriangle(a2, top, top2);
        }
        AddCap(b, segments, -0.5f, bottomRadius, -Vector3.UnitY);
        if (topRadius > 0) AddCap(b, segments, 0.5f, topRadius, Vector3.UnitY);
        return b.ToMesh(topRadius > 0 ? "Cylinder" : "Cone");
    }

    private static void AddCap(MeshBuilder b, int segments, float y, float radius, Vector3 normal)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j < segments; j++)
        {
            var phi = MathF.Tau * j / segments;
            var (s, c) = MathF.SinCos(phi);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var j = 0; j < segments; j++) b.AddTriangle(centre, first + j, first + (j + 1) % segments, normal);
    }
}
