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

    /// <summary>True while its body runs, so a stop from inside waits for the step to return before cleaning up.</summary>
    internal bool Stepping;

    /// <summary>Stops it; it will not run again and its pending finally blocks run. Returns whether it was still running.</summary>
    public bool Stop()
    {
        if (!IsRunning) return false;
        IsRunning = false;
        Owner.RoutineCount--;
        if (!Stepping) Release();
        return true;
    }

    /// <summary>Runs the body's pending finally blocks (none once it finished); one that throws is logged.</summary>
    internal void Release()
    {
        try
        {
            Body.Dispose();
        }
        catch (Exception e)
        {
            Log.Error($"routine on '{Owner.SceneObject.Name}' ({Owner.GetType().Name}) failed while stopping: {e.Message}");
        }
    }
}
