/*
 * Turns a local size into an oriented world box; setting the size raises the shape version, so the
 * next Refresh builds the box again.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> in local units around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override Shape BuildShape(in Matrix4x4 world)
    {
        // Row lengths hold the scale: size 2 on a row of length 3 gives half extent 3.
        var x = Row(world, 0);
        var y = Row(world, 1);
        var z = Row(world, 2);
        return new Shape
        {
            Kind = ShapeKind.Box,
            Center = Vector3.Transform(Center, world),
            AxisX = Unit(x),
            AxisY = Unit(y),
            AxisZ = Unit(z),
            Half = Vector3.Abs(_size) * 0.5f * new Vector3(x.Length(), y.Length(), z.Length()),
        };
    }
}
