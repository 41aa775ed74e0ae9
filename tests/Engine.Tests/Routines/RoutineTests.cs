/*
 * Tests how routines, written as iterators that yield Wait values, start, wait, resume and stop on
 * a component. Each test starts a routine on _owner or on an owner of its own, steps the headless
 * host frame by frame, and reads what the bodies wrote to _notes. Noting is the usual body: one
 * note before its wait and one after, stamped with the frame number. Guarded wraps a body so that
 * its clean-up leaves a note as well. StartRoutine runs a body up to its first yield before it
 * returns, and many of the expected orders rest on that.
 */
namespace Engine.Tests.Routines;

[Collection("Engine")]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _notes = new();
    /// <summary>
    /// Carries the routines and does nothing itself. It is made in the constructor body, after the
    /// field initialisers, so the host already exists by then.
    /// </summary>
    private readonly Owner _owner;

    public RoutineTests()
    {
        _owner = new SceneObject("Owner").AddComponent<Owner>();
    }

    public void Dispose() => _log.Dispose();

    private sealed class Owner : Component { }

    /// <summary>
    /// Being an iterator, it writes nothing when called; the start note appears when the routine
    /// takes its first step.
    /// </summary>
    private IEnumerator<Wait> Noting(string name, Wait wait)
    {
        _notes.Add($"{name} start");
        yield return wait;
        _notes.Add($"{name} resumed at {Time.FrameCount}");
    }

    private bool Resumed(string name) => _notes.Any(n => n.StartsWith($"{name} resumed", StringComparison.Ordinal));

    [Theory]
    // frames per second, seconds waited, time scale: resumes on the frame its game time is reached
    [InlineData(30, 1f, 1f)]
    [InlineData(60, 1f, 1f)]
    [InlineData(144, 1f, 1f)]
    [InlineData(60, 2.5f, 1f)]
    [InlineData(144, 0.25f, 1f)]
    [InlineData(60, 1f, 0.5f)]
    public void WaitSecondsCountsGameTimeAndStopsWhileTimeIsFrozen(int fps, float seconds, float scale)
    {
        _host.StepSeconds = 1f / fps;
        _host.Step(3);
        _owner.StartRoutine(Noting("w", Wait.Seconds(seconds)));

        // Freezing game time for 100 frames after the wait has begun must neither end it nor use
        // any of it up, or the frame count below would come out short.
        Time.TimeScale = 0;
        _host.Step(100);
        Assert.False(Resumed("w"));

        Time.TimeScale = scale;
        var frames = _host.StepUntil(() => Resumed("w"), 2000, "the wait to end");
        // Game time per frame is scale / fps, so 1 second at 60 fps and half speed takes 1 * 60 /
        // 0.5 = 120 frames. Rounding absorbs the float error of the division.
        Assert.Equal((int)MathF.Round(seconds * fps / scale), frames);
    }

    /// <summary>
    /// Every ordered comparison with NaN is false, so a wait that only asked whether its end time
    /// had been reached would hang for good. Both clocks are covered.
    /// </summary>
    [Fact]
    public void ANaNWaitEndsOnTheNextFrameInsteadOfNever()
    {
        _owner.StartRoutine(Noting("g", Wait.Seconds(float.NaN)));
        _owner.StartRoutine(Noting("u", Wait.UnscaledSeconds(float.NaN)));

        _host.Step();

        Assert.True(Resumed("g") && Resumed("u"));
    }

    [Fact]
    public void WaitUnscaledSecondsRunsWhileTimeIsFrozen()
    {
        Time.TimeScale = 0;
        _owner.StartRoutine(Noting("w", Wait.UnscaledSeconds(0.5f)));

        // Half a second in 30 frames means the host's default step is 1/60 s; the frame counts in
        // the tests below build on it.
        Assert.Equal(30, _host.StepUntil(() => Resumed("w"), 100, "the real-time wait to end"));
    }

    [Fact]
    public void ABodyRunsAtOnceUpToItsFirstWaitAndNextFrameResumesOnTheFollowingFrame()
    {
        var routine = _owner.StartRoutine(Noting("n", Wait.NextFrame));
        Assert.Equal(new[] { "n start" }, _notes);
        Assert.True(routine.IsRunning);

        _host.Step();
        // The first stepped frame has number 0. The body also ends in that step, so the routine
        // stops running at once.
        Assert.Equal(new[] { "n start", "n resumed at 0" }, _notes);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void WaitUntilIsCheckedFromTheNextFrameOnAndResumesOnTheFrameItHolds()
    {
        var open = true;
        // The condition already holds here, yet the body stays suspended until the next step. The
        // lambda reads the live variable, so later changes to open reach a waiting routine.
        _owner.StartRoutine(Noting("early", Wait.Until(() => open)));
        Assert.False(Resumed("early"));
        _host.Step();
        Assert.True(Resumed("early"));

        open = false;
        _owner.StartRoutine(Noting("late", Wait.Until(() => open)));
        _host.Step(10);
        Assert.False(Resumed("late"));
        open = true;
        _host.Step();
        Assert.True(Resumed("late"));
    }

    [Fact]
    public void WaitForResumesOnceTheOtherRoutineHasFinished()
    {
        IEnumerator<Wait> Inner()
        {
            for (var i = 0; i < 3; i++) yield return Wait.NextFrame;
            _notes.Add($"inner done at {Time.FrameCount}");
        }

        IEnumerator<Wait> Outer()
        {
            var inner = _owner.StartRoutine(Inner());
            yield return Wait.For(inner);
            _notes.Add($"outer resumed at {Time.FrameCount}");
        }

        _owner.StartRoutine(Outer());
        _host.Step(5);

        // Inner yields once inside StartRoutine and again in frames 0 and 1, then ends in frame 2.
        // Outer picks that up one frame later, in frame 3.
        Assert.Equal(new[] { "inner done at 2", "outer resumed at 3" }, _notes);
    }

    [Fact]
    public void ARoutineThatThrowsIsLoggedAndStoppedWhileOthersGoOn()
    {
        IEnumerator<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }

        var failing = _owner.StartRoutine(Failing());
        // This wait takes about 6 frames, so it is still pending when the other routine throws in
        // the first frame and shows that the failure does not spread.
        _owner.StartRoutine(Noting("other", Wait.Seconds(0.1f)));
        _host.Step(10);

        Assert.False(failing.IsRunning);
        Assert.True(Resumed("other"));
        Assert.Contains(_log.Errors, e => e.Contains("bad step") && e.Contains("Owner"));
    }

    public enum Stopper { DestroyObject, DestroyComponent, DeactivateObject, DeactivateParent, StopRoutine, StopAll }

    [Theory]
    [InlineData(Stopper.DestroyObject)]
    [InlineData(Stopper.DestroyComponent)]
    [InlineData(Stopper.DeactivateObject)]
    [InlineData(Stopper.DeactivateParent)]
    [InlineData(Stopper.StopRoutine)]
    [InlineData(Stopper.StopAll)]
    public void ARoutineStopsWithItsOwnerMidWaitNeverResumesAndCleansUpOnce(Stopper how)
    {
        var parent = new SceneObject("Parent");
        var owner = new SceneObject("Child", parent.Transform).AddComponent<Owner>();
        // Ten frames use up about 0.17 s of the 0.5 s wait, so every way of stopping hits the
        // routine while it is suspended.
        var routine = owner.StartRoutine(Guarded(Noting("w", Wait.Seconds(0.5f))));
        _host.Step(10);

        switch (how)
        {
            case Stopper.DestroyObject: SceneObject.Destroy(owner.SceneObject); break;
            case Stopper.DestroyComponent: SceneObject.Destroy(owner); break;
            case Stopper.DeactivateObject: owner.SceneObject.SetActive(false); break;
            case Stopper.DeactivateParent: parent.SetActive(false); break;
            case Stopper.StopRoutine: owner.StopRoutine(routine); break;
            case Stopper.StopAll: owner.StopAllRoutines(); break;
        }
        // A full second passes the end of the wait; switching everything on again and stepping
        // once more then shows that a stopped routine is not revived.
        _host.Step(60);
        parent.SetActive(true);
        owner.SceneObject.SetActive(true);
        _host.Step(60);

        Assert.False(routine.IsRunning);
        Assert.False(Resumed("w"));
        // The full name is needed because plain Routines would mean this test's own namespace
        // here.
        Assert.Equal(0, global::Engine.Routines.Count);
        Assert.Single(_notes, "cleaned up");
    }

    /// <summary>
    /// Disposing an iterator suspended inside a try block runs its finally, so the note appears
    /// both when the body finishes and when the routine is stopped mid-wait.
    /// </summary>
    private IEnumerator<Wait> Guarded(IEnumerator<Wait> body)
    {
        try
        {
            while (body.MoveNext()) yield return body.Current;
        }
        finally
        {
            _notes.Add("cleaned up");
        }
    }

    [Fact]
    public void ARoutineStoppedFromInsideItsOwnStepCleansUpWhenTheStepReturns()
    {
        Routine? self = null;
        IEnumerator<Wait> StopsItself()
        {
            try
            {
                // This first wait is essential: the body starts inside StartRoutine, before self
                // is assigned, so stopping without it would hit a null reference.
                yield return Wait.NextFrame;
                // Stop does not cut the running step short. The code goes on to the next yield,
                // and only then is the iterator cleaned up instead of resumed.
                self!.Stop();
                _notes.Add("went on after stopping");
                yield return Wait.NextFrame;
                _notes.Add("resumed after stopping");
            }
            finally
            {
                _notes.Add("cleaned up");
            }
        }

        self = _owner.StartRoutine(StopsItself());
        _host.Step(3);

        Assert.Equal(new[] { "went on after stopping", "cleaned up" }, _notes);
    }

    [Fact]
    public void ADisabledComponentKeepsItsRoutinesUntilItsObjectIsSwitchedOff()
    {
        _owner.StartRoutine(Noting("quick", Wait.Seconds(0.5f)));
        var slow = _owner.StartRoutine(Noting("slow", Wait.Seconds(10)));
        _owner.Enabled = false;
        _owner.StartRoutine(Noting("started while disabled", Wait.NextFrame));
        // Forty frames are about 0.67 s: past the quick wait, far short of the slow one.
        _host.Step(40);

        Assert.True(Resumed("quick"));
        Assert.True(Resumed("started while disabled"));
        Assert.True(slow.IsRunning);

        _owner.SceneObject.SetActive(false);
        // No step comes in between, so switching the object off must end its routines at once.
        Assert.False(slow.IsRunning);

        // destroying a disabled component ends its routines too
        _owner.SceneObject.SetActive(true);
        var last = _owner.StartRoutine(Noting("last", Wait.Seconds(1)));
        SceneObject.Destroy(_owner);
        _host.Step(90);
        Assert.False(last.IsRunning);
        Assert.False(Resumed("last"));
    }

    [Fact]
    public void ARoutineStartedOnAnInactiveObjectDoesNotRun()
    {
        _owner.SceneObject.SetActive(false);
        var routine = _owner.StartRoutine(Noting("w", Wait.NextFrame));
        _owner.SceneObject.SetActive(true);
        _host.Step(3);

        // The start is refused with a warning, not postponed: not even the first note is written,
        // and switching the object on later does not bring the routine back.
        Assert.False(routine.IsRunning);
        Assert.Empty(_notes);
        Assert.Contains(_log.Warnings, w => w.Contains("Owner"));
    }

    [Fact]
    public void ARoutineStartedByAnotherRunsItsFirstStepAtOnceAndResumesNextFrame()
    {
        IEnumerator<Wait> Starter()
        {
            yield return Wait.NextFrame;
            _owner.StartRoutine(Noting("child", Wait.NextFrame));
            _notes.Add($"starter went on at {Time.FrameCount}");
        }

        _owner.StartRoutine(Starter());
        _host.Step(3);

        // The child's first part runs nested inside the starter's step, before the starter
        // continues. Its wait then skips the rest of frame 0 and ends in frame 1.
        Assert.Equal(new[] { "child start", "starter went on at 0", "child resumed at 1" }, _notes);
    }
}
