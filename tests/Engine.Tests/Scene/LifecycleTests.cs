/*
 * Pins down when components receive their lifecycle hooks and in what order. Tests build objects
 * with HookProbe components, step the host, switch or destroy objects, and compare the probe's
 * static journal with the expected list. Created and Activated come as soon as an object is
 * active, FirstRun and the frame hooks come from stepping, and destruction waits for the end of a
 * frame. Small private components move, spawn, hide or throw from inside a hook, to check that
 * changes made in the middle of a walk over objects do not upset it.
 */
namespace Engine.Tests.Scene;

[Collection("Engine")]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The journal is static and outlives each test instance, so entries from an earlier test would
    /// otherwise match the same short object names.
    /// </summary>
    public LifecycleTests() => HookProbe.Journal.Clear();

    public void Dispose() => _log.Dispose();

    private static SceneObject Probe(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<HookProbe>();
        return o;
    }

    [Fact]
    public void FirstRunComesBeforeTheFirstFrameAndOnlyOnce()
    {
        Probe("A");
        // Both hooks have already run inside AddComponent, before any frame.
        Assert.Equal(new[] { "Created", "Activated" }, HookProbe.Of("A"));

        _host.Step(2);

        Assert.Equal(new[] { "Created", "Activated", "FirstRun", "Frame", "LateFrame", "Frame", "LateFrame" }, HookProbe.Of("A"));
    }

    /// <summary>In its hook, moves the named object (itself when none) to the top level, as a pool takes back what it lent.</summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// Compared with the hook names passed to MoveIf. It is set after AddComponent returns, and
        /// the empty default matches no hook.
        /// </summary>
        public string When = "";
        public SceneObject? Moves;

        private void MoveIf(string hook)
        {
            if (hook == When) (Moves ?? SceneObject).Transform.SetParent(null);
        }

        protected internal override void OnDeactivated() => MoveIf("Deactivated");
        protected internal override void OnDestroyed()
        {
            MoveIf("Destroyed");
            // This value equals neither name given to MoveIf, so the component then moves nothing
            // and only adds a child to an object that is being destroyed.
            if (When == "DestroyedMakesChild") new SceneObject("Late", SceneObject.Transform).AddComponent<HookProbe>();
        }
    }

    /// <summary>
    /// First detaches itself while the parent is passing the switch on to its children. The list
    /// shrinks during the walk, and a plain index loop would then step over Second.
    /// </summary>
    [Fact]
    public void AChildThatLeavesInItsDeactivateHookDoesNotMakeTheNextOneMissTheSwitch()
    {
        var parent = new SceneObject("P");
        new SceneObject("First", parent.Transform).AddComponent<Mover>().When = "Deactivated";
        var second = Probe("Second", parent.Transform);
        _host.Step();

        parent.SetActive(false);

        Assert.False(second.IsActiveInTree);
        Assert.Equal("Deactivated", HookProbe.Of("Second").Last());
    }

    [Theory]
    [InlineData("a child moves a sibling out")]
    [InlineData("the parent makes a child while it goes")]
    public void DestroyHooksThatChangeTheChildrenNeitherBreakNorLeaveOrphans(string how)
    {
        var parent = new SceneObject("P");
        var kept = Probe("Kept", parent.Transform);
        // Kept stands before Mover among the children, so the hook pulls out a sibling from an
        // earlier place in the list.
        var mover = new SceneObject("Mover", parent.Transform).AddComponent<Mover>();
        if (how == "a child moves a sibling out")
        {
            mover.When = "Destroyed";
            mover.Moves = kept;
        }
        else
        {
            // Goes on the parent itself; the Mover on the child keeps its empty setting and does
            // nothing in this case.
            parent.AddComponent<Mover>().When = "DestroyedMakesChild";
        }
        _host.Step();

        SceneObject.Destroy(parent);
        _host.Step();

        Assert.True(parent.IsDestroyed);
        Assert.Empty(_log.Errors);
        if (how == "a child moves a sibling out")
        {
            // Once moved to the top level, the sibling no longer belongs to the doomed tree and
            // must stay alive and active.
            Assert.False(kept.IsDestroyed);
            Assert.True(kept.IsActiveInTree);
        }
        else
        {
            Assert.True(kept.IsDestroyed);
            // A child added by the parent's own destroy hook must go with it, or it would be left
            // with a destroyed parent.
            Assert.Contains("Destroyed", HookProbe.Of("Late"));
        }
    }

    /// <summary>Spawns a probe object from the named hook on its first frame.</summary>
    private sealed class Spawner : Component
    {
        public string In = "";
        /// <summary>
        /// Allows one spawn only; the frame hooks come again every frame and would otherwise fill
        /// the journal with further Spawned entries.
        /// </summary>
        private bool _done;

        private void SpawnIf(string hook)
        {
            if (hook != In || _done) return;
            _done = true;
            Probe("Spawned");
            HookProbe.Journal.Add("Spawner.Spawned");
        }

        protected internal override void OnFirstRun() => SpawnIf("FirstRun");
        protected internal override void OnFrame() => SpawnIf("Frame");
        protected internal override void OnLateFrame() => SpawnIf("LateFrame");
        protected internal override void OnDestroyed() => SpawnIf("Destroyed");
    }

    [Theory]
    [InlineData("FirstRun")]
    [InlineData("Frame")]
    [InlineData("LateFrame")]
    [InlineData("Destroyed")]
    public void ObjectMadeDuringAFrameFirstRunsOnTheNextFrame(string hook)
    {
        var spawner = new SceneObject("S");
        spawner.AddComponent<Spawner>().In = hook;
        // Destruction happens at the end of the coming frame, so the spawn from the destroy hook
        // falls inside the same step as in the other cases.
        if (hook == "Destroyed") SceneObject.Destroy(spawner);

        _host.Step();
        Assert.Contains("Spawner.Spawned", HookProbe.Journal);
        // Whichever hook made it, the new object gets its creation hooks at once but takes no part
        // in the frame under way, not even in the late hooks still to come.
        Assert.Equal(new[] { "Created", "Activated" }, HookProbe.Of("Spawned"));

        _host.Step();
        Assert.Equal(new[] { "Created", "Activated", "FirstRun", "Frame", "LateFrame" }, HookProbe.Of("Spawned"));
    }

    [Fact]
    public void DeactivatingAParentPausesItsTreeAndReactivatingResumesItWithoutASecondFirstRun()
    {
        var parent = Probe("P");
        var child = Probe("C", parent.Transform);
        var hidden = Probe("H", parent.Transform);
        hidden.SetActive(false);
        _host.Step();
        // Clearing after the first frame leaves only entries caused by the switching below, so a
        // repeated FirstRun would show up.
        HookProbe.Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "Deactivated" }, HookProbe.Of("C"));
        // IsOn is the object's own switch and stays true; IsActiveInTree also takes the parents
        // into account and turns false.
        Assert.True(child.IsOn);
        Assert.False(child.IsActiveInTree);
        _host.Step(3);
        Assert.Equal(new[] { "Deactivated" }, HookProbe.Of("C"));

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "Deactivated", "Activated", "Frame", "LateFrame" }, HookProbe.Of("C"));
        // an object switched off by itself stays off when its parent comes back
        Assert.False(hidden.IsActiveInTree);
        Assert.Empty(HookProbe.Of("H"));
    }

    [Fact]
    public void ObjectDeactivatedBeforeItsFirstRunGetsItWhenItNextBecomesActive()
    {
        var o = Probe("A");
        o.SetActive(false);
        _host.Step(2);
        // The two frames leave no trace: FirstRun stays owed while the object is off, and is
        // neither run nor dropped.
        Assert.Equal(new[] { "Created", "Activated", "Deactivated" }, HookProbe.Of("A"));

        o.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "Created", "Activated", "Deactivated", "Activated", "FirstRun", "Frame", "LateFrame" }, HookProbe.Of("A"));
    }

    [Fact]
    public void ComponentsOfAnObjectBornInactiveAreCreatedWhenItFirstBecomesActive()
    {
        var parent = new SceneObject("P");
        parent.SetActive(false);
        Probe("C", parent.Transform);
        _host.Step();
        // Creation itself is put off here, unlike for an object switched off after its component
        // was added, which already has its Created entry.
        Assert.Empty(HookProbe.Of("C"));

        parent.SetActive(true);
        Assert.Equal(new[] { "Created", "Activated" }, HookProbe.Of("C"));
    }

    [Fact]
    public void AnObjectSwitchedOnByABuildCreatesItsComponents()
    {
        // made outside any build, so nothing holds its creation hooks once a build activates it
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        // The panel is off when the probe is added, so the creation hooks are still due when the
        // build switches it on.
        panel.AddComponent<HookProbe>();
        _host.Step();

        Runtime.Build(() =>
        {
            panel.SetActive(true);
            return 0;
        });
        _host.Step();

        Assert.Equal(new[] { "Created", "Activated", "FirstRun" }, HookProbe.Of("Panel", withFrames: false));
    }

    /// <summary>Switches its own object off as soon as it becomes active.</summary>
    private sealed class SelfHider : Component
    {
        /// <summary>
        /// Calls SetActive from within the activation that SetActive started, so the outer call
        /// goes on with an object that is already off again.
        /// </summary>
        protected internal override void OnActivated() => SceneObject.SetActive(false);
    }

    [Fact]
    public void AnObjectThatSwitchesItselfOffWhileActivatingKeepsItsChildrenOff()
    {
        var parent = new SceneObject("P");
        parent.SetActive(false);
        // Added while the parent is off, so the hook waits for the SetActive(true) below; by then
        // the child is in place.
        parent.AddComponent<SelfHider>();
        var child = Probe("C", parent.Transform);

        parent.SetActive(true);
        _host.Step();

        Assert.False(parent.IsOn);
        Assert.False(child.IsActiveInTree);
        // Only frame hooks are ruled out. The test leaves open whether the child saw its creation
        // hooks.
        Assert.DoesNotContain("Frame", HookProbe.Of("C"));
    }

    public enum DestroyCase { Once, Twice, ParentThenChild, ChildThenParent }

    [Theory]
    [InlineData(DestroyCase.Once)]
    [InlineData(DestroyCase.Twice)]
    [InlineData(DestroyCase.ParentThenChild)]
    [InlineData(DestroyCase.ChildThenParent)]
    public void DestructionWaitsForTheEndOfTheFrameAndRunsEachDestroyHookOnce(DestroyCase how)
    {
        var parent = Probe("P");
        var child = Probe("C", parent.Transform);
        _host.Step();
        HookProbe.Journal.Clear();

        switch (how)
        {
            case DestroyCase.Once: SceneObject.Destroy(parent); break;
            case DestroyCase.Twice: SceneObject.Destroy(parent); SceneObject.Destroy(parent); break;
            case DestroyCase.ParentThenChild: SceneObject.Destroy(parent); SceneObject.Destroy(child); break;
            case DestroyCase.ChildThenParent: SceneObject.Destroy(child); SceneObject.Destroy(parent); break;
        }
        // Destroy only marks the object: IsDestroying turns true at once, IsDestroyed not before
        // the frame ends.
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsDestroying);

        _host.Step();

        // the frame still ran for them; the destruction came at its end
        Assert.Equal(new[] { "Frame", "LateFrame", "Deactivated", "Destroyed" }, HookProbe.Of("P"));
        // The child goes through the same four hooks once, whether it was destroyed with its
        // parent, by its own call or by both in either order.
        Assert.Equal(new[] { "Frame", "LateFrame", "Deactivated", "Destroyed" }, HookProbe.Of("C"));
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, Runtime.RootObjects);
        Assert.Null(SceneObject.Find("P"));
        Assert.Null(SceneObject.Find("C"));
        _host.Step();
        // Still four entries after another frame, so a destroyed object receives nothing more.
        Assert.Equal(4, HookProbe.Of("P").Count);
    }

    [Fact]
    public void DestroyingAChildLeavesTheParentAndDestroyingAComponentLeavesItsObject()
    {
        var parent = Probe("P");
        var child = Probe("C", parent.Transform);
        _host.Step();
        HookProbe.Journal.Clear();

        SceneObject.Destroy(child);
        // Passing the component, not its object, removes just the probe. P then logs the same four
        // hooks as a destroyed object would, while the object itself lives on.
        SceneObject.Destroy(parent.GetComponent<HookProbe>());
        _host.Step();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
        Assert.Null(parent.GetComponent<HookProbe>());
        Assert.Equal(new[] { "Frame", "LateFrame", "Deactivated", "Destroyed" }, HookProbe.Of("P"));
        _host.Step();
        Assert.Equal(4, HookProbe.Of("P").Count);
    }

    [Fact]
    public void DelayedDestructionCountsGameTime()
    {
        var o = Probe("A");
        SceneObject.Destroy(o, 0.5f);
        Time.TimeScale = 0;
        // A second of real time passes, twice the delay, but none of it is game time.
        _host.Step(60);
        Assert.False(o.IsDestroyed);

        Time.TimeScale = 1;
        // 0.45 s stays below the 0.5 s delay and another 0.1 s goes beyond it; the margins keep
        // the test from depending on the exact frame.
        _host.AdvanceSeconds(0.45f);
        Assert.False(o.IsDestroyed);
        _host.AdvanceSeconds(0.1f);
        Assert.True(o.IsDestroyed);
        Assert.Equal("Destroyed", HookProbe.Of("A", withFrames: false).Last());
    }

    [Fact]
    public void AnObjectThatNeverBecameActiveIsDestroyedWithoutHooks()
    {
        var parent = new SceneObject("P");
        parent.SetActive(false);
        Probe("C", parent.Transform);
        SceneObject.Destroy(parent);
        _host.Step();

        // Hooks come in pairs: a component that never got Created gets no Deactivated or Destroyed
        // either.
        Assert.Empty(HookProbe.Of("C"));
    }

    /// <summary>Throws from the named hook.</summary>
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Holds the full method name, such as "OnFrame", unlike the journal's shorter "Frame".
        /// </summary>
        public string In = "";

        private void ThrowIf(string hook)
        {
            if (hook == In) throw new InvalidOperationException($"boom in {hook}");
        }

        protected internal override void OnCreated() => ThrowIf("OnCreated");
        protected internal override void OnActivated() => ThrowIf("OnActivated");
        protected internal override void OnFirstRun() => ThrowIf("OnFirstRun");
        protected internal override void OnFrame() => ThrowIf("OnFrame");
        protected internal override void OnLateFrame() => ThrowIf("OnLateFrame");
        protected internal override void OnDeactivated() => ThrowIf("OnDeactivated");
        protected internal override void OnDestroyed() => ThrowIf("OnDestroyed");
    }

    [Theory]
    [InlineData("OnCreated")]
    [InlineData("OnActivated")]
    [InlineData("OnFirstRun")]
    [InlineData("OnFrame")]
    [InlineData("OnLateFrame")]
    [InlineData("OnDeactivated")]
    [InlineData("OnDestroyed")]
    public void AThrowingHookIsLoggedAndTheOtherComponentsCarryOn(string hook)
    {
        // The build holds back creation hooks until its function returns. Outside it, OnCreated
        // and OnActivated would run inside AddComponent, before In is set, and those two cases
        // would never throw.
        var o = Runtime.Build(() =>
        {
            var t = new SceneObject("T");
            t.AddComponent<Thrower>().In = hook;
            t.AddComponent<HookProbe>();
            return t;
        });
        Probe("Other");
        _host.Step(2);
        SceneObject.Destroy(o);
        _host.Step();

        Assert.Contains(_log.Errors, e => e.Contains(hook) && e.Contains("boom"));
        // Two steps plus the one that ends in destruction make three frames. The probe beside the
        // thrower must receive the complete list whichever hook throws.
        var all = new[] { "Created", "Activated", "FirstRun", "Frame", "LateFrame", "Frame", "LateFrame", "Frame", "LateFrame", "Deactivated", "Destroyed" };
        Assert.Equal(all, HookProbe.Of("T"));
        // Other is never destroyed, so its list lacks just the last two entries.
        Assert.Equal(all[..^2], HookProbe.Of("Other"));
    }

    [Fact]
    public void ADisabledComponentGetsNoFrameHooksButItsObjectCarriesOn()
    {
        var o = Probe("A");
        // With its hook name left empty the Spawner does nothing; it serves as a second component
        // that must stay live.
        var second = o.AddComponent<Spawner>();
        _host.Step();
        HookProbe.Journal.Clear();

        o.GetComponent<HookProbe>()!.Enabled = false;
        _host.Step();
        Assert.Equal(new[] { "Deactivated" }, HookProbe.Of("A"));
        Assert.True(o.IsActiveInTree);
        Assert.True(second.IsLive);

        o.GetComponent<HookProbe>()!.Enabled = true;
        _host.Step();
        // Enabling the component again brings Activated but no second FirstRun, as with switching
        // an object off and on.
        Assert.Equal(new[] { "Deactivated", "Activated", "Frame", "LateFrame" }, HookProbe.Of("A"));
    }
}
