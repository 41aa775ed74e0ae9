/*
 * Checks how a tween sequence places children, waits and callbacks on its timeline and plays them
 * forwards, backwards and in loops. Each test creates a HeadlessHost with a fixed frame length in
 * seconds, builds a sequence from Tweens, then advances frames and compares captured values or
 * transforms with times worked out by hand. Tweens and Log are static, so the class sits in the
 * xunit collection "Engine", whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class SequenceTests
{
    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksKeepTheirPlaces()
    {
        var host = new HeadlessHost(0.1f);
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Then(Tweens.Value(0, 1, 1f, x => a = x).Ease(Ease.Linear))       // 0 – 1
            .With(Tweens.Value(0, 1, 0.5f, x => b = x).Ease(Ease.Linear))       // 0 – 0.5
            .ThenWait(0.5f)                                                    // 1 – 1.5
            .ThenCall(() => log.Add($"cb@{a}"))                               // 1.5
            .Then(Tweens.Value(0, 1, 1f, x => c = x).Ease(Ease.Linear))       // 1.5 – 2.5
            .CallAt(2f, () => log.Add($"insert c={c:0.0}"))
            .WaitFirst(0.5f)                                                   // everything half a second later
            .OnComplete(() => log.Add("done"));
        // The appended parts add up to 1 + 0.5 + 1, and the leading gap makes it 3. The joined
        // tween and the inserted callback lie inside that span, so they add nothing.
        Assert.Equal(3f, seq.Duration, 4);

        host.Step(5); // 0.5: the prepended gap just ended
        Assert.Equal((0f, 0f), (a, b));
        // Both tweens began at 0.5 after the shift, so a is halfway through its second while b,
        // half as long, has just ended.
        host.Step(5); // 1.0
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(1f, b);
        host.Step(10); // 2.0: the callback ran at 2.0 and c just started
        // The text holds the value of a when the callback ran, so it also proves that a had been
        // set to exactly 1 by then.
        Assert.Equal(new[] { "cb@1" }, log);
        Assert.Equal(0f, c, 4);
        // The callback inserted at 2 moved to 2.5 with the gap. It logs 0.5, so c is updated
        // before the callback runs in that frame.
        host.Step(5);
        Assert.Equal(new[] { "cb@1", "insert c=0.5" }, log);
        host.Step(6);
        Assert.Equal(1f, c);
        Assert.Equal(new[] { "cb@1", "insert c=0.5", "done" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ChildrenReadTheirStartWhenTheSequenceReachesThem()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Piece");
        Tweens.Sequence()
            .Then(o.Transform.LocalMoveY(0.25f, 0.2f).Ease(Ease.Linear))
            .Then(o.Transform.LocalMoveY(-0.25f, 0.2f).Ease(Ease.Linear));
        // Halfway from 0.25 to -0.25 is 0. A start read when the sequence was built would be 0 and
        // give -0.125 here.
        host.Step(3); // 0.1 into the second move, which started from 0.25
        Assert.Equal(0f, o.Transform.LocalPosition.Y, 4);
        host.Step(2);
        Assert.Equal(-0.25f, o.Transform.LocalPosition.Y);
    }

    [Fact]
    public void RestartLoopsResetChildrenAndRerunCallbacksEachLoop()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Walker");
        var turns = 0;
        var starts = 0;
        Tweens.Sequence()
            .ThenCall(() => starts++)
            .Then(o.Transform.MoveX(2, 1f).Ease(Ease.Linear))
            .ThenCall(() => turns++)
            .Then(o.Transform.MoveX(-2, 1f).Ease(Ease.Linear))
            .Loop(-1);
        // One loop lasts 2 s, so this is 0.5 s into the second. X is 1 only if the loop put the
        // start back to 0; starting from the -2 where the first loop ended would give 0.
        host.AdvanceSeconds(2.5f); // third half-leg: back at the first move, halfway from its start 0
        Assert.Equal(1f, o.Transform.Position.X, 3);
        Assert.Equal(2, starts);
        Assert.Equal(1, turns);
        host.AdvanceSeconds(10f);
        // At 12.5 s the opening callback has run at 0, 2, 4 and so on up to 12, and the middle one
        // at 1, 3 and so on up to 11.
        Assert.Equal(7, starts);
        Assert.Equal(6, turns);
    }

    [Fact]
    public void PingPongSequenceRunsItsChildrenBackAndForth()
    {
        var host = new HeadlessHost(0.25f);
        var o = new SceneObject("Boss");
        var seq = Tweens.Sequence()
            .Then(o.Transform.MoveTo(new Vector3(4, 0, 0), 1f))
            .Then(o.Transform.MoveTo(new Vector3(4, 0, 4), 1f))
            .Ease(Ease.Linear)
            .Loop(-1, LoopMode.PingPong);
        Assert.Equal(Ease.Linear, seq.Core!.EaseKind);
        // The checks fall on the ends of the legs, where the children's own easing makes no
        // difference. Frames of 0.25 s add up without rounding, which allows exact comparison.
        host.AdvanceSeconds(2f);
        Assert.Equal(new Vector3(4, 0, 4), o.Transform.Position);
        host.AdvanceSeconds(1f); // back along the second leg to its start
        Assert.Equal(new Vector3(4, 0, 0), o.Transform.Position);
        host.AdvanceSeconds(1f);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        host.AdvanceSeconds(2f);
        Assert.Equal(new Vector3(4, 0, 4), o.Transform.Position);
    }

    [Fact]
    public void SequencePlayedBackwardsRunsChildrenToTheStartAndCallsBackThere()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Piece");
        var rewound = 0;
        var seq = Tweens.Sequence()
            .Then(o.Transform.MoveY(3, 1f).Ease(Ease.Linear))
            .Then(o.Transform.MoveX(5, 1f).Ease(Ease.Linear))
            .KeepAfterEnd()
            .OnRewind(() => rewound++);
        host.AdvanceSeconds(2f);
        Assert.True(seq.IsComplete);
        Assert.True(seq.IsActive);
        Assert.Equal(new Vector3(5, 3, 0), o.Transform.Position);

        // This works after the end because KeepAfterEnd left the sequence active. Half a second
        // back from 2.0 is 1.5, halfway through the X move, with Y still at its end.
        seq.PlayBackwards();
        host.AdvanceSeconds(0.5f);
        Assert.Equal(new Vector3(2.5f, 3, 0), o.Transform.Position);
        Assert.Equal(0, rewound);
        // Only 1.5 s remain to the start. The extra time must neither move the object past it nor
        // run the rewind callback again.
        host.AdvanceSeconds(2f);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal(1, rewound);
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void NestedTweenKeepsItsDelayAsAPlaceOnTheTimeline()
    {
        var host = new HeadlessHost(0.1f);
        var v = 0f;
        // The child takes 0.5 of delay plus two loops of 1 s, hence 2.5. The second loop runs
        // back, so the value ends on 0.
        var seq = Tweens.Sequence().Then(Tweens.Value(0, 1, 1f, x => v = x).StartAfter(0.5f).Loop(2, LoopMode.PingPong));
        Assert.Equal(2.5f, seq.Duration, 4);
        host.Step(5);
        Assert.Equal(0f, v);
        host.AdvanceSeconds(2f);
        Assert.Equal(0f, v);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void SequenceCannotChangeOnceStartedAndSaysSo()
    {
        var host = new HeadlessHost(0.1f);
        var warnings = new List<string>();
        void Sink(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.ConsoleEnabled = false;
        Log.AddSink(Sink);
        try
        {
            var seq = Tweens.Sequence().ThenWait(1f);
            // One frame starts the sequence. After that Then and ThenWait are each refused with a
            // warning, the length stays 1 and the refused tween gets no parent.
            host.Step();
            var late = Tweens.Value(0, 1, 1f, _ => { });
            seq.Then(late).ThenWait(2f);
            Assert.Equal(1f, seq.Duration);
            Assert.Null(late.Core!.Parent);
            Assert.Equal(2, warnings.Count);
        }
        finally
        {
            // Log is shared by other tests, so the sink and the console setting are put back even
            // when an assertion throws.
            Log.RemoveSink(Sink);
            Log.ConsoleEnabled = true;
        }
    }

    [Fact]
    public void EndlessNestedTweenPlaysOnceAndZeroLengthLoopsDoNotSpin()
    {
        var host = new HeadlessHost(0.1f);
        Log.ConsoleEnabled = false;
        try
        {
            var calls = 0;
            // An endless child would leave the sequence without a finite length, so it counts as a
            // single loop of 0.5 s.
            var seq = Tweens.Sequence().Then(Tweens.Value(0, 1, 0.5f, _ => { }).Loop(-1));
            // This loop takes no time, so repeating it until the frame's time is used up would
            // never finish. The callback is expected once.
            Tweens.Sequence().ThenCall(() => calls++).Loop(-1);
            Assert.Equal(0.5f, seq.Duration);
            host.Step(6);
            Assert.False(seq.IsActive);
            Assert.Equal(1, calls);
        }
        finally
        {
            Log.ConsoleEnabled = true;
        }
    }
}
