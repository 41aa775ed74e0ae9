/*
 * Covers spawning copies from templates: the order of hooks, placement, nesting, factories that
 * throw and lookup in the library. A Template runs its factory to build the objects, and their
 * creation hooks wait until the outermost factory has returned; OnFirstRun waits for a host step.
 * Spawnee, Filler and HookProbe write to the static HookProbe.Journal, which the tests compare as
 * an ordered list. LogCapture collects the errors that a failed factory reports.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

[Collection("Engine")]
public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The journal is static and outlives a test, while xUnit builds a new instance of this class
    /// per test, so each one starts from an empty list.
    /// </summary>
    public TemplateTests() => HookProbe.Journal.Clear();

    public void Dispose() => _log.Dispose();

    /// <summary>Notes in its hooks what the factory and the spawner had set by then.</summary>
    private sealed class Spawnee : Component
    {
        public Transform? Bones;
        public int Level;

        protected internal override void OnCreated() =>
            HookProbe.Journal.Add($"{Name}.Created bones={Bones?.SceneObject.Name ?? "none"} level={Level}");

        protected internal override void OnFirstRun() =>
            HookProbe.Journal.Add($"{Name}.FirstRun level={Level}");
    }

    private static Template Enemy() => new("Enemy", () =>
    {
        // The root gets no name here, yet the hooks already report "Enemy": Spawn gives it the
        // template's name before OnCreated runs.
        var root = new SceneObject();
        var bones = new SceneObject("Bones", root.Transform);
        root.AddComponent<Spawnee>().Bones = bones.Transform;
        return root;
    });

    [Fact]
    public void CreationHooksSeeTheFactorysReferencesAndFirstRunSeesTheSpawnersFields()
    {
        var copy = Enemy().Spawn()!;
        // Set after Spawn has returned, so OnCreated has already noted level 0; OnFirstRun runs in
        // the step below and notes 7.
        copy.GetComponent<Spawnee>()!.Level = 7;
        _host.Step();

        Assert.Equal("Enemy", copy.Name);
        Assert.Equal(new[] { "Enemy.Created bones=Bones level=0", "Enemy.FirstRun level=7" }, HookProbe.Journal);
    }

    [Fact]
    public void ACopyBuiltInsideAnotherFactoryIsCreatedWhenTheOuterFactoryReturns()
    {
        var enemy = Enemy();
        var wave = new Template("Wave", () =>
        {
            var root = new SceneObject("Wave");
            // The inner Spawn returns with its hooks still pending because the outer factory is
            // running, so the level assigned below is already 3 when OnCreated notes it.
            var inner = enemy.Spawn(root.Transform)!;
            HookProbe.Journal.Add("inner built");
            inner.GetComponent<Spawnee>()!.Level = 3;
            return root;
        });

        var copy = wave.Spawn()!;

        Assert.Equal(new[] { "inner built", "Enemy.Created bones=Bones level=3" }, HookProbe.Journal);
        Assert.NotNull(copy.Transform.Find("Enemy/Bones"));
    }

    [Fact]
    public void ACopyIsPlacedInTheWorldOrKeepsTheFactorysLocalPlacementUnderItsParent()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var offset = new Template("Offset", () =>
        {
            var o = new SceneObject("Offset");
            o.Transform.LocalPosition = new Vector3(0, 1, 0);
            return o;
        });

        var local = offset.Spawn(parent.Transform)!;
        // The position given is in world space, so the parent's x of 10 is not added, and the
        // quarter turn about y brings forward from +z to +x.
        var placed = offset.Spawn(new Vector3(0, 0, 5), MathUtil.Euler(0, 90, 0), parent.Transform)!;

        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(10, 1, 0), local.Transform.Position);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), placed.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, placed.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void AFactoryThatThrowsCreatesNothingAndLogsAnError()
    {
        var parent = new SceneObject("Parent");
        var broken = new Template("Broken", () =>
        {
            var root = new SceneObject("Broken");
            // Both probes are attached before the throw, so an empty journal after two steps shows
            // that their pending hooks were dropped with the half-built objects.
            new SceneObject("Child", root.Transform).AddComponent<HookProbe>();
            root.AddComponent<HookProbe>();
            throw new InvalidOperationException("missing mesh");
        });

        var copy = broken.Spawn(parent.Transform);
        _host.Step(2);

        Assert.Null(copy);
        Assert.Empty(HookProbe.Journal);
        Assert.Equal(new[] { parent }, Runtime.RootObjects);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(SceneObject.Find("Broken"));
        Assert.Contains(_log.Errors, e => e.Contains("Broken") && e.Contains("missing mesh"));
    }

    [Fact]
    public void AFailedInnerCopyLeavesTheOuterBuildIntact()
    {
        var broken = new Template("Broken", () => throw new InvalidOperationException("no"));
        var outer = new Template("Outer", () =>
        {
            var root = new SceneObject("Outer");
            root.AddComponent<HookProbe>();
            // The failure happens while the outer root's own hooks are pending; only the inner
            // build may be discarded.
            Assert.Null(broken.Spawn(root.Transform));
            return root;
        });

        var copy = outer.Spawn()!;
        _host.Step();

        Assert.Equal(new[] { "Created", "Activated", "FirstRun" }, HookProbe.Of("Outer", withFrames: false));
        Assert.Equal(0, copy.Transform.ChildCount);
        Assert.Single(_log.Errors);
    }

    /// <summary>Makes a copy of another template from its creation hook, as a spawner filling its pool would.</summary>
    private sealed class Filler : Component
    {
        public Template? Spawn;

        protected internal override void OnCreated()
        {
            HookProbe.Journal.Add($"{Name}.Created");
            // Runs after the Tree factory has returned, so this Spawn is an outermost one and
            // completes Leaf's creation and activation before the hook returns.
            Spawn?.Spawn(Transform);
        }
    }

    [Fact]
    public void ACopyMadeByACreationHookIsCreatedOnceAndInOrder()
    {
        var leaf = new Template("Leaf", () =>
        {
            var o = new SceneObject("Leaf");
            o.AddComponent<HookProbe>();
            return o;
        });
        var tree = new Template("Tree", () =>
        {
            var root = new SceneObject("Tree");
            root.AddComponent<Filler>().Spawn = leaf;
            new SceneObject("Branch", root.Transform).AddComponent<HookProbe>();
            return root;
        });

        var copy = tree.Spawn()!;
        _host.Step();

        // Leaf comes before Branch since it is spawned inside Tree's hook, and it is created once
        // although it joins a tree whose creation is still under way. Tree has no other entries
        // because Filler overrides only OnCreated.
        Assert.Equal(new[] { "Tree.Created", "Leaf.Created", "Leaf.Activated", "Branch.Created", "Branch.Activated", "Leaf.FirstRun", "Branch.FirstRun" },
            HookProbe.Journal.Where(e => !e.EndsWith("Frame")));
        Assert.NotNull(copy.Transform.Find("Leaf"));
    }

    [Fact]
    public void TheLibraryFindsTemplatesByName()
    {
        TemplateLibrary.Register(Enemy());

        Assert.NotNull(TemplateLibrary.Get("Enemy")?.Spawn());
        Assert.Null(TemplateLibrary.Get("Nope"));
    }
}
