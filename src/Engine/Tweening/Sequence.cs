namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. Build it before it starts; its ease
/// (linear unless set) shapes the whole timeline. Without a target of its own it takes its first child's.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private float _lastStart;
    private float _time;

    internal Sequence() : base(0) => EaseKind = Ease.Linear;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Then(Tween tween) => Place(tween, Duration);

    /// <summary>Adds a tween starting together with the one added last.</summary>
    public Sequence With(Tween tween) => Place(tween, _lastStart);

    /// <summary>Adds a tween starting at a time of the timeline, in seconds.</summary>
    public Sequence At(float at, Tween tween) => Place(tween, MathF.Max(0, at));

    /// <summary>Adds an empty stretch after everything already in the sequence.</summary>
    public Sequence ThenWait(float seconds)
    {
        if (!CanChange()) return this;
        _lastStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Moves everything in the sequence later by an empty stretch at its start.</summary>
    public Sequence WaitFirst(float seconds)
    {
        if (!CanChange()) return this;
        seconds = MathF.Max(0, seconds);
        for (var i = 0; i < _children.Count; i++) _children[i].SequenceStart += seconds;
        _lastStart += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback after everything already in the sequence.</summary>
    public Sequence ThenCall(Action callback) => Place(new CallbackTween(callback), Duration);

    /// <summary>Adds a callback at a time of the timeline, in seconds.</summary>
    public Sequence CallAt(float at, Action callback) => Place(new CallbackTween(callback), MathF.Max(0, at));

    private Sequence Place(Tween tween, float at)
    {
        if (!CanChange()) return this;
        if (tween == this || tween.Parent != null || tween.Started || !tween.IsActive)
        {
            Log.Warn("a tween that is running, finished or already in a sequence cannot be added to a sequence; left it out");
            return this;
        }
        if (tween.LoopCount < 0)
        {
            Log.Warn("an endless tween cannot be nested in a sequence; it plays its loop once");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        tween.SequenceStart = at + tween.TakeDelay();
        _children.Add(tween);
        _lastStart = at;
        Duration = MathF.Max(Duration, tween.SequenceStart + (float)tween.FullDuration);
        if (Target == null && tween.Target != null) SetTargetObject(tween.Target);
        return this;
    }

    private bool CanChange()
    {
        if (Started || !IsActive)
        {
            Log.Warn("a sequence cannot change once it has started; left it as it was");
            return false;
        }
        return true;
    }

    internal override void Render(float eased, int loop, bool fire) => MoveChildren(eased * Duration, fire);

    internal override void LoopRestarted(bool toEnd) => MoveChildren(toEnd ? Duration : 0, false);

    internal override void OnKilled()
    {
        for (var i = 0; i < _children.Count; i++) _children[i].Kill();
    }

    // Forward, children go in the order they were added (a later one wins where they overlap); backward,
    // in reverse, so the earliest child has the last word at the start of the timeline.
    private void MoveChildren(float to, bool fire)
    {
        var from = _time;
        _time = to;
        if (to >= from)
        {
            for (var i = 0; i < _children.Count; i++)
            {
                var c = _children[i];
                if (!c.IsActive || c.TargetGone) continue;
                var start = c.SequenceStart;
                if (start > to || start + c.FullDuration < from) continue;
                c.MoveTo(to - start, true, fire);
                if (!IsActive) return;
            }
        }
        else
        {
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                var c = _children[i];
                if (!c.Started || !c.IsActive || c.TargetGone) continue;
                var start = c.SequenceStart;
                if (start > from || start + c.FullDuration < to) continue;
                c.MoveTo(to - start, false, fire);
                if (!IsActive) return;
            }
        }
    }
}
