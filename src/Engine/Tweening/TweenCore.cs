namespace Engine.Tweening;

/// <summary>
/// One animation. Its value is computed from its elapsed time and its ease, so it lands exactly on its end
/// value at any frame rate. Start values are read when it starts (after its delay), not when made. Game code
/// holds it through a <see cref="Tween"/> handle; once dead and dropped by the frame loop it is retired,
/// which moves its version on (so old handles stop reaching it) and may put it back in its kind's pool.
/// </summary>
internal abstract class TweenCore
{
    private double _total;
    private float _delayElapsed;
    private bool _started;
    private bool _complete;
    private bool _rewound;
    private bool _playing = true;
    private bool _backwards;

    private Transform? _targetTransform;
    private Component? _targetComponent;
    private SceneObject? _targetObject;

    internal Ease EaseKind = Ease.OutQuad;
    internal float Delay;
    internal int LoopCount = 1;
    internal LoopMode LoopKind = LoopMode.Restart;
    internal bool Relative;
    internal bool Unscaled;
    internal bool KeepAtEnd;
    internal Action? CompleteAction, UpdateAction, StepCompleteAction, RewindAction, KillAction;

    /// <summary>The sequence this tween was placed in; a nested tween is driven by it, not by the frame loop.</summary>
    internal SequenceCore? Parent;
    /// <summary>Where this tween begins on its sequence's timeline.</summary>
    internal float SequenceStart;
    /// <summary>Moves on each time the tween is retired; a handle made before then no longer reaches it.</summary>
    internal int Version;

    /// <summary>Starts the tween's life: sets its length and hands it to the frame loop.</summary>
    protected void Launch(float duration)
    {
        Duration = duration > 0 && float.IsFinite(duration) ? duration : 0;
        IsActive = true;
        Tweens.Register(this);
    }

    internal Tween Handle => new(this);

    /// <summary>Ends the tween's life for good: old handles stop reaching it, its state is cleared and a pooled kind keeps it for reuse.</summary>
    internal void Retire()
    {
        Version++;
        Clear();
        Home?.Put(this);
    }

    /// <summary>Puts every field back as a new tween has it, callbacks and targets let go.</summary>
    protected virtual void Clear()
    {
        _total = 0;
        _delayElapsed = 0;
        _started = _complete = _rewound = _backwards = false;
        _playing = true;
        SetTargetObject(null);
        Id = null;
        EaseKind = Ease.OutQuad;
        Delay = 0;
        LoopCount = 1;
        LoopKind = LoopMode.Restart;
        Relative = Unscaled = KeepAtEnd = false;
        CompleteAction = UpdateAction = StepCompleteAction = RewindAction = KillAction = null;
        Parent = null;
        SequenceStart = 0;
        IsActive = false;
        Duration = 0;
    }

    /// <summary>The list a reused kind goes back to when it dies; null for the kinds left to the collector.</summary>
    internal FreeTweens? Home { get; init; }

    internal bool IsActive { get; private set; }
    internal bool IsPlaying => IsActive && _playing;
    internal bool IsBackwards => _backwards;
    internal bool IsComplete => _complete;
    internal float Elapsed => (float)_total;
    internal float Duration { get; set; }
    internal object? Target { get; private set; }
    internal object? Id { get; set; }

    // a tween without length has no loops to repeat, even when told to loop forever
    internal double FullDuration =>
        Duration <= 0 ? 0 : LoopCount < 0 ? double.PositiveInfinity : (double)Duration * LoopCount;

    internal bool TargetGone =>
        (_targetTransform != null && _targetTransform.SceneObject.IsDestroyed)
        || (_targetComponent != null && _targetComponent.IsDestroyed)
        || (_targetObject != null && _targetObject.IsDestroyed);

    internal bool Started => _started;

