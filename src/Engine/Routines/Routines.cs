/*
 * Keeps started routines in one list and drives each iterator from one yielded wait to the next.
 * Start runs a body at once up to its first yield; later Advance asks Due whether the stored wait
 * is over and calls Step again. Stopped routines stay listed, with IsRunning false, until Advance
 * sweeps them out after its loop, so indexes hold meanwhile.
 */
namespace Engine;

/// <summary>Advances every timed routine once per frame, after the per-frame hooks.</summary>
internal static class Routines
{
    private static readonly List<Routine> Running = new();

    internal static Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.IsActiveInTree)
        {
            Log.Warn($"routine not started: '{owner.SceneObject.Name}' is inactive or destroyed");
            r.IsRunning = false;
            return r;
        }
        owner.RoutineCount++;
        Running.Add(r);
        Step(r);
        return r;
    }

    internal static void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        // Indexed, not foreach: Stop can run finally blocks, and one that starts a routine grows
        // the list.
        for (var i = 0; i < Running.Count; i++)
        {
            var r = Running[i];
            if (r.Owner == owner && r.IsRunning) r.Stop();
        }
    }

    internal static void Advance()
    {
        // Fixed before the loop: a routine started during this pass already took its first step in
        // Start.
        var n = Running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = Running[i];
            if (!r.IsRunning || !Due(r)) continue;
            Step(r);
        }
        Running.RemoveAll(static r => !r.IsRunning);
    }

    private static bool Due(Routine r)
    {
        // A yield in frame 10 stores 10 and resumes in 11 at the earliest, even for zero seconds;
        // one made just before frame 10 stores 9 and can resume in 10.
        if (Time.FrameCount <= r.YieldFrame) return false;
        var w = r.Current;
        switch (w.Kind)
        {
            case WaitKind.Seconds:
                return Time.GameTime - r.YieldTime >= w.Amount - 1e-9;
            case WaitKind.UnscaledSeconds:
                return Time.UnscaledTime - r.YieldTime >= w.Amount - 1e-9;
            case WaitKind.Until:
                try { return w.Condition == null || w.Condition(); }
                catch (Exception e)
                {
                    Log.Error($"routine condition on '{r.Owner.SceneObject.Name}' failed ({e.Message}); routine stopped");
                    r.Stop();
                    return false;
                }
            case WaitKind.Routine:
                // If the other routine ends earlier in this pass, the waiter resumes now; if it
                // sits later in the list, next frame.
                return w.Other == null || !w.Other.IsRunning;
            default:
                return true;
        }
    }

    private static void Step(Routine r)
    {
        bool more;
        r.Stepping = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"routine on '{r.Owner.SceneObject.Name}' ({r.Owner.GetType().Name}) failed: {e.Message}\n{e.StackTrace}");
            // A throwing body counts as finished, so Stop below lowers the owner's count and
            // Advance goes on to the next routine.
            more = false;
        }
        finally
        {
            r.Stepping = false;
        }
        if (!r.IsRunning)
        {
            // stopped from inside its own body
            r.Release();
            return;
        }
        if (!more)
        {
            r.Stop();
            return;
        }
        r.Current = r.Body.Current;
        // between frames the counter already names the coming frame, which must see the routine resume
        r.YieldFrame = Time.InFrame ? Time.FrameCount : Time.FrameCount - 1;
        r.YieldTime = r.Current.Kind == WaitKind.UnscaledSeconds ? Time.UnscaledTime : Time.GameTime;
    }

    internal static int Count => Running.Count;

    [ResetsStatics]
    internal static void Reset() => Running.Clear();
}
