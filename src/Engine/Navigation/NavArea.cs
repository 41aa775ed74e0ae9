using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable area of the current scene: convex polygons in xz (with heights), each with area bits.
/// Polygons that share a stretch of edge are joined. Content builds it when the scene loads.
/// </summary>
public static class NavArea
{
    private const float EdgeTolerance = 1e-3f;
    private static readonly List<NavPolygon> Polygons = new();

    /// <summary>Rises on every change, so agents drop paths over an old area.</summary>
    internal static int Version { get; private set; }

    internal static IReadOnlyList<NavPolygon> All => Polygons;

    public static int PolygonCount => Polygons.Count;

    [ResetsStatics]
    public static void Clear()
    {
        Polygons.Clear();
        Version++;
    }

    /// <summary>Adds a convex polygon given by its corners in order (either winding); it joins every polygon it shares an edge stretch with.</summary>
    public static void AddPolygon(Vector3[] convexXz, int areaBits = 1)
    {
        ArgumentNullException.ThrowIfNull(convexXz);
        if (convexXz.Length < 3) throw new ArgumentException("a walkable polygon needs at least three corners", nameof(convexXz));
        var poly = new NavPolygon(Polygons.Count, (Vector3[])convexXz.Clone(), areaBits);
        for (var i = 0; i < Polygons.Count; i++) Join(Polygons[i], poly);
        Polygons.Add(poly);
        Version++;
    }

    /// <summary>The nearest walkable point on an area in <paramref name="areaMask"/> within <paramref name="maxDistance"/> of the point; false (and the point itself) when there is none.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out Vector3 hit)
    {
        var found = Nearest(point, areaMask, out hit, out _);
        if (found && Vector3.Distance(point, hit) <= maxDistance) return true;
        hit = point;
        return false;
    }

    /// <summary>The nearest polygon point over all masked polygons (earlier polygons win ties).</summary>
    internal static bool Nearest(Vector3 point, int areaMask, out Vector3 hit, out int polygon)
    {
        hit = point;
        polygon = -1;
        var best = float.MaxValue;
        for (var i = 0; i < Polygons.Count; i++)
        {
            var p = Polygons[i];
            if ((p.AreaBits & areaMask) == 0) continue;
            var c = p.ClosestPoint(point);
            var d = Vector3.DistanceSquared(c, point);
            if (d < best)
            {
                best = d;
                hit = c;
                polygon = i;
            }
        }
        return polygon >= 0;
    }

    private static void Join(NavPolygon a, NavPolygon b)
    {
        var va = a.Vertices;
        var vb = b.Vertices;
        for (var i = 0; i < va.Length; i++)
        {
            var a0 = va[i];
            var a1 = va[(i + 1) % va.Length];
            for (var j = 0; j < vb.Length; j++)
            {
                var b0 = vb[j];
                var b1 = vb[(j + 1) % vb.Length];
                if (!SharedStretch(a0, a1, b0, b1, out var s0, out var s1)) continue;
                a.Portals.Add(new NavPortal(b.Index, s0, s1));
                b.Portals.Add(new NavPortal(a.Index, s0, s1));
            }
        }
    }

    /// <summary>The overlap of two collinear edges in xz, when it has length.</summary>
    private static bool SharedStretch(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1, out Vector3 s0, out Vector3 s1)
    {
        s0 = s1 = default;
        var dir = new Vector2(a1.X - a0.X, a1.Z - a0.Z);
        var len = dir.Length();
        if (len < EdgeTolerance) return false;
        dir /= len;
        var normal = new Vector2(-dir.Y, dir.X);
        var rb0 = new Vector2(b0.X - a0.X, b0.Z - a0.Z);
        var rb1 = new Vector2(b1.X - a0.X, b1.Z - a0.Z);
        if (MathF.Abs(Vector2.Dot(rb0, normal)) > EdgeTolerance || MathF.Abs(Vector2.Dot(rb1, normal)) > EdgeTolerance) return false;
        var t0 = Vector2.Dot(rb0, dir);
        var t1 = Vector2.Dot(rb1, dir);
        var lo = MathF.Max(0, MathF.Min(t0, t1));
        var hi = MathF.Min(len, MathF.Max(t0, t1));
        if (hi - lo < EdgeTolerance) return false;
        s0 = Vector3.Lerp(a0, a1, lo / len);
        s1 = Vector3.Lerp(a0, a1, hi / len);
        return true;
    }
}
