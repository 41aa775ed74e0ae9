/*
 * Checks how the venom hunts in the base: it grabs a person close by, drains the progress ring,
 * pulls the victim in and books it in the store. Where a test needs its own store figures, it sets
 * them before starting the bed; it then places victims at a distance from the centre and calls run
 * for a scan. Stepping the host plays out the drain and the pull. Open grabs are counted in
 * oldEnemys, and m_isAttack tells whether scanning is halted.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Flow;

namespace Game.Tests.Player;

[Collection("Engine")]
public sealed class RunVenomBaseTests : IDisposable
{
    private readonly VenomBed _bed = new(inBase: true);

    public void Dispose() => _bed.Dispose();

    private static LocalStorage Store => VenomBed.Store;

    private int Grabs => _bed.Venom.oldEnemys.Count;

    [Fact]
    public void AGrabbedPersonIsDrainedThenSwallowedIntoTheStorage()
    {
        _bed.Start();
        var person = _bed.Wanderer(3f);
        var storageEvents = 0;
        EventUtil.AddListener(EventKey.OnStorageEnemy, _ => storageEvents++);
        var alive = GameManager.manager!.venom;

        _bed.Venom.run();
        Assert.Equal(1, Grabs);
        Assert.True(person.m_Tentacle!.IsOn);
        Assert.True(person.m_Animator!.GetBool("Runing"));
        Assert.True(_bed.Venom.ShowRande!.IsOn);

        // the ring empties in 5 s at the default tentacle attack, then the pull takes 0.5 s
        _bed.Host.AdvanceSeconds(4.9f);
        Assert.False(_bed.Venom.isCaught);
        Assert.True(person.tip!.IsOn);
        // 4.9 + 0.2 = 5.1 s is past the 5 s drain but short of the end of the pull at 5.5 s; the
        // wait after it leads to 5.65 s.
        _bed.Host.AdvanceSeconds(0.2f);
        Assert.True(_bed.Venom.isCaught);
        Assert.True(person.m_Animator.GetBool("IsCaughted"));
        _bed.Host.AdvanceSeconds(0.55f);

        // One person fills two units of storage but adds one to the tentacle count, and a single
        // event is sent for it.
        Assert.Equal(2, Store.StorageEnemyCount);
        Assert.Equal(1, Store.TentacleEnemyCount);
        Assert.Equal(1, storageEvents);
        Assert.Equal(alive - 1, GameManager.manager.venom);
        Assert.Equal(0, Grabs);
        Assert.False(_bed.Venom.isCaught);
        Assert.False(_bed.Venom.ShowRande.IsOn);
        Assert.DoesNotContain(person.SceneObject, _bed.Venom.m_Enemys);
        _bed.Host.Step(2);
        Assert.False(person.SceneObject.IsOn); // back in the pool
    }

    // stored, capacity, tentacles, grabbed, scan halted
    [Theory]
    [InlineData(0, 6, 1, true, false)]
    [InlineData(5, 6, 1, false, true)]   // 2 units of meat do not fit into 1 free place
    [InlineData(4, 6, 1, true, false)]
    [InlineData(6, 6, 1, false, false)]  // full: the scan ends and is tried again next step
    public void StorageAndFreeTentaclesDecideTheGrab(int stored, int capacity, int tentacles, bool grabbed, bool halted)
    {
        Store.StorageEnemyCount = stored;
        Store.StorageMax = capacity;
        Store.TentacleNumber = tentacles;
        _bed.Start();
        var person = _bed.Wanderer(2f);

        _bed.Venom.run();

        Assert.Equal(grabbed ? 1 : 0, Grabs);
        Assert.Equal(grabbed, person.m_Tentacle!.IsOn);
        // Using up the last tentacle does not raise the flag by itself. It goes up when someone in
        // reach cannot be taken, as with 5 of 6 places filled, while a storage that is already
        // full leaves it down.
        Assert.Equal(halted, _bed.Venom.m_isAttack);
    }

    [Fact]
    public void WithEveryTentacleBusyTheScanHalts()
    {
        _bed.Start();
        _bed.Wanderer(1f);
        var second = _bed.Wanderer(2f);

        _bed.Venom.run();

        // The store keeps its starting figures, under which one grab uses up the tentacles;
        // meeting the second person is what halts the scan.
        Assert.Equal(1, Grabs);
        Assert.False(second.m_Tentacle!.IsOn);
        Assert.True(_bed.Venom.m_isAttack);
        _bed.Venom.run(); // halted: no scan at all until a swallow or a release
        Assert.Equal(1, Grabs);
    }

    [Fact]
    public void OneTentacleGrabsOnePersonAndOthersNearbyFlee()
    {
        Store.TentacleNumber = 3;
        _bed.Start();
        var held = _bed.Wanderer(1f);
        var near = _bed.Wanderer(4.5f);
        var far = _bed.Wanderer(6f);
        // Set beforehand, so that the false at the end shows the scan itself cleared it for
        // someone 6 units away.
        far.m_Animator!.SetBool("Runing", true);

        _bed.Venom.run();
        _bed.Venom.run(); // the held one is not grabbed a second time

        Assert.Equal(1, Grabs);
        Assert.Same(held.SceneObject, _bed.Venom.oldEnemys[0].enemy);
        Assert.True(near.m_Animator!.GetBool("Runing"));
        Assert.False(far.m_Animator.GetBool("Runing"));
    }

    [Fact]
    public void APersonGettingAwayIsReleased()
    {
        _bed.Start();
        var person = _bed.Wanderer(3f);
        _bed.Venom.run();
        _bed.Host.AdvanceSeconds(1f);
        // Kept here because the entry leaves oldEnemys on release.
        var grab = _bed.Venom.oldEnemys[0].tentacle;
        Assert.True(person.progress!.FillAmount < 1);

        person.Transform.Position = _bed.Centre + new Vector3(0, 0, 5.1f);
        // The test makes no further run call: stepping the host is enough for the release. The
        // ring, about a fifth drained after 1 s of 5, is filled up again with it.
        _bed.Host.Step(2);

        Assert.Equal(0, Grabs);
        Assert.False(grab.IsOn); // put away for the next grab
        Assert.False(person.m_Tentacle!.IsOn);
        Assert.False(person.tip!.IsOn);
        Assert.Equal(1, person.progress.FillAmount);
        Assert.Equal("100%", person.textNumber!.Content);
        Assert.False(_bed.Venom.m_isAttack);
        Assert.Equal(0, Store.StorageEnemyCount);
    }

    [Fact]
    public void ASwallowedBossDropsEightDiamondsAndEightGold()
    {
        Store.BossNumber = 2;
        _bed.Start();
        var boss = GameManager.manager!.BossEnemy!.Spawn(_bed.Centre + new Vector3(0, 0, 2), Quaternion.Identity)!;
        var control = boss.GetComponent<EnemyBossCon>() ?? boss.AddComponent<EnemyBossCon>();
        var ring = new SceneObject("Ring", boss.Transform);
        ring.AddComponent<Engine.Ui.RectTransform>();
        // The drain works on this image, so it has to be there and full before the scan.
        control.progress = ring.AddComponent<Engine.Ui.Image>();
        control.progress.FillAmount = 1;
        _bed.Venom.AddEnemys(boss);
        // New roots are found by skipping this many, and the name filter then leaves out those
        // that are not drops.
        var before = Runtime.RootObjects.Count;

        _bed.Venom.run();
        _bed.Host.AdvanceSeconds(5.1f); // drained like a person
        Assert.Equal(2, Store.BossNumber);
        // 5.1 + 0.6 = 5.7 s, past the pull. The boss now leaves the boss count and adds to the
        // tentacle count, but takes no storage place.
        _bed.Host.AdvanceSeconds(0.6f);

        Assert.Equal(1, Store.BossNumber);
        Assert.Equal(1, Store.TentacleEnemyCount);
        Assert.Equal(0, Store.StorageEnemyCount);
        // lying on the base's floor, so they go with the scene
        var drops = Runtime.RootObjects.Skip(before).Where(o => o.Name is "Diamon" or "Gold3D").ToList();
        Assert.Equal(8, drops.Count(o => o.Name == GameManager.manager.Diamon!.Name));
        Assert.Equal(8, drops.Count(o => o.Name == GameManager.manager.Gold3D!.Name));
        Assert.All(drops, o =>
        {
            Assert.False(o.SurvivesSceneLoad);
            Assert.Equal(0, o.Transform.Position.Y);
            Assert.InRange(o.Transform.Position.X, _bed.Centre.X - 5, _bed.Centre.X + 5);
        });
    }

    [Fact]
    public void TheArrowTurnsToTheAnnouncedTarget()
    {
        _bed.Start();
        // The target gets the arrow's own height, so the direction is level and the forward can be
        // compared with +X.
        EventUtil.SendMessage(EventKey.OnArrow, new Vector3(10, _bed.Venom.arrow!.Transform.Position.Y, 0));
        _bed.Host.Step();

        Assert.True(_bed.Venom.arrow.IsOn);
        Assert.True(Vector3.Distance(Vector3.UnitX, _bed.Venom.arrow.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void PuttingAwayReturnsEveryVictimToThePool()
    {
        _bed.Start();
        // At 8 and 9 units and without a scan, these two are put away without having been grabbed.
        var a = _bed.Wanderer(8f);
        var b = _bed.Wanderer(9f);
        ObjectPool.ins!.Preload(Game.Content.Venom.PersonTemplates.Ai, 0, null);

        _bed.Venom.SetPutGame();
        _bed.Host.Step(2);

        Assert.False(a.SceneObject.IsOn);
        Assert.False(b.SceneObject.IsOn);
    }
}
