using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Flow;
using Game.Level.Path;

namespace Game.Player.Tentacles;

/// <summary>
/// One walking tentacle of the venom body: a chain of bones laid along the degree-four Bézier curve of five
/// control points, from its root on the body to an end point on the ground. A new end point makes it
/// retract, then grow out again bone by bone; grown, its three middle control points drift towards random
/// targets around the straight line, one set per second.
/// </summary>
public class AttackTentacle : Component
{
    private const int ControlCount = 5;
    private const float Jitter = 0.3f;
    private const float BoneLift = 0.2f;
    private static readonly float[] Fractions = { 0.25f, 0.5f, 0.75f };
    private static readonly float[] Lifts = { 0.5f, 0.75f, 0.5f };

    public List<Transform> Points = new();
    public List<Transform> Bones = new();
    public Vector3 m_endPos;
    public List<Vector3> mCenterStartPos = new();
    public List<Vector3> mCenterEndPos = new();
    public float interval;
    public bool m_isBorn;
    public bool m_isshou;
    public int m_bornSpeed = 2;
    public int m_bornIndex;
    public int m_shouIndex;
    public int m_index = -1;
    public Vector3 m_bornPos;

    // reused every step so the per-frame path allocates nothing
    private readonly Vector3[] _control = new Vector3[ControlCount];
    private readonly DebugShowPoint?[] _markers = new DebugShowPoint?[3];
    // the bones' places of this step, laid on them in one pass
    private Vector3[] _at = Array.Empty<Vector3>();
    // the curve's weights at every bone (t = bone / count), ControlCount a bone: the bones never move along it
    private float[] _weights = Array.Empty<float>();
    // every level change bounces every tentacle: the callback is made once
    private Action? _refushPoint;

    /// <summary>Control points and bones read again from the "Points" and "Bones" children.</summary>
    public void init()
    {
        Bones = new List<Transform>();
        Points = new List<Transform>();
        mCenterStartPos = new List<Vector3>();
        mCenterEndPos = new List<Vector3>();
        var bones = Transform.Find("Bones");
        if (bones != null)
            for (var i = 0; i < bones.ChildCount; i++) Bones.Add(bones.GetChild(i));
        var points = Transform.Find("Points");
        if (points != null)
        {
            for (var i = 0; i < points.ChildCount; i++)
            {
                var point = points.GetChild(i).Find("GameObject");
                if (point != null) Points.Add(point);
            }
        }
        for (var k = 0; k < _markers.Length; k++)
            _markers[k] = k + 1 < Points.Count ? Points[k + 1].SceneObject.GetComponent<DebugShowPoint>() : null;
        if (_at.Length != Bones.Count)
        {
            _at = new Vector3[Bones.Count];
            _weights = CurveWeights(Bones.Count);
        }
    }

    public void setIndex(int index)
    {
        init();
        m_index = index;
    }

    public int getIndex() => m_index;

    private bool Laid => Points.Count >= ControlCount && Bones.Count >= 3;

    private static bool RunStarted => GameContral.Ins is { m_gameIsStart: true };

    private static float J() => Rng.Range(-Jitter, Jitter);

    /// <summary>Starts the retract-and-grow towards <paramref name="pos"/>; outside a run the tentacle lies on the new curve at once.</summary>
    public void setEndPoint(Vector3 pos)
    {
        m_bornIndex = 0;
        m_shouIndex = 0;
        m_endPos = pos;
        m_isBorn = true;
        m_isshou = true;
        m_bornPos = Transform.Position;
        mCenterStartPos.Clear();
        mCenterEndPos.Clear();
        RefushCenterPos();
        if (!RunStarted) m_isBorn = false;
    }

    /// <summary>False while retracting or growing; else whether the tentacle has moved farther than <paramref name="range"/> from where its end point was set.</summary>
    public bool checkIsOutMaxRange(float range) => !m_isBorn && Vector3.Distance(m_bornPos, Transform.Position) > range;

    /// <summary>Pulls the control points straight towards the end point and restarts the drift from there, then steps.</summary>
    public void move()
    {
        if (!Laid) return;
        var r = Transform.Position;
        var e = m_endPos;
        for (var k = 0; k < 3; k++)
        {
            var f = Fractions[k];
            Points[k + 1].Position = new Vector3(r.X + (e.X - r.X) * f, r.Y + 0.5f, r.Z + (e.Z - r.Z) * f);
        }
        Points[4].Position = e;
        for (var k = 0; k < 3; k++)
        {
            Put(mCenterEndPos, k, RandomNear(k));
            Put(mCenterStartPos, k, Points[k + 1].Position);
        }
        interval = 0;
        UpdatePos();
    }

    /// <summary>The per-frame step: drift, retract or grow, then turn the points and bones along the chain.</summary>
    public void UpdatePos()
    {
        if (!Laid) return;
        var n = Bones.Count;
        if (!m_isBorn)
        {
            if (interval > 1)
            {
                RefushCenterPos();
                interval = 0;
            }
            interval += Engine.Time.DeltaTime;
            startSwing();
            ReadCurve();
            var lift = new Vector3(0, BoneLift, 0);
            for (var i = 1; i <= n - 2; i++) _at[i] = Curve(i) + lift;
            PinEnds(n);
        }
        else if (m_isshou)
        {
            ReadBones(n);
            if (m_shouIndex > 0)
                for (var a = n - 1; a >= 1; a--) _at[a] = _at[a - 1];
            m_shouIndex += m_bornSpeed;
            if (m_shouIndex >= n - 1) m_isshou = false;
        }
        else
        {
            ReadCurve();
            if (m_bornIndex > 0)
                for (var j = 0; j <= n - 3; j++) _at[j + 1] = Curve(Math.Min(j, m_bornIndex) + 1);
            else
                ReadBones(n);
            PinEnds(n);
            m_bornIndex += m_bornSpeed;
            if (m_bornIndex >= n - 1) m_isBorn = false;
        }
        for (var k = 0; k < ControlCount - 1; k++) Points[k].LookAt(Points[k + 1].Position);
        LayBones(n);
    }

