namespace Engine;

/// <summary>A running timed routine: an iterator that yields <see cref="Wait"/>s, owned by a component.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait> Body;
    internal readonly Component Owner;
    internal Wait Current;
    internal int YieldFrame;
    internal double YieldTime;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>Still waiting or running; false once it finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops it; it will not run again. Returns whether it was still running.</summary>
    public bool Stop()
    {
        if (!IsRunning) return false;
        IsRunning = false;
        Owner.RoutineCount--;
        return true;
    }
}
