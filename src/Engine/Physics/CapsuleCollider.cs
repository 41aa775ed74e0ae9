using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> end to end along the local axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z), rounded by <see cref="Radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override Shape BuildShape(in Matrix4x4 world)
    {
        var axis = Row(world, _direction);
        var axisScale = axis.Length();
        var side = MathF.Max(Row(world, (_direction + 1) % 3).Length(), Row(world, (_direction + 2) % 3).Length());
        var radius = MathF.Abs(_radius) * side;
        var halfSegment = MathF.Max(MathF.Abs(_height) * axisScale * 0.5f - radius, 0);
        var c = Vector3.Transform(Center, world);
        var d = Unit(axis) * halfSegment;
        return Shape.Capsule(c - d, c + d, radius);
    }
}