    /// <summary>Thickness 0.3 × wide; during a run shown with a short overshoot, after which the points are laid again.</summary>
    public void SetWide(float wide, bool isShowAnim)
    {
        var s = 0.3f * wide;
        if (isShowAnim && RunStarted)
        {
            Tweens.Kill(Transform);
            Tweens.Sequence()
                .Then(Transform.ScaleTo(s + 0.3f, 0.2f).Ease(Ease.Linear))
                .Then(Transform.ScaleTo(s, 0.2f).Ease(Ease.Linear))
                .ThenCall(_refushPoint ??= RefushPoint)
                .SetTarget(Transform);
            return;
        }
        Transform.LocalScale = new Vector3(s);
        RefushPoint();
    }

    public void RefushPoint()
    {
        mCenterStartPos.Clear();
        mCenterEndPos.Clear();
        RefushCenterPos();
        UpdatePos();
    }

    /// <summary>With empty drift lists, lays the control points on the line to the end point; otherwise picks the next drift targets.</summary>
    public void RefushCenterPos()
    {
        if (!Laid) return;
        var r = Transform.Position;
        var e = m_endPos;
        if (mCenterStartPos.Count == 0 || mCenterEndPos.Count == 0)
        {
            mCenterStartPos.Clear();
            mCenterEndPos.Clear();
            for (var k = 0; k < 3; k++)
            {
                var f = Fractions[k];
                var p = new Vector3(r.X + (e.X - r.X) * f + J(), r.Y + 0.5f, r.Z + (e.Z - r.Z) * f);
                Points[k + 1].Position = p;
                mCenterStartPos.Add(p);
                mCenterEndPos.Add(p);
            }
            Points[4].Position = e;
            return;
        }
        Span<Vector3> targets = stackalloc Vector3[3];
        for (var k = 0; k < 3; k++)
        {
            var f = Fractions[k];
            Points[k + 1].Position = new Vector3(r.X + (e.X - r.X) * f + J(), r.Y + Lifts[k] + J(), r.Z + (e.Z - r.Z) * f);
            targets[k] = RandomNear(k);
        }
        for (var k = 0; k < 3; k++)
        {
            var reached = mCenterEndPos[k];
            Points[k + 1].Position = reached;
            Put(mCenterStartPos, k, reached);
            mCenterEndPos[k] = targets[k];
        }
    }

    /// <summary>Moves control points 1 to 3 to their drift positions; the factor is not clamped, so a late pick overshoots a little.</summary>
    public void startSwing()
    {
        if (!Laid || mCenterStartPos.Count < 3 || mCenterEndPos.Count < 3) return;
        for (var k = 0; k < 3; k++)
        {
            var start = mCenterStartPos[k];
            Points[k + 1].Position = start + interval * (mCenterEndPos[k] - start);
        }
    }

    private Vector3 RandomNear(int k) => _markers[k]?.GetRandomPos() ?? Points[k + 1].Position;

    private void ReadCurve()
    {
        for (var k = 0; k < ControlCount; k++) _control[k] = Points[k].Position;
    }

    private void ReadBones(int n)
    {
        for (var b = 0; b < n; b++) _at[b] = Bones[b].Position;
    }

    /// <summary>The degree-four Bézier curve of the control points at bone <paramref name="i"/>.</summary>
    private Vector3 Curve(int i)
    {
        var w = _weights.AsSpan(i * ControlCount, ControlCount);
        return w[0] * _control[0] + w[1] * _control[1] + w[2] * _control[2] + w[3] * _control[3] + w[4] * _control[4];
    }

    private static float[] CurveWeights(int n)
    {
        var weights = new float[n * ControlCount];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var u = 1 - t;
            var w = weights.AsSpan(i * ControlCount, ControlCount);
            w[0] = u * u * u * u;
            w[1] = 4 * t * u * u * u;
            w[2] = 6 * t * t * u * u;
            w[3] = 4 * t * t * t * u;
            w[4] = t * t * t * t;
        }
        return weights;
    }

    private void PinEnds(int n)
    {
        var root = Points[0].Position;
        _at[0] = root;
        _at[1] = root;
        _at[n - 1] = Points[4].Position;
    }

    /// <summary>Every bone to its place, each turned towards the next one's place; two bones at one spot keep their turn.</summary>
    private void LayBones(int n)
    {
        for (var b = 0; b < n; b++)
        {
            var bone = Bones[b];
            bone.Position = _at[b];
            if (b == n - 1) break;
            var towards = _at[b + 1] - _at[b];
            if (towards.LengthSquared() >= 1e-12f) bone.Rotation = MathUtil.LookRotation(towards, Vector3.UnitY);
        }
    }

    private static void Put(List<Vector3> list, int k, Vector3 value)
    {
        if (k < list.Count) list[k] = value;
        else list.Add(value);
    }
}
