using System.Numerics;

namespace Engine.Tweening;

/// <summary>Turns a transform to Euler angles in degrees, axis by axis, the short way or the full way.</summary>
internal sealed class RotateTween : TweenCore
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _given;
    private Vector3 _start;
    private Vector3 _change;

    internal RotateTween(Transform transform, Vector3 euler, float duration, RotateMode mode, bool local)
    {
        _transform = transform;
        _given = euler;
        _mode = mode;
        _local = local;
        SetTargetObject(transform);
        Launch(duration);
    }

    internal override void Begin()
    {
        var start = MathUtil.ToEuler(_local ? _transform.LocalRotation : _transform.Rotation);
        var end = Relative ? start + _given : _given;
        if (_mode == RotateMode.Fast)
        {
            if (!Relative) start = NearerForm(start, end);
            _change = new Vector3(
                MathUtil.DeltaAngle(start.X, end.X), MathUtil.DeltaAngle(start.Y, end.Y), MathUtil.DeltaAngle(start.Z, end.Z));
        }
        else
        {
            _change = end - start;
        }
        _start = start;
    }

    internal override void Render(float eased, int loop, bool fire)
    {
        var q = eased == 1 && loop == 0 && !Relative
            ? MathUtil.Euler(_given)
            : MathUtil.Euler(_start + _change * (loop + eased));
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }

    // The same rotation has two Euler forms, (x, y, z) and (180 - x, y + 180, z + 180); reading one back may
    // give the form far from the target, so the short way starts from whichever is nearer.
    private static Vector3 NearerForm(Vector3 start, Vector3 end)
    {
        var other = new Vector3(180f - start.X, start.Y + 180f, start.Z + 180f);
        return Distance(other, end) < Distance(start, end) ? other : start;
    }

    private static float Distance(Vector3 a, Vector3 b) =>
        MathF.Abs(MathUtil.DeltaAngle(a.X, b.X)) + MathF.Abs(MathUtil.DeltaAngle(a.Y, b.Y)) + MathF.Abs(MathUtil.DeltaAngle(a.Z, b.Z));
}
