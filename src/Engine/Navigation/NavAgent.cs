using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the <see cref="NavArea"/> towards a destination at <see cref="Speed"/>, in game
/// time, turning to face where it goes. Paths are found at once when the destination is set; the agent
/// stops <see cref="StoppingDistance"/> short of the end, and its path is then done.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> _corners = new();
    private int _next;
    private int _areaVersion;

    /// <summary>Units per second along the path.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second the agent turns towards its heading.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    /// <summary>The area bits the agent may walk on; all by default.</summary>
    public int AreaMask { get; set; } = -1;
    /// <summary>How far off the area the agent may stand and still find a path from the nearest walkable point.</summary>
    public float SnapDistance { get; set; } = 2f;

    /// <summary>The end of the current path (the reachable point nearest the requested destination).</summary>
    public Vector3 Destination { get; private set; }
    /// <summary>The length of the path still ahead; 0 before any path.</summary>
    public float RemainingDistance { get; private set; }
    /// <summary>Paths are found at once, so none is ever waiting.</summary>
    public bool PathPending => false;
    public bool HasPath => _corners.Count > 0;
    /// <summary>World units per second moved in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool IsStopped
    {
        get => _stopped;
        set
        {
            _stopped = value;
            if (value) Velocity = Vector3.Zero;
        }
    }

    private bool _stopped;

    /// <summary>Finds a path to the walkable point nearest <paramref name="target"/>; false (path unchanged) when the agent is not on the area.</summary>
    public bool SetDestination(Vector3 target)
    {
        var position = Transform.Position;
        if (!NavArea.SamplePosition(position, SnapDistance, AreaMask, out _)) return false;
        if (!NavPathFinder.Find(position, target, AreaMask, _corners)) return false;
        _areaVersion = NavArea.Version;
        _next = 1;
        Destination = _corners[^1];
        RemainingDistance = Remaining(position);
        if (_corners.Count < 2 || RemainingDistance <= StoppingDistance) Arrive();
        return true;
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="position"/> and drops its path; false when the area has none near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavArea.SamplePosition(position, SnapDistance, AreaMask, out var hit)) return false;
        Transform.Position = hit;
        ResetPath();
        return true;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        RemainingDistance = 0;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        if (!HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }
        if (_areaVersion != NavArea.Version)
        {
            ResetPath();
            return;
        }
        if (_stopped) return;
        var start = Transform.Position;
        var position = start;
        var budget = MathF.Min(Speed * dt, MathF.Max(RemainingDistance - StoppingDistance, 0));
        while (budget > 0 && _next < _corners.Count)
        {
            var target = _corners[_next];
            var leg = Vector3.Distance(position, target);
            if (leg <= budget)
            {
                position = target;
                budget -= leg;
                _next++;
            }
            else
            {
                position += (target - position) * (budget / leg);
                budget = 0;
            }
        }
        Transform.Position = position;
        Velocity = (position - start) / dt;
        Turn(position - start, dt);
        RemainingDistance = Remaining(position);
        if (_next >= _corners.Count || RemainingDistance <= StoppingDistance + 1e-4f)
        {
            // stopped short by the stopping distance: it reads as within it, whatever rounding left over
            RemainingDistance = MathF.Min(RemainingDistance, StoppingDistance);
            Arrive();
        }
    }

    private void Arrive()
    {
        _corners.Clear();
        _next = 0;
        Velocity = Vector3.Zero;
    }

    private void Turn(Vector3 moved, float dt)
    {
        var flat = new Vector3(moved.X, 0, moved.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var want = MathUtil.LookRotation(flat);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, AngularSpeed * dt);
    }

    private float Remaining(Vector3 from)
    {
        var total = 0f;
        var p = from;
        for (var i = _next; i < _corners.Count; i++)
        {
            total += Vector3.Distance(p, _corners[i]);
            p = _corners[i];
        }
        return total;
    }
}
