/*
 * Tests how scenes are registered, requested, swapped and built. The constructor registers three
 * scenes, each building one probe object, and enters LoadScene, so every test starts with a live
 * LoadSceneRoot. LoadScene takes effect at the end of a frame, LoadSceneNow at once, and
 * LoadInBackground at the start of a later frame once activation is allowed. Tests then read the
 * active scene, the surviving objects, the hook journal and the captured log.
 */
namespace Engine.Tests.Scene;

[Collection("Engine")]
public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public SceneManagerTests()
    {
        // Cleared before the first scene is built, so the journal holds the creation hooks of
        // LoadSceneRoot.
        HookProbe.Journal.Clear();
        Register("LoadScene", "LoadScene", 0);
        Register("S1", "Scene/S1", 1);
        Register("Base", "Scene/Base", 2);
        SceneManager.LoadSceneNow("LoadScene");
    }

    public void Dispose() => _log.Dispose();

    /// <summary>Each scene holds one probe object named after it.</summary>
    private static void Register(string name, string path, int index) =>
        SceneManager.Register(name, path, index, () => new SceneObject(name + "Root").AddComponent<HookProbe>());

    /// <summary>Asks for a scene load from inside its first per-frame hook.</summary>
    private sealed class Loader : Component
    {
        public string Scene = "";
        /// <summary>
        /// Keeps the request to one, as OnFrame would otherwise ask again in every frame.
        /// </summary>
        private bool _asked;

        protected internal override void OnFrame()
        {
            if (_asked) return;
            _asked = true;
            SceneManager.LoadScene(Scene);
        }

        /// <summary>
        /// Runs later in the same frame as the request, so it records which scene the rest of that
        /// frame still sees.
        /// </summary>
        protected internal override void OnLateFrame() =>
            HookProbe.Journal.Add($"late in {SceneManager.ActiveSceneName}, root alive={SceneObject.Find("LoadSceneRoot") != null}");
    }

    [Theory]
    [InlineData("S1", -1)]
    [InlineData("Scene/S1", -1)]
    [InlineData(null, 1)]
    public void ASceneLoadsByNamePathOrIndexAtTheEndOfTheFrame(string? nameOrPath, int index)
    {
        // A null name selects the overload that takes an index; the -1 in the other rows is not
        // used.
        if (nameOrPath != null) SceneManager.LoadScene(nameOrPath);
        else SceneManager.LoadScene(index);
        Assert.Equal("LoadScene", SceneManager.ActiveSceneName);

        _host.Step();

        Assert.Equal("S1", SceneManager.ActiveSceneName);
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.NotNull(SceneObject.Find("S1Root"));
        Assert.Null(SceneObject.Find("LoadSceneRoot"));
        // FirstRun is in the list because the old scene still got its whole frame before being
        // torn down.
        Assert.Equal(new[] { "Created", "Activated", "FirstRun", "Deactivated", "Destroyed" }, HookProbe.Of("LoadSceneRoot", withFrames: false));
        // the new scene's objects first run on the next frame
        Assert.Equal(new[] { "Created", "Activated" }, HookProbe.Of("S1Root"));
        _host.Step();
        Assert.Equal(new[] { "Created", "Activated", "FirstRun", "Frame", "LateFrame" }, HookProbe.Of("S1Root"));
    }

    [Fact]
    public void ALoadAskedForDuringAFrameLeavesTheRestOfThatFrameInTheOldScene()
    {
        new SceneObject("Loader").AddComponent<Loader>().Scene = "Base";
        _host.Step();

        Assert.Equal(new[] { "late in LoadScene, root alive=True" }, HookProbe.Journal.Where(e => e.StartsWith("late")));
        Assert.Equal("Base", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ObjectsMarkedToSurviveOutliveALoadAndTheOthersAreDestroyedWithHooks()
    {
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent<HookProbe>();
        var keeperChild = new SceneObject("KeeperChild", keeper.Transform);
        keeperChild.AddComponent<HookProbe>();
        // Called on the parent alone; the child has to survive through it.
        keeper.KeepAcrossScenes();
        var holder = new SceneObject("Holder");
        var moved = new SceneObject("Moved", holder.Transform);
        // Marking a nested object also lifts it to the top level, so Holder can be destroyed
        // without taking it along.
        moved.KeepAcrossScenes();
        var doomed = new SceneObject("Doomed");
        doomed.AddComponent<HookProbe>();
        _host.Step();

        SceneManager.LoadScene(2);
        _host.Step(2);

        Assert.False(keeper.IsDestroyed);
        Assert.False(keeperChild.IsDestroyed);
        Assert.False(moved.IsDestroyed);
        Assert.Null(moved.Transform.Parent);
        Assert.True(holder.IsDestroyed);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(new[] { "Created", "Activated", "FirstRun", "Deactivated", "Destroyed" }, HookProbe.Of("Doomed", withFrames: false));
        Assert.Equal(new[] { "Created", "Activated", "FirstRun" }, HookProbe.Of("KeeperChild", withFrames: false));
        // Frame entries count here too: both must have kept running through the load with no hook
        // repeated or missed.
        Assert.Equal(HookProbe.Of("Keeper"), HookProbe.Of("KeeperChild"));
    }

    /// <summary>Leaves debris behind when destroyed, as an effect spawned on death would.</summary>
    private sealed class DebrisOnDestroy : Component
    {
        /// <summary>
        /// Creates a top-level object while the old scene is being torn down, after the load has
        /// already begun to destroy things.
        /// </summary>
        protected internal override void OnDestroyed() => new SceneObject("Debris").AddComponent<HookProbe>();
    }

    [Fact]
    public void ObjectsMadeByDestroyHooksDuringALoadGoWithTheOldScene()
    {
        new SceneObject("Dying").AddComponent<DebrisOnDestroy>();
        _host.Step();

        SceneManager.LoadScene("S1");
        _host.Step();

        Assert.Null(SceneObject.Find("Debris"));
        Assert.DoesNotContain(Runtime.RootObjects, o => o.Name == "Debris");
        // Debris lives only within the teardown: it is created and destroyed in the same load and
        // never reaches a FirstRun.
        Assert.Equal(new[] { "Created", "Activated", "Deactivated", "Destroyed" }, HookProbe.Of("Debris"));
        Assert.NotNull(SceneObject.Find("S1Root"));
    }

    /// <summary>Builds a scene at once from inside its per-frame hook.</summary>
    private sealed class ImmediateLoader : Component
    {
        protected internal override void OnFrame()
        {
            // The name check limits this to one load; without it, any further call would build S1
            // again.
            if (SceneManager.ActiveSceneName == "LoadScene") SceneManager.LoadSceneNow("S1");
        }
    }

    [Fact]
    public void ASceneBuiltAtOnceFromAHookDoesNotUpsetTheFrameUnderWay()
    {
        new SceneObject("Loader").AddComponent<ImmediateLoader>();
        // These come after the loader, so their objects are destroyed while the frame may still
        // have their hooks to run.
        for (var i = 0; i < 5; i++) new SceneObject($"Filler{i}").AddComponent<HookProbe>();
        _host.Step();

        _host.Step(2);

        Assert.Equal("S1", SceneManager.ActiveSceneName);
        // Exactly two frames, from the two later steps: the new root was built in the middle of
        // the first one but did not join it.
        Assert.Equal(new[] { "Created", "Activated", "FirstRun", "Frame", "LateFrame", "Frame", "LateFrame" }, HookProbe.Of("S1Root"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AnAsyncLoadWithHeldActivationStopsAtNineTenthsUntilAllowed()
    {
        string? loaded = null;
        SceneManager.SceneLoaded += name => loaded = name;
        var load = SceneManager.LoadInBackground("Scene/S1")!;
        // Has to be set before the next step, since a load left allowed comes in on the very next
        // frame.
        load.AllowActivation = false;

        _host.Step(30);
        // Thirty frames are far more than the load needs, so it is the held activation that keeps
        // progress at 0.9 and the old scene in place.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("LoadScene", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("LoadSceneRoot"));
        Assert.Null(loaded);

        load.AllowActivation = true;
        _host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("S1", loaded);
        Assert.Equal("S1", SceneManager.ActiveSceneName);
        Assert.Null(SceneObject.Find("LoadSceneRoot"));
        // activated at the start of the frame, so the scene's objects ran in it
        Assert.Contains("FirstRun", HookProbe.Of("S1Root"));
    }

    [Fact]
    public void AnAsyncLoadLeftAllowedComesInTheNextFrame()
    {
        var load = SceneManager.LoadInBackground(2)!;
        // Asking does not load anything by itself, even with activation allowed; that happens in
        // the step.
        Assert.False(load.IsDone);

        _host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Base", SceneManager.ActiveSceneName);
        Assert.Contains("FirstRun", HookProbe.Of("BaseRoot"));
    }

    [Fact]
    public void AHeldLoadRisesStepByStepAndNeverFalls()
    {
        var load = SceneManager.LoadInBackground(2)!;
        load.AllowActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            seen.Add(load.Progress);
        }

        // Progress grows by 0.3 a frame and stops at 0.9 from the third on. Rounding to two places
        // hides the float error of the repeated sum.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 2)));
        Assert.False(load.IsDone);
    }

    [Theory]
    [InlineData("Nope", -1, false)]
    [InlineData(null, 7, false)]
    [InlineData("Scene/Nope", -1, true)]
    [InlineData(null, -1, true)]
    public void AnUnknownSceneIsLoggedAndChangesNothing(string? nameOrPath, int index, bool async)
    {
        // Stays null in the rows that use LoadScene; in the background rows it shows that an
        // unknown scene yields no load object.
        SceneLoad? load = null;
        if (async) load = nameOrPath != null ? SceneManager.LoadInBackground(nameOrPath) : SceneManager.LoadInBackground(index);
        else if (nameOrPath != null) SceneManager.LoadScene(nameOrPath);
        else SceneManager.LoadScene(index);
        _host.Step(5);

        Assert.Null(load);
        Assert.Equal("LoadScene", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("LoadSceneRoot"));
        Assert.DoesNotContain("Destroyed", HookProbe.Of("LoadSceneRoot"));
        // Exactly one warning, naming the scene or index that was asked for, so a failed request
        // is not reported again on later frames.
        Assert.Single(_log.Warnings, w => w.Contains(nameOrPath ?? index.ToString()) && w.Contains("LoadScene"));
    }

    [Fact]
    public void AScenesBuilderThatThrowsLeavesAnEmptySceneAndALogLine()
    {
        var uiRoot = new SceneObject("UiRoot");
        // Survives the load, so the panel that the failing builder puts under it is not cleared
        // away with the old scene and has to be removed separately.
        uiRoot.KeepAcrossScenes();
        SceneManager.Register("Broken", "Scene/Broken", 5, () =>
        {
            new SceneObject("Half").AddComponent<HookProbe>();
            new SceneObject("Panel", uiRoot.Transform).AddComponent<HookProbe>();
            throw new InvalidOperationException("no track");
        });

        SceneManager.LoadScene("Broken");
        _host.Step();

        // The switch itself still happens: the old scene is gone and Broken is the active one,
        // only empty.
        Assert.Equal("Broken", SceneManager.ActiveSceneName);
        Assert.Equal(new[] { uiRoot }, Runtime.RootObjects);
        Assert.Equal(0, uiRoot.Transform.ChildCount);
        // Creation hooks wait until the builder returns, so objects dropped after its exception
        // never ran any hook.
        Assert.Empty(HookProbe.Of("Half"));
        Assert.Empty(HookProbe.Of("Panel"));
        Assert.Contains(_log.Errors, e => e.Contains("Broken") && e.Contains("no track"));
    }
}
