/*
 * Plays child tweens from a single timeline position. Until the sequence starts, the adding
 * methods lay children out and grow Duration; afterwards CanChange refuses them. Render turns
 * eased progress into a timeline time, and MoveChildren passes it, in each child's local time, to
 * the children touched by the span since the previous time, kept in _time. Children are killed
 * along with the sequence in OnKilled and retired in Clear.
 */
namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween; see <see cref="Sequence"/>. Its
/// children are its own: they are retired with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private static readonly FreeTweens<SequenceCore> Free = new();

    private readonly List<TweenCore> _children = new();
    /// <summary>
    /// Where With places the next tween; it leaves out the last tween's own delay.
    /// </summary>
    private float _lastStart;
    private float _time;

    internal static SequenceCore Make()
    {
        var s = Free.Take();
        s.Launch(0);
        s.EaseKind = Ease.Linear;
        return s;
    }

    protected override void Clear()
    {
        for (var i = 0; i < _children.Count; i++) _children[i].Retire();
        _children.Clear();
        _lastStart = 0;
        _time = 0;
        base.Clear();
    }

    internal void Then(TweenCore? tween) => Place(tween, Duration);

    internal void With(TweenCore? tween) => Place(tween, _lastStart);

    internal void At(float at, TweenCore? tween) => Place(tween, MathF.Max(0, at));

    internal void ThenWait(float seconds)
    {
        if (!CanChange()) return;
        // A With after the wait therefore starts where the wait begins: with Duration 1,
        // ThenWait(2) gives Duration 3 and With starts at 1.
        _lastStart = Duration;
        Duration += MathF.Max(0, seconds);
    }

    internal void WaitFirst(float seconds)
    {
        if (!CanChange()) return;
        seconds = MathF.Max(0, seconds);
        // Children, _lastStart and Duration shift by the same amount, so the spacing between them
        // is kept.
        for (var i = 0; i < _children.Count; i++) _children[i].SequenceStart += seconds;
        _lastStart += seconds;
        Duration += seconds;
    }

    internal void ThenCall(Action callback) => Place(CallbackTween.Make(callback), Duration);

    internal void CallAt(float at, Action callback) => Place(CallbackTween.Make(callback), MathF.Max(0, at));

    private void Place(TweenCore? tween, float at)
    {
        if (!CanChange()) return;
        if (tween == null || tween == this || tween.Parent != null || tween.Started || !tween.IsActive)
        {
            Log.Warn("a tween that is running, finished or already in a sequence cannot be added to a sequence; left it out");
            return;
        }
        // Handled before FullDuration is read below, since an endless tween has no finite end to
        // extend Duration to.
        if (tween.LoopCount < 0)
        {
            Log.Warn("an endless tween cannot be nested in a sequence; it plays its loop once");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        // The delay becomes part of the start: placed at 0 with a delay of 0.5 and a full duration
        // of 2, a tween starts at 0.5 and Duration becomes at least 2.5.
        tween.SequenceStart = at + tween.TakeDelay();
        _children.Add(tween);
        _lastStart = at;
        Duration = MathF.Max(Duration, tween.SequenceStart + (float)tween.FullDuration);
        if (Target == null && tween.Target != null) SetTargetObject(tween.Target);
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

    /// <summary>
    /// Repositions the children with fire off, so callbacks on the timeline stay silent during the
    /// jump.
    /// </summary>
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
        // Stored before any child moves, because a child's callback can end this sequence and
        // cause an early return.
        _time = to;
        if (to >= from)
        {
            for (var i = 0; i < _children.Count; i++)
            {
                var c = _children[i];
                if (!c.IsActive || c.TargetGone) continue;
                var start = c.SequenceStart;
                // Both bounds are inclusive, so a zero-length callback on the edge is reached.
                // Moving from 0.9 to 1.1, a child spanning 0 to 1 still gets 1.1, past its end,
                // instead of being left short of it.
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
                // Going backward, a child that has not started is skipped, as it has changed
                // nothing that needs undoing.
                if (!c.Started || !c.IsActive || c.TargetGone) continue;
                var start = c.SequenceStart;
                if (start > from || start + c.FullDuration < to) continue;
                c.MoveTo(to - start, false, fire);
                if (!IsActive) return;
            }
        }
    }
}
