namespace Engine.Tweening;

/// <summary>
/// A handle to tweens and callbacks placed on one timeline and played as one tween. Build it before it starts;
/// its ease (linear unless set) shapes the whole timeline. Without a target of its own it takes its first
/// child's. Like a <see cref="Tween"/> handle it stops reaching the sequence once that has died.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    internal SequenceCore? Core => (SequenceCore?)_tween.Core;

    TweenCore? ITweenHandle.Core => _tween.Core;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;
    public bool IsBackwards => _tween.IsBackwards;
    public bool IsComplete => _tween.IsComplete;
    public float Elapsed => _tween.Elapsed;
    /// <summary>Seconds of one loop of the whole timeline.</summary>
    public float Duration => _tween.Duration;
    public int Loops => _tween.Loops;
    public object? Target => _tween.Target;
    public object? Id => _tween.Id;

    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Pause() => _tween.Pause();
    public void Play() => _tween.Play();
    public void PlayForward() => _tween.PlayForward();
    public void PlayBackwards() => _tween.PlayBackwards();
    public void Restart() => _tween.Restart();
    public void Rewind() => _tween.Rewind();
    public void Complete() => _tween.Complete();
    public void Goto(float time, bool andPlay = false) => _tween.Goto(time, andPlay);

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Then(Tween tween)
    {
        Core?.Then(tween.Core);
        return this;
    }

    /// <summary>Adds a tween starting together with the one added last.</summary>
    public Sequence With(Tween tween)
    {
        Core?.With(tween.Core);
        return this;
    }

    /// <summary>Adds a tween starting at a time of the timeline, in seconds.</summary>
    public Sequence At(float at, Tween tween)
    {
        Core?.At(at, tween.Core);
        return this;
    }

    /// <summary>Adds an empty stretch after everything already in the sequence.</summary>
    public Sequence ThenWait(float seconds)
    {
        Core?.ThenWait(seconds);
        return this;
    }

    /// <summary>Moves everything in the sequence later by an empty stretch at its start.</summary>
    public Sequence WaitFirst(float seconds)
    {
        Core?.WaitFirst(seconds);
        return this;
    }

    /// <summary>Adds a callback after everything already in the sequence.</summary>
    public Sequence ThenCall(Action callback)
    {
        Core?.ThenCall(callback);
        return this;
    }

    /// <summary>Adds a callback at a time of the timeline, in seconds.</summary>
    public Sequence CallAt(float at, Action callback)
    {
        Core?.CallAt(at, callback);
        return this;
    }
}
