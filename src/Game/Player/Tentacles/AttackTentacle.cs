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
    private readonly List<Vector3> _curve = new(ControlCount);
    private readonly DebugShowPoint?[] _markers = new DebugShowPoint?[3];
    private Vector3[] _samples = Array.Empty<Vector3>();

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
        if (_samples.Length < Bones.Count) _samples = new Vector3[Bones.Count];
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
            for (var i = 1; i <= n - 2; i++)
                Bones[i].Position = BezierUtils.BezierCurve(_curve, (float)i / n) + new Vector3(0, BoneLift, 0);
            PinEnds(n);
        }
        else if (m_isshou)
        {
            if (m_shouIndex > 0)
                for (var a = n - 1; a >= 1; a--) Bones[a].Position = Bones[a - 1].Position;
            m_shouIndex += m_bornSpeed;
            if (m_shouIndex >= n - 1) m_isshou = false;
        }
        else
        {
            ReadCurve();
            for (var j = 0; j <= n - 3; j++) _samples[j] = BezierUtils.BezierCurve(_curve, (float)(j + 1) / n);
            if (m_bornIndex > 0)
                for (var j = 0; j <= n - 3; j++) Bones[j + 1].Position = _samples[Math.Min(j, m_bornIndex)];
            PinEnds(n);
            m_bornIndex += m_bornSpeed;
            if (m_bornIndex >= n - 1)
            {
                Bones[n - 1].Position = Points[4].Position;
                m_isBorn = false;
            }
        }
        for (var k = 0; k < ControlCount - 1; k++) Points[k].LookAt(Points[k + 1].Position);
        for (var b = 0; b < n - 1; b++) Bones[b].LookAt(Bones[b + 1].Position);
    }

    /// <summary>Thickness 0.3 × wide; during a run shown with a short overshoot, after which the points are laid again.</summary>
    public void SetWide(float wide, bool isShowAnim)
    {
        var s = 0.3f * wide;
        if (isShowAnim && RunStarted)
        {
            Tweens.Kill(Transform);
            Tweens.Sequence()
                .Append(Transform.ScaleTo(s + 0.3f, 0.2f).SetEase(Ease.Linear))
                .Append(Transform.ScaleTo(s, 0.2f).SetEase(Ease.Linear))
                .AppendCallback(RefushPoint)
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
        _curve.Clear();
        for (var k = 0; k < ControlCount; k++) _curve.Add(Points[k].Position);
    }

    private void PinEnds(int n)
    {
        var root = Points[0].Position;
        Bones[0].Position = root;
        Bones[1].Position = root;
        Bones[n - 1].Position = Points[4].Position;
    }

    private static void Put(List<Vector3> list, int k, Vector3 value)
    {
        if (k < list.Count) list[k] = value;
        else list.Add(value);
    }
}
