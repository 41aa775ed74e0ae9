using System.Numerics;

namespace Engine.Tweening;

/// <summary>Which of a transform's vectors a move or scale tween drives.</summary>
internal enum TransformVector : byte { Position, LocalPosition, LocalScale }

/// <summary>
/// A tween of a whole vector of a transform, read and written straight: moves and scales are made at every
/// pickup and hit, and a getter and a setter closing over the transform would be three more objects each time.
/// </summary>
internal sealed class TransformVectorTween : Vector3Tween
{
    private static readonly FreeTweens<TransformVectorTween> Free = new();

    private Transform _transform = null!;
    private TransformVector _vector;

    internal static TransformVectorTween Make(Transform transform, TransformVector vector, Vector3 end, float duration)
    {
        var t = Free.Take();
        t._transform = transform;
        t._vector = vector;
        t.Launch(end, duration);
        t.SetTargetObject(transform);
        return t;
    }

    protected override void Clear()
    {
        _transform = null!;
        base.Clear();
    }

    protected override Vector3 Read() => TransformValues.Get(_transform, _vector);

    protected override void Write(Vector3 value) => TransformValues.Set(_transform, _vector, value);
}

/// <summary>A tween of one axis of a transform's position (world or local), leaving the other axes to whatever moves them.</summary>
internal sealed class TransformAxisTween : FloatTween
{
    private static readonly FreeTweens<TransformAxisTween> Free = new();

    private Transform _transform = null!;
    private TransformVector _vector;
    private int _axis;

    internal static TransformAxisTween Make(Transform transform, TransformVector vector, int axis, float end, float duration)
    {
        var t = Free.Take();
        t._transform = transform;
        t._vector = vector;
        t._axis = axis;
        t.Launch(end, duration);
        t.SetTargetObject(transform);
        return t;
    }

    protected override void Clear()
    {
        _transform = null!;
        base.Clear();
    }

    protected override float Read() => TransformValues.Get(_transform, _vector)[_axis];

    protected override void Write(float value)
    {
        var v = TransformValues.Get(_transform, _vector);
        v[_axis] = value;
        TransformValues.Set(_transform, _vector, v);
    }
}

internal static class TransformValues
{
    public static Vector3 Get(Transform t, TransformVector vector) => vector switch
    {
        TransformVector.Position => t.Position,
        TransformVector.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Set(Transform t, TransformVector vector, Vector3 value)
    {
        switch (vector)
        {
            case TransformVector.Position: t.Position = value; break;
            case TransformVector.LocalPosition: t.LocalPosition = value; break;
            default: t.LocalScale = value; break;
        }
    }
}
