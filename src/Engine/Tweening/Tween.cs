namespace Engine.Tweening;

/// <summary>
/// A handle to one animation, kept as long as the caller likes. Finished tweens are reused for new ones, so a
/// handle remembers which life of its tween it was made for: once that tween has died, the handle answers as
/// a dead tween (inactive, not playing, zero) and ignores every call, whatever the tween does next. The default
/// handle has no tween. Settings are chained through <see cref="TweenSettings"/>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The tween while it is still the life this handle was made for.</summary>
    internal TweenCore? Core => _core != null && _core.Version == _version ? _core : null;

    TweenCore? ITweenHandle.Core => Core;

    /// <summary>False once killed (or completed without being kept at its end); a dead handle ignores every call.</summary>
    public bool IsActive => Core?.IsActive ?? false;
    public bool IsPlaying => Core?.IsPlaying ?? false;
    public bool IsBackwards => Core?.IsBackwards ?? false;
    /// <summary>True while it sits at its end having played forward to it.</summary>
    public bool IsComplete => Core?.IsComplete ?? false;
    /// <summary>Seconds played into the tween over all its loops, its delay not counted.</summary>
    public float Elapsed => Core?.Elapsed ?? 0;
    /// <summary>Seconds of one loop.</summary>
    public float Duration => Core?.Duration ?? 0;
    /// <summary>Number of loops, -1 for endless.</summary>
    public int Loops => Core?.LoopCount ?? 0;
    public object? Target => Core?.Target;
    public object? Id => Core?.Id;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);
    public void Pause() => Core?.Pause();
    /// <summary>Resumes in the direction it last played.</summary>
    public void Play() => Core?.Play();
    public void PlayForward() => Core?.PlayForward();
    /// <summary>Plays back towards the start from where it is; OnRewind fires when it gets there.</summary>
    public void PlayBackwards() => Core?.PlayBackwards();
    /// <summary>Back to the start and playing forward again, delay included; start values stay as first read.</summary>
    public void Restart() => Core?.Restart();
    /// <summary>Back to the start and paused; fires OnRewind.</summary>
    public void Rewind() => Core?.Rewind();
    /// <summary>Jumps to the end and fires OnComplete (an endless tween: the end of its current loop).</summary>
    public void Complete() => Core?.Complete();
    /// <summary>Jumps to a time over all loops without firing callbacks; paused unless <paramref name="andPlay"/>.</summary>
    public void Goto(float time, bool andPlay = false) => Core?.Goto(time, andPlay);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
