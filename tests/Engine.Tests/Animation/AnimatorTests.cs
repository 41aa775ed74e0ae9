/*
 * Checks the Animator by stepping a headless host by hand, so every time below follows from a
 * frame length and a count of frames. Figure builds the state graph most tests share, and its
 * handlers write each event and state change to one list in the order they happen. Tests drive it
 * through parameters or Play, then compare the current state, the normalized time or that list.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorTests
{
    /// <summary>
    /// Starts empty in each test, because xUnit makes a new instance of the class for each one.
    /// </summary>
    private readonly List<string> _heard = new();

    /// <summary>An attack figure: idle, a looping punch with a hit at 0.3 s, a one-shot hurt, a win pose.</summary>
    private Animator Figure()
    {
        var o = new SceneObject("Figure");
        var a = o.AddComponent<Animator>();
        a.AddState("Idle", 1f, loop: true);
        a.AddState("Punch", 0.5f, loop: true);
        a.AddState("Hurt", 0.4f, loop: false);
        a.AddState("Win", 1f, loop: false);
        a.AddEvent("Punch", 0.3f, "Hit");
        // Added after the hit though it comes earlier in the state; the tests expect the swing
        // first, so events go by time and not by the order they were added.
        a.AddEvent("Punch", 0f, "Swing");
        a.AddTransition("Idle", "Punch", x => x.GetBool("IsStart"));
        a.AddTransition("Punch", "Idle", x => !x.GetBool("IsStart"));
        // This trigger shares its name with the punch's event but is separate from it: raising the
        // event does not set the trigger.
        a.AddTransition(Animator.AnyState, "Hurt", x => x.GetTrigger("Hit"));
        // With no condition, the exit time alone decides: the figure leaves Hurt once its 0.4 s
        // have played.
        a.AddTransition("Hurt", "Idle", null, hasExitTime: true);
        a.AddTransition(Animator.AnyState, "Win", x => x.GetInteger("State") == 1);
        // Notes the time as the handler sees it, which is the event's own: 0.3 s of 0.5 s gives
        // 0.60, even when the frame ends later.
        a.BindEvent("Hit", () => _heard.Add($"hit {a.NormalizedTime:0.00}"));
        a.BindEvent("Swing", () => _heard.Add("swing"));
        a.StateChanged += s => _heard.Add("state " + s);
        return a;
    }

    [Fact]
    public void BoolAndIntegerConditionsMoveBetweenStates()
    {
        var host = new HeadlessHost();
        var a = Figure();
        Assert.Equal("Idle", a.CurrentState);
        host.Step();
        Assert.Equal("Idle", a.CurrentState);

        a.SetBool("IsStart", true);
        host.Step();
        Assert.Equal("Punch", a.CurrentState);
        // The transition is taken at the end of the frame, after time has advanced, so the new
        // state has not played at all yet.
        Assert.Equal(0f, a.NormalizedTime);

        a.SetBool("IsStart", false);
        host.Step();
        Assert.Equal("Idle", a.CurrentState);

        // an any-state condition without a trigger enters once, not again every frame
        a.SetInteger("State", 1);
        host.Step(10);
        Assert.Equal("Win", a.CurrentState);
        Assert.Single(_heard, "state Win");
        // entered at the end of the first of those frames
        Assert.Equal(9 / 60f, a.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionThatReadsIt()
    {
        var host = new HeadlessHost();
        var a = Figure();
        a.SetTrigger("Hit");
        Assert.True(a.GetTrigger("Hit"));
        host.Step();
        Assert.Equal("Hurt", a.CurrentState);
        Assert.False(a.GetTrigger("Hit"));

        // set again while hurt: the any-state transition restarts the state and uses the trigger
        host.Step(6);
        // Six frames are 0.1 s of the 0.4 s state, about 0.25; the restart has to bring the time
        // below that.
        var before = a.NormalizedTime;
        a.SetTrigger("Hit");
        host.Step();
        Assert.True(a.NormalizedTime < before);
        Assert.False(a.GetTrigger("Hit"));

        // the hurt pose plays through (exit time), then returns to idle
        host.AdvanceSeconds(0.45f);
        Assert.Equal("Idle", a.CurrentState);

        a.SetTrigger("Hit");
        a.ResetTrigger("Hit");
        host.Step();
        Assert.Equal("Idle", a.CurrentState);
    }

    [Theory]
    // 0.9 s of a 0.5 s loop with a hit at 0.3 s, in frames that land on, between and over the event times
    [InlineData(0.05f, 18)]
    [InlineData(0.1f, 9)]
    [InlineData(0.225f, 4)]
    [InlineData(0.3f, 3)]
    [InlineData(1f / 60f, 54)]
    public void EventsFireOncePerPassWhateverTheFrameLength(float frame, int frames)
    {
        var host = new HeadlessHost(frame);
        var a = Figure();
        // Without this, the transition from Punch back to Idle would hold and end the loop after
        // the first frame.
        a.SetBool("IsStart", true);
        a.Play("Punch");
        // Drops the state change that Play reports. The swing at time 0 is not lost with it, since
        // the first step raises it and not Play.
        _heard.Clear();
        host.Step(frames);
        // Each row plays 0.9 s, which passes the events at 0, 0.3, 0.5 and 0.8 s and stops short
        // of the swing at 1.0 s. Normalized time keeps counting over the passes, so the second hit
        // reads 0.8 / 0.5 = 1.60.
        Assert.Equal(new[] { "swing", "hit 0.60", "swing", "hit 1.60" }, _heard);
    }

    [Fact]
    public void ALongFrameRaisesTheEventsItJumpsOverInOrder()
    {
        var host = new HeadlessHost(1f / 3f);
        var a = Figure();
        a.SetBool("IsStart", true);
        a.Play("Punch");
        _heard.Clear();
        host.Step();   // 0 → 0.333: swing, hit
        host.Step();   // 0.333 → 0.667: wraps at 0.5, swing of the second pass
        // The second pass has only reached 0.167 s, so its hit at 0.3 s is still to come.
        Assert.Equal(new[] { "swing", "hit 0.60", "swing" }, _heard);
        Assert.Equal(0.6667f / 0.5f, a.NormalizedTime, 1e-3f);
    }

    [Fact]
    public void SpeedScalesPlaybackAndPlayRestarts()
    {
        var host = new HeadlessHost();
        var a = Figure();
        a.Play("Hurt");
        a.Speed = 2;
        host.Step(6);  // 0.1 s of game time at double speed
        // 0.1 s at double speed is 0.2 s of the 0.4 s state, hence one half.
        Assert.Equal(0.5f, a.NormalizedTime, 1e-3f);
        a.Speed = 0;
        host.Step(30);
        Assert.Equal(0.5f, a.NormalizedTime, 1e-3f);
        a.Play("Hurt");
        Assert.Equal(0f, a.NormalizedTime);
        // Playing the state already current restarts it and reports the change again, so two calls
        // give two entries.
        Assert.Equal(2, _heard.FindAll(s => s == "state Hurt").Count);

        Time.TimeScale = 0;
        a.Speed = 1;
        host.Step(30);
        Assert.Equal(0f, a.NormalizedTime);
    }

    [Fact]
    public void AStateMayTakeItsRateFromAFloatParameter()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("Fighter");
        var a = o.AddComponent<Animator>();
        a.AddState("ATK_002", 1f, loop: true, speedParameter: "Speed");
        host.Step(30);
        Assert.Equal(0.5f, a.NormalizedTime, 1e-3f); // rate 1 until the parameter is set
        a.SetFloat("Speed", 3);
        a.Speed = 0.5f;
        host.Step(20);
        // The parameter and Speed multiply: 20 frames are 1/3 s, times 3 times 0.5 adds 0.5 to the
        // 0.5 already played.
        Assert.Equal(1f, a.NormalizedTime, 1e-3f);

        // a parameter gone bad holds the state still instead of spreading NaN through its time
        a.SetFloat("Speed", float.NaN);
        host.Step(20);
        Assert.Equal(1f, a.NormalizedTime, 1e-3f);
    }

    [Fact]
    public void AHandlerThatChangesStateStopsTheRestOfThePass()
    {
        // One frame spans the whole punch, so swing and hit both fall due in the same step.
        var host = new HeadlessHost(0.5f);
        var a = Figure();
        a.Play("Punch");
        // Joins the handler bound in Figure instead of replacing it, which is why "swing" is still
        // heard before the change to Win; the hit that was due is then dropped.
        a.BindEvent("Swing", () => a.Play("Win"));
        _heard.Clear();
        host.Step();
        Assert.Equal(new[] { "swing", "state Win" }, _heard);
        Assert.Equal("Win", a.CurrentState);
    }

    [Fact]
    public void ShowingTheObjectAgainStartsFromTheFirstStateAndParametersStay()
    {
        var host = new HeadlessHost();
        var a = Figure();
        a.SetBool("IsStart", true);
        host.Step(3);
        Assert.Equal("Punch", a.CurrentState);
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        // The reset happens on showing the object, without a step. IsStart is still set, so the
        // next step would lead to Punch again.
        Assert.Equal("Idle", a.CurrentState);
        Assert.True(a.GetBool("IsStart"));
        Assert.Equal(0f, a.GetFloat("Speed"));
    }

    [Fact]
    public void UnknownStatesAreRefused()
    {
        _ = new HeadlessHost();
        var a = Figure();
        Log.ConsoleEnabled = false;
        try
        {
            a.Play("Dance");
        }
        finally
        {
            // The switch is static and shared with other tests, so it is turned back on even if
            // Play throws.
            Log.ConsoleEnabled = true;
        }
        Assert.Equal("Idle", a.CurrentState);
        // Play with an unknown name only leaves the state as it was, while a mistake in building
        // the graph throws: here a missing target state, then a name already taken.
        Assert.Throws<ArgumentException>(() => a.AddTransition("Idle", "Dance", null));
        Assert.Throws<ArgumentException>(() => a.AddState("Idle", 1, true));
    }
}
