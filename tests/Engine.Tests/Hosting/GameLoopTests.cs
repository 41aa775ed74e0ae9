/*
 * Pins down what one engine frame does: the order of its phases, how time is scaled and limited,
 * and how the host counts frames. Probe components write a word into the shared Journal when the
 * engine calls them, and a test steps the host and compares the list. The timing tests read the
 * Time values after stepping instead. Journal is static, so the constructor empties it before each
 * test.
 */
namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class GameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Static because AddComponent creates the probes and no reference to the test is passed to
    /// them.
    /// </summary>
    private static readonly List<string> Journal = new();

    public GameLoopTests() => Journal.Clear();

    public void Dispose() => _log.Dispose();

    /// <summary>Notes each phase it takes part in; destroys itself and asks for a scene in its late step.</summary>
    private sealed class PhaseProbe : Component
    {
        protected internal override void OnFirstRun()
        {
            Journal.Add("first run");
            StartRoutine(Body());
        }

        private IEnumerator<Wait> Body()
        {
            yield return Wait.NextFrame;
            Journal.Add("routine");
        }

        protected internal override void OnFrame() => Journal.Add("frame");

        protected internal override void OnLateFrame()
        {
            Journal.Add("late");
            // Asks once, in a single frame. Both requests are made during the late step but
            // carried out after it, which is why "destroyed" and "scene built" follow the last
            // "late".
            if (Time.FrameCount == 1)
            {
                SceneObject.Destroy(SceneObject);
                SceneManager.LoadScene("Next");
            }
        }

        protected internal override void OnDestroyed() => Journal.Add("destroyed");
    }

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        SceneManager.Register("Next", "Scene/Next", 1, () => Journal.Add("scene built"));
        new SceneObject("Probe").AddComponent<PhaseProbe>();

        _host.Step(2);

        // The first step gives "first run", "frame", "late". The routine was started in it but
        // waits for the next frame, so it speaks in the second step, between "frame" and "late".
        // The object is destroyed before the new scene is built.
        Assert.Equal(new[] { "first run", "frame", "late", "frame", "routine", "late", "destroyed", "scene built" }, Journal);
    }

    /// <summary>Notes the app's background and foreground messages.</summary>
    private sealed class PauseProbe : Component
    {
        protected internal override void OnAppPause(bool paused) => Journal.Add(paused ? "background" : "foreground");
    }

    [Fact]
    public void ComponentsHearWhenTheAppGoesToTheBackgroundAndComesBack()
    {
        new SceneObject("A").AddComponent<PauseProbe>();
        _host.Step();

        _host.SetBackground(true);
        _host.Step(3);
        _host.SetBackground(false);
        _host.Step(3);

        // Three steps on either side yet one message each way: components hear of the change, not
        // of the state in each frame.
        Assert.Equal(new[] { "background", "foreground" }, Journal);
    }

    [Theory]
    // real seconds handed to the loop, time scale, expected scaled and real frame time
    [InlineData(1f / 60, 1f, 1f / 60, 1f / 60)]
    [InlineData(1f / 60, 0f, 0f, 1f / 60)]
    [InlineData(1f / 60, 0.5f, 1f / 120, 1f / 60)]
    [InlineData(1f / 60, -1f, 0f, 1f / 60)] // game time never runs back
    [InlineData(1f / 60, float.NaN, 0f, 1f / 60)]
    [InlineData(2f, 1f, 1f / 3, 1f / 3)] // a stall counts as the longest frame
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void FrameTimeIsScaledAndClamped(float dt, float scale, float expectedDelta, float expectedUnscaled)
    {
        _host.StepSeconds = dt;
        Time.TimeScale = scale;

        // Three equal frames, so the totals below also show that the limited times are what gets
        // added up. For the 2 s stall that is 3 × 1/3 = 1 s, not 6.
        _host.Step(3);

        Assert.Equal(expectedDelta, Time.DeltaTime, 6);
        Assert.Equal(expectedUnscaled, Time.UnscaledDeltaTime, 6);
        Assert.Equal(3 * expectedDelta, Time.GameTime, 5);
        Assert.Equal(3 * expectedUnscaled, Time.UnscaledTime, 5);
        // A frame counts even when its time came out as zero.
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void StepUntilCountsFramesAndGivesUpWithTheDescription()
    {
        // The condition is looked at before the first step, so one that already holds costs no
        // frame.
        Assert.Equal(0, _host.StepUntil(() => true, 5, "at once"));
        Assert.Equal(4, _host.StepUntil(() => Time.FrameCount == 4, 5, "frame four"));

        var e = Assert.Throws<TimeoutException>(() => _host.StepUntil(() => false, 7, "the gate to open"));
        Assert.Contains("the gate to open", e.Message);
        // Exactly the seven allowed frames were run before giving up.
        Assert.Equal(4 + 7, Time.FrameCount);

        _host.AdvanceSeconds(1);
        // One second is 60 frames at the host's default step.
        Assert.Equal(4 + 7 + 60, Time.FrameCount);
    }
}
