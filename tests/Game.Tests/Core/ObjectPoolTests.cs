/*
 * Drives an ObjectPool through a TestGame whose clock the tests move by hand. A copy is asked for
 * through Get, given back with PutObject and a delay in seconds, and becomes available again only
 * once the host has advanced far enough. The pool keeps its waiting copies in queues keyed by
 * object name, so the tests check both which instance comes back and what pool.pool holds.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// The engine keeps static state such as Time.TimeScale, and xUnit does not run tests of one
/// collection in parallel.
/// </summary>
[Collection("Engine")]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly ObjectPool _pool;
    /// <summary>
    /// Each copy carries its own Hooks, so its counters tell how often that one copy was created
    /// and activated.
    /// </summary>
    private readonly Template _spark = new("Spark", () => { var o = new SceneObject("Spark"); o.AddComponent<Hooks>(); return o; });

    /// <summary>
    /// Field initialisers run before this body, so the game is up before the pool's scene object is
    /// made.
    /// </summary>
    public ObjectPoolTests() => _pool = new SceneObject("Pool").AddComponent<ObjectPool>();

    public void Dispose() => _game.Dispose();

    private sealed class Hooks : Component
    {
        public int Created, Activated;
        protected override void OnCreated() => Created++;
        protected override void OnActivated() => Activated++;
    }

    /// <summary>
    /// The position differs from zero, so a copy just handed out can be told from one that was
    /// reset on return.
    /// </summary>
    private SceneObject Get(Transform? parent = null) => _pool.GetObject(_spark, new Vector3(1, 2, 3), Quaternion.Identity, parent)!;

    [Fact]
    public void CopiesInUseAreNotHandedOutTwiceAndReturnedOnesAreReused()
    {
        var a = Get();
        var b = Get();
        Assert.NotSame(a, b);
        Assert.Equal("Spark", a.Name);

        _pool.PutObject(a, 0.5f);
        _pool.PutObject(b, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s makes 0.6 s and both returns fall due.
        _game.Host.AdvanceSeconds(0.4f);
        Assert.True(a.IsOn);
        _game.Host.AdvanceSeconds(0.2f);
        Assert.False(a.IsOn);
        Assert.Equal(Vector3.Zero, a.Transform.Position);

        // Both copies must come back, but in which order is left open.
        var again = new[] { Get(), Get() };
        Assert.Contains(a, again);
        Assert.Contains(b, again);
        Assert.All(again, o => Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position));
        Assert.NotSame(a, Get()); // both in use again: a third copy
    }

    [Fact]
    public void ReusedCopyMovesUnderTheGivenParentOrThePool()
    {
        var holder = new SceneObject("Holder");
        var a = Get(holder.Transform);
        Assert.Same(holder.Transform, a.Transform.Parent);
        _pool.PutObject(a, 0);
        // Even a return with no delay gets steps of the host before the copy is asked for again.
        _game.Host.Step(2);

        Assert.Same(a, Get());
        Assert.Same(_pool.Transform, a.Transform.Parent);
    }

    [Fact]
    public void ReturnsWaitForGameTime()
    {
        var a = Get();
        _pool.PutObject(a, 0.2f);
        // With game time stopped, a whole second of host time takes nothing off the 0.2 s delay.
        Engine.Time.TimeScale = 0;
        _game.Host.AdvanceSeconds(1f);
        Assert.True(a.IsOn);
        Engine.Time.TimeScale = 1;
        _game.Host.AdvanceSeconds(0.25f);
        Assert.False(a.IsOn);
    }

    [Fact]
    public void ObjectWithoutAQueueIsOnlyHidden()
    {
        var stray = new SceneObject("Stray");
        // Nothing named Stray came from the pool, so the 5 s delay is not waited for and no queue
        // is made.
        _pool.PutObject(stray, 5f);
        Assert.False(stray.IsOn);
        Assert.False(_pool.pool.ContainsKey("Stray"));
    }

    [Fact]
    public void DroppedQueueMakesTheNextRequestCreateANewCopy()
    {
        var a = Get();
        _pool.PutObject(a, 0.1f);
        // The queue goes while the return of a is still pending.
        _pool.PutAllObject("Spark");
        _game.Host.AdvanceSeconds(0.2f);
        Assert.False(a.IsOn); // the pending return still hides it, but keeps nothing

        Assert.NotSame(a, Get());

        _pool.FindAllObject("Spark");
        Assert.False(_pool.pool.ContainsKey("Spark"));
    }

    [Fact]
    public void DestroyedEntriesAreSkippedAndTheNextLiveOneIsTakenAsItIs()
    {
        var scene = new SceneObject("SceneParent");
        // Placed under scene so that destroying scene takes this copy along while its queue entry
        // stays behind.
        var gone = Get(scene.Transform);
        var live = Get();
        _pool.PutObject(gone, 0);
        _pool.PutObject(live, 0);
        _game.Host.Step(2);
        // queue now: live, gone, live; then gone's scene object goes
        SceneObject.Destroy(scene);
        _game.Host.Step();

        Assert.Same(live, Get());
        // the head is gone: the next existing entry is taken even though it is in use
        Assert.Same(live, Get());
        // The two entries for live are used up and the one for gone was skipped, so a new copy has
        // to be made.
        var fresh = Get();
        Assert.NotSame(live, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void PreloadedCopiesWaitHiddenAndDormantUntilHandedOut()
    {
        var parent = new SceneObject("Parent");
        // A copy placed relative to this parent would stand at x = 10, not at zero.
        parent.Transform.Position = new Vector3(10, 0, 0);
        _pool.Preload(_spark, 3, parent.Transform);

        Assert.Equal(3, _pool.pool["Spark"].Count);
        Assert.Equal(3, parent.Transform.ChildCount);
        var first = parent.Transform.GetChild(0).SceneObject;
        Assert.False(first.IsOn);
        Assert.Equal("Spark", first.Name);
        Assert.Equal(Vector3.Zero, first.Transform.Position); // the template's own world placement
        // OnCreated has not run for a waiting copy; the first hand-out runs it and OnActivated
        // once each.
        Assert.Equal(0, first.GetComponent<Hooks>()!.Created);

        Assert.Same(first, Get());
        Assert.Equal(1, first.GetComponent<Hooks>()!.Created);
        Assert.Equal(1, first.GetComponent<Hooks>()!.Activated);
        Assert.Equal(2, _pool.pool["Spark"].Count);
    }

    [Fact]
    public void SelfReturningEffectGoesBackAfterItsTime()
    {
        var burst = new Template("Burst", () =>
        {
            var o = new SceneObject("Burst");
            o.AddComponent<ParticleDestroySelf>().Time = 0.5f;
            return o;
        });
        _pool.Preload(burst, 1, _pool.Transform);
        // Twice the effect's 0.5 s: had its timer run while waiting, a second entry would be
        // queued.
        _game.Host.AdvanceSeconds(1f);
        Assert.Single(_pool.pool["Burst"]); // a dormant copy does not queue itself again

        var shown = _pool.GetObject(burst, Vector3.One, Quaternion.Identity, null)!;
        // The time counts from the hand-out: still shown at 0.4 s, gone back at 0.6 s.
        _game.Host.AdvanceSeconds(0.4f);
        Assert.True(shown.IsOn);
        _game.Host.AdvanceSeconds(0.2f);
        Assert.False(shown.IsOn);
        Assert.Same(shown, _pool.GetObject(burst, Vector3.One, Quaternion.Identity, null));
    }
}
