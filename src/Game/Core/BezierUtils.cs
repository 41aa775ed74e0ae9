using System.Numerics;

namespace Game.Core;

/// <summary>Bézier curves of two, three, four or any number of control points.</summary>
public static class BezierUtils
{
    private static Vector3[] _scratch = new Vector3[16];

    public static Vector3 BezierCurve(Vector3 p0, Vector3 p1, float t) => p0 * (1 - t) + p1 * t;

    public static Vector3 BezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * t * u * p1 + t * t * p2;
    }

    public static Vector3 BezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * t * u * u * p1 + 3 * t * t * u * p2 + t * t * t * p3;
    }

    /// <summary>
    /// The curve through every control point: repeated linear interpolation of neighbours, one point fewer
    /// at each step. No list gives zero, fewer than two points the first. Tentacles call it every frame, so
    /// the steps run in a reused buffer.
    /// </summary>
    public static Vector3 BezierCurve(List<Vector3>? points, float t)
    {
        if (points == null) return Vector3.Zero;
        var n = points.Count;
        if (n < 2) return n == 1 ? points[0] : Vector3.Zero;
        if (_scratch.Length < n) _scratch = new Vector3[Math.Max(n, _scratch.Length * 2)];
        var work = _scratch;
        for (var i = 0; i < n; i++) work[i] = points[i];
        for (var count = n - 1; count > 0; count--)
            for (var i = 0; i < count; i++) work[i] = BezierCurve(work[i], work[i + 1], t);
        return work[0];
    }
}
