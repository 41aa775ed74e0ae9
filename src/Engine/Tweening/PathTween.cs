using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform at an even speed along a Catmull-Rom curve from where it starts through the given points.
/// Arc length is sampled ten times per segment; the curve itself is evaluated exactly, so it passes through every point.
/// </summary>
internal sealed class PathTween : TweenCore
{
    private const int SamplesPerSegment = 10;

    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _given;
    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    internal PathTween(Transform transform, Vector3[] points, float duration, bool local)
    {
        _transform = transform;
        _local = local;
        _given = (Vector3[])points.Clone();
        _points = new Vector3[points.Length + 1];
        _lengths = new float[points.Length * SamplesPerSegment + 1];
        SetTargetObject(transform);
        Launch(duration);
    }

    internal override void Begin()
    {
        var origin = _local ? _transform.LocalPosition : _transform.Position;
        _points[0] = origin;
        for (var i = 0; i < _given.Length; i++) _points[i + 1] = Relative ? origin + _given[i] : _given[i];
        var previous = origin;
        for (var j = 1; j < _lengths.Length; j++)
        {
            var p = At(j / SamplesPerSegment, j % SamplesPerSegment / (float)SamplesPerSegment);
            _lengths[j] = _lengths[j - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    internal override void Render(float eased, int loop, bool fire)
    {
        var p = PointAt(eased);
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }

    private Vector3 PointAt(float eased)
    {
        var segments = _points.Length - 1;
        if (segments == 0) return _points[0];
        if (eased >= 1) return _points[segments];
        var total = _lengths[^1];
        if (eased <= 0 || total <= 0) return _points[0];
        var distance = eased * total;
        // the last sample at or below the distance
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var fraction = span > 0 ? (distance - _lengths[lo]) / span : 0;
        var along = (lo + fraction) / SamplesPerSegment;
        var segment = Math.Min((int)along, segments - 1);
        return At(segment, along - segment);
    }

    private Vector3 At(int segment, float u)
    {
        var last = _points.Length - 1;
        if (segment >= last) return _points[last];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        // beyond the ends, mirror the neighbouring point so the curve starts and ends along its first and last legs
        var p0 = segment > 0 ? _points[segment - 1] : 2 * p1 - p2;
        var p3 = segment + 2 <= last ? _points[segment + 2] : 2 * p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }
}
