using System.Numerics;

namespace Engine.Tweening;

/// <summary>Jolts a transform's position around where it started, weaker and weaker, and ends back there.</summary>
internal sealed class ShakeTween : TweenCore
{
    private static readonly FreeTweens<ShakeTween> Free = new();

    private Transform _transform = null!;
    private bool _local;
    private float _strength;
    private Vector3[] _offsets = [];
    private Vector3 _origin;

    internal static ShakeTween Make(Transform transform, float duration, float strength, int vibrato, bool local)
    {
        var t = Free.Take();
        t._transform = transform;
        t._local = local;
        t._strength = strength;
        // the inner offsets are written when the shake starts and the end ones stay zero, so one of the right length serves again
        var n = Math.Max(vibrato, 1) + 1;
        if (t._offsets.Length != n) t._offsets = new Vector3[n];
        t.EaseKind = Ease.Linear;
        t.SetTargetObject(transform);
        t.Launch(duration);
        return t;
    }

    protected override void Clear()
    {
        _transform = null!;
        base.Clear();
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
