using System.Numerics;

namespace Engine.Navigation;

/// <summary>A convex walkable polygon (in xz, with heights) and its openings to neighbours.</summary>
internal sealed class NavPolygon
{
    public NavPolygon(int index, Vector3[] vertices, int areaBits)
    {
        Index = index;
        Vertices = vertices;
        AreaBits = areaBits;
        var sum = Vector3.Zero;
        for (var i = 0; i < vertices.Length; i++) sum += vertices[i];
        Centroid = sum / vertices.Length;
        // the sign of the xz area tells the winding, so the inside test works for either
        var area = 0f;
        for (var i = 0; i < vertices.Length; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Length];
            area += a.X * b.Z - b.X * a.Z;
        }
        Winding = MathF.Sign(area);
        PlaneFrom(vertices, out _normal, out _d);
    }

    private readonly Vector3 _normal;
    private readonly float _d;

    public int Index { get; }
    public Vector3[] Vertices { get; }
    public int AreaBits { get; }
    public Vector3 Centroid { get; }
    public int Winding { get; }
    public List<NavPortal> Portals { get; } = new(4);

    /// <summary>True when the xz point lies inside or on the edge.</summary>
    public bool ContainsXz(float x, float z)
    {
        for (var i = 0; i < Vertices.Length; i++)
        {
            var a = Vertices[i];
            var b = Vertices[(i + 1) % Vertices.Length];
            var cross = (b.X - a.X) * (z - a.Z) - (b.Z - a.Z) * (x - a.X);
            if (cross * Winding < -1e-5f) return false;
        }
        return true;
    }

    /// <summary>The height of the polygon's plane over an xz point.</summary>
    public float HeightAt(float x, float z) =>
        MathF.Abs(_normal.Y) < 1e-6f ? Centroid.Y : (_d - _normal.X * x - _normal.Z * z) / _normal.Y;

    /// <summary>The polygon's point nearest in xz to the given point, on its plane.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        float x = p.X, z = p.Z;
        if (!ContainsXz(x, z))
        {
            var best = float.MaxValue;
            for (var i = 0; i < Vertices.Length; i++)
            {
                var a = new Vector2(Vertices[i].X, Vertices[i].Z);
                var b = new Vector2(Vertices[(i + 1) % Vertices.Length].X, Vertices[(i + 1) % Vertices.Length].Z);
                var c = ClosestOnSegment(new Vector2(p.X, p.Z), a, b);
                var d = Vector2.DistanceSquared(c, new Vector2(p.X, p.Z));
                if (d < best)
                {
                    best = d;
                    x = c.X;
                    z = c.Y;
                }
            }
        }
        return new Vector3(x, HeightAt(x, z), z);
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1) : 0;
        return a + ab * t;
    }

    private static void PlaneFrom(Vector3[] v, out Vector3 normal, out float d)
    {
        // Newell's method: robust for any planar (or nearly planar) polygon
        var n = Vector3.Zero;
        for (var i = 0; i < v.Length; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            n.X += (a.Y - b.Y) * (a.Z + b.Z);
            n.Y += (a.Z - b.Z) * (a.X + b.X);
            n.Z += (a.X - b.X) * (a.Y + b.Y);
        }
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        d = Vector3.Dot(normal, v[0]);
    }
}

/// <summary>The stretch of edge two polygons share.</summary>
internal readonly record struct NavPortal(int Neighbour, Vector3 A, Vector3 B)
{
    public Vector3 Midpoint => (A + B) * 0.5f;
}
