using System.Numerics;

namespace Engine.Physics;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>A collider's volume in world space: an oriented box, a sphere, or a capsule (segment plus radius).</summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector3 Center;
    // box: unit axes and half sizes along them
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    // sphere and capsule
    public float Radius;
    public Vector3 P0, P1;

    public static Shape Box(Vector3 center, Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Shape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = new Vector3(m.M11, m.M12, m.M13),
            AxisY = new Vector3(m.M21, m.M22, m.M23),
            AxisZ = new Vector3(m.M31, m.M32, m.M33),
            Half = Vector3.Abs(half),
        };
    }

    public static Shape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Center = center, Radius = MathF.Abs(radius), P0 = center, P1 = center };

    public static Shape Capsule(Vector3 p0, Vector3 p1, float radius) =>
        new() { Kind = ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, Radius = MathF.Abs(radius), P0 = p0, P1 = p1 };

    /// <summary>The world AABB around the shape.</summary>
    public readonly Bounds Aabb()
    {
        if (Kind == ShapeKind.Box)
        {
            var e = Vector3.Abs(AxisX * Half.X) + Vector3.Abs(AxisY * Half.Y) + Vector3.Abs(AxisZ * Half.Z);
            return new Bounds(Center, e);
        }
        var r = new Vector3(Radius);
        return Bounds.FromMinMax(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
    }

    /// <summary>This shape as an oriented box: itself, or its AABB for round shapes.</summary>
    public readonly Shape AsBox()
    {
        if (Kind == ShapeKind.Box) return this;
        var b = Aabb();
        return new Shape
        {
            Kind = ShapeKind.Box,
            Center = b.Center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Half = b.Extents,
        };
    }
}
