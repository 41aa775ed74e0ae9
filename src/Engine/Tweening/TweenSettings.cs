namespace Engine.Tweening;

/// <summary>The chained settings of a tween; each returns the same handle (a sequence stays a sequence); on a dead tween's handle they do nothing.</summary>
public static class TweenSettings
{
    public static T Ease<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.EaseKind = ease;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start values are read after it.</summary>
    public static T StartAfter<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        if (!core.Started) core.Delay = MathF.Max(0, seconds);
        return tween;
    }

    /// <summary>Number of loops (-1 = forever) and what each loop does at its end.</summary>
    public static T Loop<T>(this T tween, int loops, LoopMode type = LoopMode.Restart) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        if (core.Started || core.Parent != null) return tween;
        core.LoopCount = loops < 0 ? -1 : Math.Max(loops, 1);
        core.LoopKind = type;
        return tween;
    }

    /// <summary>The end value counts from the start value: end = start + given.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        if (!core.Started) core.Relative = relative;
        return tween;
    }

    /// <summary>Counts real time, so it runs while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.Unscaled = unscaled;
        return tween;
    }

    /// <summary>What the tween animates: the key for kill / pause / play by target; a destroyed one stops it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.SetTargetObject(target);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.Id = id;
        return tween;
    }

    /// <summary>A finished tween stays alive at its end and can be played backwards or restarted.</summary>
    public static T KeepAfterEnd<T>(this T tween, bool keep = true) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.KeepAtEnd = keep;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.CompleteAction = callback;
        return tween;
    }

    /// <summary>Called after every frame that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.UpdateAction = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnLoopEnd<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.StepCompleteAction = callback;
        return tween;
    }

    /// <summary>Called when it reaches its start playing backwards (or is rewound).</summary>
    public static T OnRewind<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.RewindAction = callback;
        return tween;
    }

    /// <summary>Called once when it dies, for whatever reason (finished, killed, target destroyed).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : struct, ITweenHandle
    {
        var core = tween.Core;
        if (core == null) return tween;
        core.KillAction = callback;
        return tween;
    }
}
