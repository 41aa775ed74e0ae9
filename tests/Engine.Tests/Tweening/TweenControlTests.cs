/*
 * Checks what happens to tweens that are controlled from outside: killed, completed, paused,
 * reversed, rewound, or left behind by a destroyed target or a throwing callback. The tests act
 * through the returned handle or through Tweens, which finds tweens by target or id, and step a
 * HeadlessHost between the calls. Ended tweens are retired and reused, so the last tests check
 * that a stale handle has no effect and that a tween is not retired twice.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenControlTests
{
    [Fact]
    public void KillByTargetStopsEveryTweenOnItAndCompleteJumpsToTheEnd()
    {
        var host = new HeadlessHost(0.1f);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var completed = new List<string>();
        a.Transform.MoveX(10, 1f).OnComplete(() => completed.Add("a move"));
        a.Transform.ScaleTo(3f, 1f).OnComplete(() => completed.Add("a scale"));
        b.Transform.MoveX(10, 1f).Ease(Ease.Linear);
        host.Step(2);

        // The result is the number of tweens stopped. Completing sets the end values at once and
        // runs the callbacks in the order the tweens were made, without waiting for a frame.
        Assert.Equal(2, Tweens.Kill(a.Transform, complete: true));
        Assert.Equal(new[] { "a move", "a scale" }, completed);
        Assert.Equal(10f, a.Transform.Position.X);
        Assert.Equal(new Vector3(3), a.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(a.Transform));
        Assert.True(Tweens.IsTweening(b.Transform));

        // Without complete the tween stops where it is: 0.2 s of a linear move to 10 leaves it at
        // 2.
        Tweens.Kill(b.Transform);
        host.Step(5);
        Assert.Equal(2f, b.Transform.Position.X, 4);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void PauseAndPlayByTargetOrId()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Gate");
        float v = 0;
        o.Transform.MoveX(1, 1f).Ease(Ease.Linear);
        Tweens.Value(0, 1, 1f, x => v = x).Ease(Ease.Linear).SetId("clock");
        host.Step(2);
        Tweens.Pause(o.Transform);
        Tweens.Pause("clock");
        // Null selects nothing, so both paused tweens are still there to be played below.
        Assert.Equal(0, Tweens.Kill(null));
        host.Step(3);
        Assert.Equal(0.2f, o.Transform.Position.X, 4);
        Assert.Equal(0.2f, v, 4);
        Assert.True(Tweens.IsTweening("clock"));
        // A paused tween still counts as tweening, unless the caller asks for one that is also
        // playing.
        Assert.False(Tweens.IsTweening("clock", alsoPlaying: true));
        Tweens.Play(o.Transform);
        Tweens.Play("clock");
        // The three paused frames must not count, so the values go on from 0.2 to 0.5.
        host.Step(3);
        Assert.Equal(0.5f, o.Transform.Position.X, 4);
        Assert.Equal(0.5f, v, 4);
    }

    [Fact]
    public void WindowClosesByPlayingItsOpeningTweenBackwards()
    {
        var host = new HeadlessHost(1f / 60f);
        var window = new SceneObject("Window");
        window.Transform.LocalPosition = new Vector3(0, 1000, 0);
        // Without KeepAfterEnd the tween would be gone after opening, and there would be nothing
        // left to play backwards.
        var opening = window.Transform.LocalMoveTo(Vector3.Zero, 0.2f).KeepAfterEnd();
        host.AdvanceSeconds(0.2f);
        Assert.Equal(Vector3.Zero, window.Transform.LocalPosition);
        Assert.True(opening.IsActive);

        // Stays at -1 until the rewind callback stores the frame number, so the test can tell that
        // the window did not close early.
        var closedAt = -1;
        opening.OnRewind(() =>
        {
            closedAt = Time.FrameCount;
            SceneObject.Destroy(window);
        });
        opening.PlayBackwards();
        // Six frames are 0.1 s, half of the way back, so the window is still moving and the
        // callback has not run.
        host.Step(6);
        Assert.True(window.Transform.LocalPosition.Y > 0);
        Assert.Equal(-1, closedAt);
        host.AdvanceSeconds(0.2f);
        Assert.True(closedAt > 0);
        // The start position is written before the callback destroys the window, and it can still
        // be read afterwards.
        Assert.Equal(new Vector3(0, 1000, 0), window.Transform.LocalPosition);
        Assert.True(window.IsDestroyed);
        // The tween outlives its target until the next frame, which finds the target destroyed and
        // drops the tween.
        host.Step();
        Assert.False(opening.IsActive);
    }

    [Fact]
    public void ClosingMidwayRunsBackFromWhereTheOpeningGotTo()
    {
        var host = new HeadlessHost(0.05f);
        var window = new SceneObject("Window");
        window.Transform.LocalScale = Vector3.Zero;
        var opening = window.Transform.ScaleTo(1f, 0.2f).Ease(Ease.Linear).KeepAfterEnd();
        var rewound = 0;
        // Two frames of 0.05 s bring the scale to 0.5. One frame back gives 0.25; jumping to the
        // end before reversing would give 0.75.
        host.Step(2);
        opening.OnRewind(() => rewound++).PlayBackwards();
        host.Step(1);
        Assert.Equal(new Vector3(0.25f), window.Transform.LocalScale);
        // One frame is enough to reach the start. The other two show that the callback does not
        // run again.
        host.Step(3);
        Assert.Equal(Vector3.Zero, window.Transform.LocalScale);
        Assert.Equal(1, rewound);
    }

    [Fact]
    public void DestroyedTargetStopsItsTweensSilently()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Person");
        var completed = 0;
        var killed = 0;
        o.Transform.MoveZ(-20, 5f).OnComplete(() => completed++).OnKill(() => killed++);
        // The sequence is given no target of its own. It must stop because the target of its child
        // is destroyed.
        var seq = Tweens.Sequence().Then(o.Transform.MoveX(2, 1f)).Loop(-1);
        host.Step(2);
        SceneObject.Destroy(o);
        host.Step(2);
        // A destroyed target counts as a kill and not as a completion, so OnKill runs once and
        // OnComplete does not.
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndOtherTweensGoOn()
    {
        var host = new HeadlessHost(0.1f);
        var lines = new List<string>();
        void Sink(LogLevel level, string line) { if (level == LogLevel.Error) lines.Add(line); }
        Log.ConsoleEnabled = false;
        Log.AddSink(Sink);
        try
        {
            var v = 0f;
            var steps = 0;
            Tweens.Delay(0.2f, () => throw new InvalidOperationException("boom"));
            // This callback throws at the end of both loops, at 0.5 and 1.0 s. With the delay's
            // error at 0.2 s that makes three lines, "boom" first.
            Tweens.Value(0, 1, 0.5f, x => v = x).Loop(2).OnLoopEnd(() =>
            {
                steps++;
                throw new InvalidOperationException("again");
            });
            host.AdvanceSeconds(1f);
            // The value still reaches its end, so an exception in a tween's own callback does not
            // stop that tween either.
            Assert.Equal(1f, v);
            Assert.Equal(2, steps);
            Assert.Equal(3, lines.Count);
            Assert.Contains("boom", lines[0]);
        }
        finally
        {
            Log.RemoveSink(Sink);
            Log.ConsoleEnabled = true;
        }
    }

    [Fact]
    public void TweenMadeByACallbackStartsInTheNextFrame()
    {
        var host = new HeadlessHost(0.1f);
        var v = 0f;
        Tween? second = null;
        // The new tween is added while the tweens are being advanced. It must not receive time
        // from the frame that created it, so Elapsed is still 0 after that frame.
        Tweens.Delay(0.1f, () => second = Tweens.Value(0, 1, 1f, x => v = x).Ease(Ease.Linear));
        host.Step();
        Assert.NotNull(second);
        Assert.Equal(0f, second!.Value.Elapsed);
        host.Step();
        Assert.Equal(0.1f, v, 4);
    }

    [Fact]
    public void RestartRewindAndGoto()
    {
        var host = new HeadlessHost(0.1f);
        var v = 0f;
        var rewinds = 0;
        var t = Tweens.Value(0, 10, 1f, x => v = x).Ease(Ease.Linear).KeepAfterEnd().OnRewind(() => rewinds++);
        host.Step(5);
        // Goto sets the value at once, 0.8 of 10, and leaves the tween paused, so the next three
        // frames change nothing.
        t.Goto(0.8f);
        Assert.Equal(8f, v, 4);
        Assert.False(t.IsPlaying);
        host.Step(3);
        Assert.Equal(8f, v, 4);
        // Restart begins again from 0 and also resumes play, so two frames give 2.
        t.Restart();
        host.Step(2);
        Assert.Equal(2f, v, 4);
        // Rewind jumps to the start without waiting for a frame and runs the rewind callback, just
        // as arriving there by playing backwards does.
        t.Rewind();
        Assert.Equal(0f, v);
        Assert.Equal(1, rewinds);
        t.Complete();
        Assert.Equal(10f, v);
        // Completing does not end a tween marked with KeepAfterEnd; it takes a Kill. Restart on
        // the dead handle below then does nothing, and the value stays at 10.
        Assert.True(t.IsActive);
        t.Kill();
        Assert.False(t.IsActive);
        t.Restart();
        host.Step(3);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void CompletingATweenPlayingBackwardsEndsItAtItsEnd()
    {
        var host = new HeadlessHost(0.1f);
        var v = 0f;
        var completed = 0;
        var t = Tweens.Value(0, 10, 1f, x => v = x).Ease(Ease.Linear).OnComplete(() => completed++);
        host.Step(5);
        t.PlayBackwards();
        host.Step(2);

        // The tween has gone to 0.5 and back to 0.3. Complete must still go to the end value and
        // not to the start it was heading for, and the ten frames after it must change nothing.
        t.Complete();
        host.Step(10);

        Assert.Equal(10f, v);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void KillingAnEndlessTweenWithCompleteEndsItsLoop()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Full");
        var done = 0;
        o.Transform.ScaleTo(1.2f, 1f).Loop(-1, LoopMode.PingPong).OnComplete(() => done++);
        host.Step(3);
        // An endless tween has no last loop to jump to, so the current one is taken to its end at
        // 1.2 and OnComplete runs once.
        Tweens.Kill(o.Transform, complete: true);
        Assert.Equal(new Vector3(1.2f), o.Transform.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AHandleKeptPastItsTweensDeathCannotTouchTheTweenThatReusesIt()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Person");
        var old = o.Transform.MoveX(5, 0.2f);
        var oldSequence = Tweens.Sequence().Then(o.Transform.MoveY(1, 0.1f));
        host.Step(3); // both end and are retired
        var completed = 0;
        // Made before the measurement, because creating a capturing delegate allocates and would
        // spoil the zero count below.
        Action counted = () => completed++;
        // the same kinds made again take the retired ones' places: nothing new is made
        var before = GC.GetAllocatedBytesForCurrentThread();
        var fresh = o.Transform.MoveX(-5, 1f).Ease(Ease.Linear).OnComplete(counted);
        var freshSequence = Tweens.Sequence().Then(o.Transform.MoveY(-1, 1f).Ease(Ease.Linear));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // None of these calls through old handles may reach the new tweens. A leak would show as a
        // stopped or altered move, 10 added to the count, a lost target, or a sequence of 4 s
        // instead of 1.
        old.Kill(complete: true);
        old.Pause();
        old.Complete();
        old.Goto(0.9f);
        old.Ease(Ease.InBack).Loop(3).OnComplete(() => completed += 10).SetTarget(null);
        oldSequence.Kill();
        oldSequence.ThenWait(3f);
        // Halfway from 5 to -5 and from 1 to -1, both positions are 0.
        host.Step(5);

        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Elapsed);
        Assert.Null(old.Target);
        Assert.True(fresh.IsActive);
        Assert.Equal(1f, freshSequence.Duration);
        // half way from where the old ones left it: the old handles changed nothing
        Assert.Equal(0f, o.Transform.Position.X, 4);
        Assert.Equal(0f, o.Transform.Position.Y, 4);
        Assert.True(Tweens.IsTweening(o.Transform, alsoPlaying: true));
        host.Step(5);
        Assert.Equal(1, completed);
        Assert.Equal(-5f, o.Transform.Position.X, 4);
        Assert.False(fresh.IsActive);
        // A handle that never had a tween also answers with a null target.
        Assert.Equal(default, new Tween().Target);
    }

    [Fact]
    public void ATweenKilledInTheFrameItWasMadeIsRetiredOnceWithItsSequence()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Arm");
        // made and killed before any frame: the sequence and its children leave together
        Tweens.Sequence().Then(o.Transform.ScaleTo(2f, 0.2f)).Then(o.Transform.ScaleTo(1f, 0.2f)).ThenCall(() => { }).SetTarget(o.Transform);
        Tweens.Kill(o.Transform);
        // Gives the killed sequence and its children a frame in which to be retired before new
        // tweens are requested.
        host.Step();
        var a = o.Transform.ScaleTo(3f, 1f);
        var b = o.Transform.ScaleTo(4f, 1f);
        // A tween retired twice could be handed out twice, and both handles would then drive the
        // same core.
        Assert.NotSame(a.Core, b.Core);
        Assert.Equal(2, Tweens.ActiveCount);
    }
}
