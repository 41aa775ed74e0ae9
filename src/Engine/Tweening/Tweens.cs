using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Makes tweens and advances every running one once per frame, after routines, in game time (real time when
/// marked unscaled). A tween made earlier in the frame gets that frame's time; one made by a tween callback
/// starts in the next frame.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = new(256);
    private static readonly List<Tween> Added = new(64);

    public static Sequence Sequence() => new(SequenceCore.Make());

    /// <summary>Tweens a float from the getter's value when it starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration) => FloatTween.Make(get, set, end, duration).Handle;

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) => Vector2Tween.Make(get, set, end, duration).Handle;

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => Vector3Tween.Make(get, set, end, duration).Handle;

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration) => ColorTween.Make(get, set, end, duration).Handle;

    /// <summary>Tweens a float between fixed values, handing each one to the setter.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> set) => FloatTween.Make(from, to, duration, set).Handle;

    /// <summary>A timer: calls back after that many seconds of game time.</summary>
    public static Tween Delay(float seconds, Action callback) => TimerTween.Make(seconds).Handle.OnComplete(callback);

    /// <summary>Kills every top-level tween with this target or id (none for null); with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public static int Kill(object? target, bool complete = false)
    {
        var n = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? Running : Added;
            // callbacks fired by completing may add tweens; those are not this call's business
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var t = list[i].Core;
                if (t == null || !Matches(t, target)) continue;
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public static void Pause(object? target)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? Running : Added;
            for (var i = 0; i < list.Count; i++)
                if (list[i].Core is { } t && Matches(t, target)) t.Pause();
        }
    }

    public static void Play(object? target)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? Running : Added;
            for (var i = 0; i < list.Count; i++)
                if (list[i].Core is { } t && Matches(t, target)) t.Play();
        }
    }

    /// <summary>True while a live top-level tween has this target or id (only a playing one when asked).</summary>
    public static bool IsTweening(object? target, bool alsoPlaying = false)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? Running : Added;
            for (var i = 0; i < list.Count; i++)
                if (list[i].Core is { } t && Matches(t, target) && (!alsoPlaying || t.IsPlaying)) return true;
        }
        return false;
    }

    public static void KillAll(bool complete = false)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? Running : Added;
            var count = list.Count;
            for (var i = 0; i < count; i++)
                if (list[i].Core is { Parent: null } t) t.Kill(complete);
        }
    }

    /// <summary>Live top-level tweens (a sequence counts once), paused ones included.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            for (var pass = 0; pass < 2; pass++)
            {
                var list = pass == 0 ? Running : Added;
                for (var i = 0; i < list.Count; i++) if (list[i].Core is { IsActive: true, Parent: null }) n++;
            }
            return n;
        }
    }

    // no key matches nothing: a missing target must not reach every tween without one
    private static bool Matches(TweenCore t, object? key) =>
        key != null && t.IsActive && t.Parent == null && (ReferenceEquals(t.Target, key) || (t.Id != null && t.Id.Equals(key)));

    internal static void Register(TweenCore tween) => Added.Add(tween.Handle);

    internal static void Advance()
    {
        // the lists hold handles: an entry whose tween was retired meanwhile (its sequence went first) is skipped
        for (var i = 0; i < Added.Count; i++)
        {
            var t = Added[i].Core;
            if (t == null || t.Parent != null) continue;
            if (t.IsActive) Running.Add(Added[i]);
            else t.Retire();
        }
        Added.Clear();

        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Running[i].Core;
            if (t == null || !t.IsActive || t.Parent != null) continue;
            if (t.TargetGone)
            {
                t.Kill();
                continue;
            }
            try
            {
                t.Tick(t.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Error($"tween on {t.Target ?? "no target"} failed ({e.GetType().Name}: {e.Message}); killed it\n{e.StackTrace}");
                t.Kill();
            }
        }

        // drop the dead in place, keeping the order (a later tween wins over an earlier one on the same value);
        // a dead one is retired, so it can serve again and the handles to it go quiet
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var t = Running[i].Core;
            if (t == null || t.Parent != null) continue;
            if (!t.IsActive)
            {
                t.Retire();
                continue;
            }
            Running[kept++] = Running[i];
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }

    [ResetsStatics]
    internal static void Reset()
    {
        for (var i = 0; i < Running.Count; i++) Running[i].Core?.Abandon();
        for (var i = 0; i < Added.Count; i++) Added[i].Core?.Abandon();
        Running.Clear();
        Added.Clear();
    }
}
