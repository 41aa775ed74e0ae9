using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> local units around <see cref="Collider.Center"/>; the largest axis scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override Shape BuildShape(in Matrix4x4 world)
    {
        var s = MathF.Max(Row(world, 0).Length(), MathF.Max(Row(world, 1).Length(), Row(world, 2).Length()));
        return Shape.Sphere(Vector3.Transform(Center, world), _radius * s);
    }
}
