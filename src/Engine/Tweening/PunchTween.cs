using System.Numerics;

namespace Engine.Tweening;

/// <summary>Pushes a transform's scale by an amount and lets it swing back and forth, dying out, to where it was.</summary>
internal sealed class PunchTween : TweenCore
{
    private readonly Transform _transform;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private Vector3 _origin;

    internal PunchTween(Transform transform, Vector3 punch, float duration, int vibrato)
    {
        _transform = transform;
        _punch = punch;
        _vibrato = Math.Max(vibrato, 1);
        EaseKind = Ease.Linear;
        SetTargetObject(transform);
        Launch(duration);
    }

    internal override void Begin() => _origin = _transform.LocalScale;

    internal override void Render(float eased, int loop, bool fire)
    {
        var t = Math.Clamp(eased, 0f, 1f);
        var swing = t >= 1 ? 0 : (1f - t) * MathF.Sin(2f * MathF.PI * _vibrato * t);
        _transform.LocalScale = _origin + _punch * swing;
    }
}