    internal void SetTargetObject(object? target)
    {
        Target = target;
        _targetTransform = target as Transform;
        _targetComponent = target as Component;
        _targetObject = target as SceneObject;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    internal void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) CompleteNow();
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        OnKilled();
        if (KillAction != null)
        {
            try { KillAction(); }
            catch (Exception e) { LogCallbackFailure("OnKill", e); }
        }
    }

    internal void Pause()
    {
        if (IsActive) _playing = false;
    }

    /// <summary>Resumes in the direction it last played.</summary>
    internal void Play()
    {
        if (IsActive) _playing = true;
    }

    internal void PlayForward()
    {
        if (!IsActive) return;
        _backwards = false;
        _playing = true;
    }

    /// <summary>Plays back towards the start from where it is; OnRewind fires when it gets there.</summary>
    internal void PlayBackwards()
    {
        if (!IsActive) return;
        _backwards = true;
        _playing = true;
        _rewound = false;
    }

    /// <summary>Back to the start and playing forward again, delay included; start values stay as first read.</summary>
    internal void Restart()
    {
        if (!IsActive) return;
        _delayElapsed = 0;
        _backwards = false;
        _playing = true;
        if (_started) MoveTo(0, false, false);
        _rewound = false;
        _complete = false;
    }

    /// <summary>Back to the start and paused; fires OnRewind.</summary>
    internal void Rewind()
    {
        if (!IsActive) return;
        _delayElapsed = 0;
        _playing = false;
        if (_started) MoveTo(0, false, true);
    }

    /// <summary>Jumps to the end and fires OnComplete (an endless tween: the end of its current loop).</summary>
    internal void Complete()
    {
        if (!IsActive) return;
        CompleteNow();
        if (Parent == null) AfterStep();
    }

    /// <summary>Jumps to a time over all loops without firing callbacks; paused unless <paramref name="andPlay"/>.</summary>
    internal void Goto(float time, bool andPlay = false)
    {
        if (!IsActive) return;
        _delayElapsed = Delay;
        MoveTo(time, time >= _total, false);
        _playing = andPlay;
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Tick(float dt)
    {
        if (!_playing) return;
        if (_backwards)
        {
            MoveTo(_total - dt, false, true);
        }
        else
        {
            if (_delayElapsed < Delay)
            {
                _delayElapsed += dt;
                if (_delayElapsed < Delay) return;
                dt = _delayElapsed - Delay;
                _delayElapsed = Delay;
            }
            MoveTo(_total + dt, true, true);
        }
        AfterStep();
    }

    private void AfterStep()
    {
        if (!IsActive) return;
        if (_backwards)
        {
            if (_total <= 0) _playing = false;
        }
        else if (_complete)
        {
            if (!KeepAtEnd) Kill();
            else _playing = false;
        }
    }

    private void CompleteNow()
    {
        _delayElapsed = Delay;
        // completing means the end, whichever way it was playing
        _backwards = false;
        if (LoopCount >= 0)
        {
            MoveTo(FullDuration, true, true);
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        RenderLoop(1, LoopAt(_total), true);
        _complete = true;
        Invoke(CompleteAction, "OnComplete");
    }

    /// <summary>Takes the tween to a time over all its loops, rendering it and firing what it passes when asked.</summary>
    internal void MoveTo(double target, bool forward, bool fire)
    {
        var full = FullDuration;
        if (target < 0) target = 0;
        else if (target > full) target = full;
        var first = !_started;
        if (first)
        {
            _started = true;
            Begin();
        }
        if (full <= 0)
        {
            MoveInstant(forward, fire);
            return;
        }
        var from = _total;
        if (!first && target == from)
        {
            if (forward && target >= full && !_complete) Completed(fire);
            return;
        }
        _total = target;
        if (forward) StepForward(from, target, full, fire);
        else StepBackward(from, target, fire);
        if (!IsActive) return;
        if (fire) Invoke(UpdateAction, "OnUpdate");
        if (forward && target >= full)
        {
            if (!_complete) Completed(fire);
        }
        else
        {
            _complete = false;
        }
        if (!forward && target <= 0)
        {
            if (!_rewound) Rewound(fire);
        }
        else
        {
            _rewound = false;
        }
    }

    // a tween without length is either before its end or past it
    private void MoveInstant(bool forward, bool fire)
    {
        if (forward)
        {
            if (_complete) return;
            Render(1, 0, fire);
            if (fire) Invoke(UpdateAction, "OnUpdate");
            Completed(fire);
        }
        else
        {
            if (_rewound) return;
            Render(0, 0, fire);
            _complete = false;
            Rewound(fire);
        }
    }

    private void Completed(bool fire)
    {
        _complete = true;
        _rewound = false;
        if (!fire) return;
        Invoke(StepCompleteAction, "OnLoopEnd");
        Invoke(CompleteAction, "OnComplete");
    }

    private void Rewound(bool fire)
    {
        _rewound = true;
        if (fire) Invoke(RewindAction, "OnRewind");
    }

    private void StepForward(double from, double to, double full, bool fire)
    {
        var fromLoop = LoopAt(from);
        var toLoop = LoopAt(to);
        for (var loop = fromLoop; loop < toLoop; loop++)
        {
            RenderLoop(1, loop, fire);
            if (fire) Invoke(StepCompleteAction, "OnLoopEnd");
            if (!IsActive) return;
            if (LoopKind != LoopMode.PingPong) LoopRestarted(false);
        }
        // the last loop's step is reported with the completion
        RenderLoop(to >= full ? 1 : Progress(to, toLoop), toLoop, fire);
    }

    private void StepBackward(double from, double to, bool fire)
    {
        var fromLoop = LoopAt(from);
        var toLoop = LoopAt(to);
        for (var loop = fromLoop; loop > toLoop; loop--)
        {
            RenderLoop(0, loop, fire);
            if (!IsActive) return;
            if (LoopKind != LoopMode.PingPong) LoopRestarted(true);
        }
        RenderLoop(Progress(to, toLoop), toLoop, fire);
    }

    private int LastLoop => LoopCount < 0 ? int.MaxValue : LoopCount - 1;

    // a boundary between loops shows the start of the later loop, whichever way the tween plays
    private int LoopAt(double time)
    {
        var loop = time / Duration;
        return loop >= LastLoop ? LastLoop : (int)loop;
    }

    private double Progress(double time, int loop) => Math.Clamp((time - (double)loop * Duration) / Duration, 0, 1);

    private void RenderLoop(double progress, int loop, bool fire)
    {
        if (LoopKind == LoopMode.PingPong && (loop & 1) == 1) progress = 1 - progress;
        Render(Easing.Evaluate(EaseKind, (float)progress), LoopKind == LoopMode.Incremental ? loop : 0, fire);
    }

    /// <summary>Reads the start values; called once, when the tween first runs.</summary>
    internal virtual void Begin() { }

    /// <summary>Applies the value at eased progress within a loop; <paramref name="loop"/> counts incremental loops, else 0.</summary>
    internal virtual void Render(float eased, int loop, bool fire) { }

    /// <summary>A restarting loop jumped back to its start (or, played backwards, to its end).</summary>
    internal virtual void LoopRestarted(bool toEnd) { }

    internal virtual void OnKilled() { }

    /// <summary>Hands the delay to a sequence, which places the tween that much later instead.</summary>
    internal float TakeDelay()
    {
        var d = Delay;
        Delay = 0;
        return d;
    }

    /// <summary>Forgets the tween without callbacks (engine reset).</summary>
    internal void Abandon()
    {
        IsActive = false;
        _playing = false;
    }

    internal void Invoke(Action? action, string what)
    {
        if (action == null || !IsActive) return;
        try { action(); }
        catch (Exception e) { LogCallbackFailure(what, e); }
    }

    private void LogCallbackFailure(string what, Exception e) =>
        Log.Error($"tween {what} callback failed ({e.GetType().Name}: {e.Message}); other tweens went on\n{e.StackTrace}");
}
