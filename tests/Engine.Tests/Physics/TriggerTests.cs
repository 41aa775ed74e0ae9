/*
 * Steps small scenes through a headless host and compares the enter, stay and exit messages of
 * trigger colliders, line by line and in order. Make builds a box collider with a probe that
 * writes to _journal, the list all probes of a test share, so the journal also shows the order
 * between objects. A test creates its host first, then the objects, then changes the scene between
 * steps; messages are looked for only after a step. DeactivateOnEnter and Throwing are handlers
 * that disturb the dispatch while it runs.
 */
using System.Numerics;
using Engine.Physics;
using PhysicsWorld = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the journal starts empty
    /// without any cleanup.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The box keeps its default size, and the tests rely on it: boxes 0.5 apart must overlap and
    /// boxes 5 apart must not. The journal is handed over after AddComponent, which is early enough
    /// because messages arrive during a step.
    /// </summary>
    private SceneObject Make(string name, Vector3 position, bool trigger = true, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        o.AddComponent<TriggerProbe>().Journal = _journal;
        return o;
    }

    /// <summary>
    /// Where the kinematic body sits in the theory below: nowhere, on Mover itself, or on Root, its
    /// parent.
    /// </summary>
    public enum BodyPlace { None, Own, Parent }

    [Theory]
    // body on the mover's own object or on its parent, at least one trigger, layers meeting: messages
    [InlineData(BodyPlace.Own, true, false, false, true)]
    [InlineData(BodyPlace.Own, false, true, false, true)]
    [InlineData(BodyPlace.Parent, true, false, false, true)]
    // no body anywhere, two solids, or layers ignored: nothing
    [InlineData(BodyPlace.None, true, true, false, false)]
    [InlineData(BodyPlace.Own, false, false, false, false)]
    [InlineData(BodyPlace.Own, true, true, true, false)]
    [InlineData(BodyPlace.Parent, true, true, true, false)]
    public void PairsReportOnlyWithABodyATriggerAndMeetingLayers(BodyPlace body, bool moverTrigger, bool gateTrigger, bool ignoreLayers, bool expected)
    {
        var host = new HeadlessHost();
        Layers.Define(8, "Player");
        Layers.Define(9, "Gate");
        if (ignoreLayers) PhysicsWorld.IgnoreLayerCollision(8, 9);
        var root = new SceneObject("Root");
        // Root has a probe but no collider, so it can hear of the gate only as the holder of the
        // body. With the body on Mover, the expected list has no Root line, which shows that
        // messages do not simply climb to parents.
        root.AddComponent<TriggerProbe>().Journal = _journal;
        var mover = Make("Mover", new Vector3(0, 0, -5), moverTrigger, root.Transform);
        mover.Layer = 8;
        if (body == BodyPlace.Own) mover.AddComponent<Rigidbody>().IsKinematic = true;
        if (body == BodyPlace.Parent) root.AddComponent<Rigidbody>().IsKinematic = true;
        var gate = Make("Gate", Vector3.Zero, gateTrigger);
        gate.Layer = 9;

        // Mover is still 5 units away here, so even the pairs that should report must stay silent.
        host.Step();
        Assert.Empty(_journal);
        mover.Transform.Position = new Vector3(0.5f, 0, 0.5f);
        // The first of these two steps yields the enter and the second the stay; the move to z = 5
        // and one more step then yield the exit.
        host.Step(2);
        mover.Transform.Position = new Vector3(0, 0, 5);
        host.Step();

        if (!expected)
        {
            Assert.Empty(_journal);
            return;
        }
        // Within a step the order is the mover, then the parent holding the body, then the gate. A
        // body on the parent gives 3 verbs × 3 lines = 9 messages, a body on the mover 6. The
        // number in each tuple is discarded.
        var expectedLines = new List<string>();
        foreach (var (verb, _) in new[] { ("enter", 0), ("stay", 1), ("exit", 2) })
        {
            expectedLines.Add($"Mover {verb} Gate");
            if (body == BodyPlace.Parent) expectedLines.Add($"Root {verb} Gate");
            expectedLines.Add($"Gate {verb} Mover");
        }
        Assert.Equal(expectedLines, _journal);
    }

    [Fact]
    public void AColliderMovedUnderABodyLaterStartsReporting()
    {
        var host = new HeadlessHost();
        var player = new SceneObject("Player");
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var holder = new SceneObject("Holder");
        var arm = Make("Arm", Vector3.Zero, parent: holder.Transform);
        Make("Coin", new Vector3(0.5f, 0, 0));
        // Arm and Coin are overlapping triggers already, but neither has a body above it, so the
        // pair stays silent.
        host.Step();
        Assert.Empty(_journal);

        // the holder moves under the player; the arm's own transform is untouched
        holder.Transform.SetParent(player.Transform, true);
        host.Step();
        Assert.Equal(new[] { "Arm enter Coin", "Coin enter Arm" }, _journal);
        // The body is two levels above the arm, so the collider has to look it up again when an
        // ancestor gets a new parent, not only when its own does.
        Assert.Same(player.GetComponent<Rigidbody>(), arm.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void CollidersOfOneBodyDoNotMeetEachOther()
    {
        var host = new HeadlessHost();
        var root = Make("Root", Vector3.Zero);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        Make("Arm", new Vector3(0.2f, 0, 0), parent: root.Transform);
        // Both boxes are triggers, overlap and have a body, so sharing that one body is all that
        // keeps them silent. Three steps would also reveal a late enter or a stay.
        host.Step(3);
        Assert.Empty(_journal);
    }

    public enum Ending { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    public void AGoneSideEndsThePairWithAnExitToTheOther(Ending ending)
    {
        var host = new HeadlessHost();
        var player = Make("Player", Vector3.Zero, trigger: false);
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var coin = Make("Coin", new Vector3(0.5f, 0, 0));
        // Two steps bring the pair to a known state, enter and then stay, so that what follows the
        // Clear comes from the ending alone.
        host.Step(2);
        Assert.Equal(new[] { "Player enter Coin", "Coin enter Player", "Player stay Coin", "Coin stay Player" }, _journal);
        _journal.Clear();

        switch (ending)
        {
            case Ending.DisableCollider: coin.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Ending.DeactivateObject: coin.SetActive(false); break;
            case Ending.DestroyObject: SceneObject.Destroy(coin); break;
        }
        // One step more than the slowest ending needs: a destroyed coin gives a stay in the first
        // step and the exit in the second, and the third proves that the exit is not repeated.
        host.Step(3);

        // the coin's own probe still listens when only its collider was switched off;
        // destruction waits for the end of the frame, so one more stay comes first
        var expected = ending switch
        {
            Ending.DisableCollider => new[] { "Player exit Coin", "Coin exit Player" },
            Ending.DeactivateObject => new[] { "Player exit Coin" },
            _ => new[] { "Player stay Coin", "Coin stay Player", "Player exit Coin" },
        };
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void AnObjectReusedInTheSameFrameLeavesAndEntersAgain()
    {
        var host = new HeadlessHost();
        var player = Make("Player", Vector3.Zero);
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var person = Make("Person", new Vector3(0.5f, 0, 0));
        host.Step();
        _journal.Clear();

        // a pool hands the object back out before the next step
        person.SetActive(false);
        person.SetActive(true);
        // The overlap is the same before and after the toggle, so comparing touching pairs between
        // steps would report a mere stay. The step has to notice the interruption and send both
        // exits before both enters.
        host.Step();

        Assert.Equal(new[] { "Player exit Person", "Person exit Player", "Player enter Person", "Person enter Player" }, _journal);
    }

    [Fact]
    public void MessagesFollowCreationOrderAndHandlersMayDeactivateOthers()
    {
        var host = new HeadlessHost();
        // A is created before Player and C last, so the pair of A and Player is dispatched first
        // and its handler runs before C's turn comes. A and B overlap too, but neither has a body.
        var a = Make("A", new Vector3(0, 0, 0.3f));
        var player = Make("Player", Vector3.Zero);
        player.AddComponent<Rigidbody>().IsKinematic = true;
        Make("B", new Vector3(0, 0, -0.3f));
        var c = Make("C", new Vector3(0.3f, 0, 0));
        // A's handler switches C off mid-dispatch: C gets nothing more, not even a stale enter
        a.AddComponent<DeactivateOnEnter>().Target = c;

        host.Step();

        Assert.Equal(new[]
        {
            "A enter Player", "Player enter A",
            "Player enter B", "B enter Player",
        }, _journal);
        _journal.Clear();
        // Player never heard an enter for C, so this step must not bring an exit for it either.
        host.Step();
        Assert.Equal(new[] { "A stay Player", "Player stay A", "Player stay B", "B stay Player" }, _journal);
        Assert.False(c.IsActiveInTree);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndOthersStillHear()
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        Log.ConsoleEnabled = false;
        Action<LogLevel, string> sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // Log is static and outlives the test, so the finally block must remove the sink and
        // switch the console back on even when a step or assertion throws.
        Log.AddSink(sink);
        try
        {
            var player = new SceneObject("Player");
            player.AddComponent<Rigidbody>().IsKinematic = true;
            player.AddComponent<SphereCollider>().IsTrigger = true;
            // Added ahead of the probe, so the probe's line proves that an exception in one
            // component does not cost the next one on the same object its message.
            player.AddComponent<Throwing>();
            player.AddComponent<TriggerProbe>().Journal = _journal;
            Make("Gem", Vector3.Zero);
            host.Step();
        }
        finally
        {
            Log.RemoveSink(sink);
            Log.ConsoleEnabled = true;
        }
        Assert.Single(errors);
        Assert.Contains("OnTriggerEnter of Throwing on 'Player'", errors[0]);
        Assert.Equal(new[] { "Player enter Gem", "Gem enter Player" }, _journal);
    }

    private sealed class DeactivateOnEnter : Component
    {
        /// <summary>
        /// Must be set before the first enter arrives, since the handler uses it without a null
        /// check.
        /// </summary>
        public SceneObject Target = null!;
        protected internal override void OnTriggerEnter(Collider other) => Target.SetActive(false);
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
