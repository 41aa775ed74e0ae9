using System.Numerics;

namespace Engine.Tweening;

/// <summary>Jolts a transform's position around where it started, weaker and weaker, and ends back there.</summary>
internal sealed class ShakeTween : TweenCore
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly float _strength;
    private readonly Vector3[] _offsets;
    private Vector3 _origin;

    internal ShakeTween(Transform transform, float duration, float strength, int vibrato, bool local)
    {
        _transform = transform;
        _local = local;
        _strength = strength;
        _offsets = new Vector3[Math.Max(vibrato, 1) + 1];
        EaseKind = Ease.Linear;
        SetTargetObject(transform);
        Launch(duration);
    }

    internal override void Begin()
    {
        _origin = _local ? _transform.LocalPosition : _transform.Position;
        // the first and last offsets stay zero: the shake starts and ends in place
        var last = _offsets.Length - 1;
        for (var i = 1; i < last; i++) _offsets[i] = Rng.OnUnitSphere() * (_strength * (1f - (float)i / last));
    }

    internal override void Render(float eased, int loop, bool fire)
    {
        var last = _offsets.Length - 1;
        var along = Math.Clamp(eased, 0f, 1f) * last;
        var i = Math.Min((int)along, last - 1);
        var p = _origin + Vector3.Lerp(_offsets[i], _offsets[i + 1], along - i);
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }
}
