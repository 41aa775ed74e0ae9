/*
 * Answers two questions about a pair of world shapes: whether they overlap, and how one must move
 * to leave the other. Overlaps picks a test by shape kind, comparing squared distances with
 * squared radii, or running the separating-axis test when both are boxes. Penetration converts
 * both shapes to boxes and runs that same test, this time recording the axis of least overlap as
 * the push direction. Nothing is kept between calls.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Exact overlap tests between world shapes, and the push-out of one box from another. Touching counts as overlap.</summary>
internal static class Narrow
{
    private const float Epsilon = 1e-6f;

    public static bool Overlaps(in Shape a, in Shape b)
    {
        if (a.Kind == ShapeKind.Box)
        {
            return b.Kind switch
            {
                ShapeKind.Box => BoxBox(a, b, out _, out _, wantAxis: false),
                ShapeKind.Sphere => PointBoxDistanceSq(b.Center, a) <= b.Radius * b.Radius,
                _ => SegmentBoxDistanceSq(b.P0, b.P1, a) <= b.Radius * b.Radius,
            };
        }
        // Swapping puts the box first, so the nested call ends in the branch above and recursion
        // goes one level deep.
        if (b.Kind == ShapeKind.Box) return Overlaps(b, a);
        // sphere is a capsule of zero length
        var r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSq(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    /// <summary>How far and along which unit normal <paramref name="body"/> must move to leave <paramref name="other"/>; both taken as boxes.</summary>
    public static bool Penetration(in Shape body, in Shape other, out Vector3 normal, out float depth)
    {
        var a = body.AsBox();
        var b = other.AsBox();
        // On false, normal and depth may hold leftovers from axes tested before the separating
        // one, so callers must check the result first.
        if (!BoxBox(a, b, out normal, out depth, wantAxis: true)) return false;
        // The axis found has an arbitrary sign. Pointing it from other towards body lets the
        // caller add normal * depth to the body's position.
        if (Vector3.Dot(normal, a.Center - b.Center) < 0) normal = -normal;
        return true;
    }

    public static float PointBoxDistanceSq(Vector3 p, in Shape box)
    {
        var d = p - box.Center;
        var sq = 0f;
        sq += Excess(Vector3.Dot(d, box.AxisX), box.Half.X);
        sq += Excess(Vector3.Dot(d, box.AxisY), box.Half.Y);
        sq += Excess(Vector3.Dot(d, box.AxisZ), box.Half.Z);
        return sq;

        static float Excess(float v, float h)
        {
            // Only the part beyond the face counts: 3 against a half extent of 2 adds 1, while a
            // point inside adds 0 on each axis.
            var e = MathF.Abs(v) - h;
            return e > 0 ? e * e : 0;
        }
    }

    /// <summary>The squared distance from a segment to a box. The distance along the segment is convex, so a golden-section search finds its minimum.</summary>
    public static float SegmentBoxDistanceSq(Vector3 p0, Vector3 p1, in Shape box)
    {
        var best = MathF.Min(PointBoxDistanceSq(p0, box), PointBoxDistanceSq(p1, box));
        if (best == 0 || Vector3.DistanceSquared(p0, p1) < Epsilon) return best;
        // With this ratio one inner probe lands where the next round needs it, so each round
        // measures one new point. From 0 to 1 the probes are 0.382 and 0.618; dropping the upper
        // end leaves 0.382 as the new x2.
        const float g = 0.618034f;
        float lo = 0, hi = 1;
        var x1 = hi - g * (hi - lo);
        var x2 = lo + g * (hi - lo);
        var f1 = PointBoxDistanceSq(Vector3.Lerp(p0, p1, x1), box);
        var f2 = PointBoxDistanceSq(Vector3.Lerp(p0, p1, x2), box);
        // Thirty rounds narrow the bracket to about 5e-7 of the segment. A probe at zero ends the
        // search early, as no squared distance is smaller.
        for (var i = 0; i < 30 && f1 > 0 && f2 > 0; i++)
        {
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = PointBoxDistanceSq(Vector3.Lerp(p0, p1, x1), box);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = PointBoxDistanceSq(Vector3.Lerp(p0, p1, x2), box);
            }
        }
        // The probes stay between the ends, so the end distances in best still have to compete.
        return MathF.Min(best, MathF.Min(f1, f2));
    }

    /// <summary>The squared distance between two segments (closest points clamped to both).</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) return Vector3.DistanceSquared(p1, p2);
        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Near-parallel segments make the denominator vanish; s then starts at 0 and t is
                // solved from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Clamping t moves the closest point to an end of the second segment, so s must be
                // solved again for that end.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Separating-axis test of two oriented boxes over the 15 candidate axes; optionally the axis of least overlap.</summary>
    private static bool BoxBox(in Shape a, in Shape b, out Vector3 axis, out float depth, bool wantAxis)
    {
        axis = default;
        // Starts at the maximum so the first tested axis replaces it; without wantAxis it stays
        // there.
        depth = float.MaxValue;
        var t = b.Center - a.Center;
        Span<Vector3> ax = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> bx = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        for (var i = 0; i < 3; i++)
            if (!Test(ax[i], a, b, t, ref axis, ref depth, wantAxis)) return false;
        for (var i = 0; i < 3; i++)
            if (!Test(bx[i], a, b, t, ref axis, ref depth, wantAxis)) return false;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(ax[i], bx[j]);
                var len = c.LengthSquared();
                if (len < 1e-8f) continue; // parallel edges: covered by the face axes
                // Unit length makes overlaps true distances, comparable between axes.
                if (!Test(c / MathF.Sqrt(len), a, b, t, ref axis, ref depth, wantAxis)) return false;
            }
        }
        return true;
    }

    private static bool Test(Vector3 l, in Shape a, in Shape b, Vector3 t, ref Vector3 axis, ref float depth, bool wantAxis)
    {
        // Each box's reach along l. Reaches of 1 and 1 with centres 1.5 apart overlap by 0.5.
        var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, l)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, l)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l));
        var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, l)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, l)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l));
        var overlap = ra + rb - MathF.Abs(Vector3.Dot(t, l));
        if (overlap < -Epsilon) return false;
        // The strict comparison keeps the earlier axis on a tie, so face normals win over edge
        // crosses.
        if (wantAxis && overlap < depth)
        {
            depth = overlap;
            axis = l;
        }
        return true;
    }
}
