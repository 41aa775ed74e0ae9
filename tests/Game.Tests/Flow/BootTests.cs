/*
 * Boots a fresh TestGame for each test and checks what exists after start-up: the long-lived
 * objects, the start cover, scene lookup, the warmed-up pool and the pause in the background.
 * Tests drive time by hand through the host, by single frames or by seconds, so nothing advances
 * between steps. They then read the game's static instances, which Boot must have filled first.
 * Because those statics belong to the process, the class joins the Engine collection and disposes
 * its game after each test.
 */
using Engine;
using Game.Core;
using Game.Flow;
using Game.Platform;
using Game.Ui;

namespace Game.Tests.Flow;

[Collection("Engine")]
public sealed class BootTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private void UntilRunScene() =>
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1, 60, "the run scene to load");

    [Fact]
    public void FourBootObjectsComeUpAndSurviveTheRunSceneLoad()
    {
        // Starts from a rate other than the expected one, so the later check for 60 passes only if
        // booting set it.
        Engine.Time.TargetFrameRate = 30;
        _game.Boot();
        Assert.Equal("LoadScene", SceneManager.ActiveSceneName);
        Assert.Equal(60, Engine.Time.TargetFrameRate);

        UntilRunScene();
        _game.Host.Step();

        Assert.Equal("S1", SceneManager.ActiveSceneName);
        Assert.NotNull(LocalStorage.instance);
        Assert.NotNull(GameManager.manager);
        Assert.NotNull(SdkManager.Ins);
        Assert.NotNull(ObjectPool.ins);
        var uiRoot = SceneObject.FindObjectOfType<UIRoot>()!;
        // The pool is missing from this list because it sits on the game manager's scene object,
        // as the last assertion shows, and so survives along with it.
        foreach (var c in new Component[] { LocalStorage.Ins, GameManager.manager!, SdkManager.Ins!, uiRoot })
        {
            Assert.False(c.IsDestroyed);
            Assert.True(c.SceneObject.SurvivesSceneLoad);
        }
        Assert.Same(GameManager.manager!.SceneObject, ObjectPool.ins!.SceneObject);
    }

    [Fact]
    public void TheStartCoverShowsUntilTheHomeScreenOpensAndGoesWithIt()
    {
        _game.Boot();
        var uiRoot = SceneObject.FindObjectOfType<UIRoot>()!;
        var cover = uiRoot.startCover!;
        Assert.True(cover.IsActiveInTree);

        // The cover is checked before each step, so its removal even one frame before MainPanel is
        // registered fails the test. The counter ends the wait with a failure at the 120th step
        // instead of looping forever.
        var frames = 0;
        while (!UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel))
        {
            Assert.False(cover.IsDestroyed, "the cover went before the home screen opened");
            _game.Host.Step();
            Assert.True(++frames < 120, "the home screen never opened");
        }
        // Gives the cover one more frame to go after the panel appears in the window table.
        _game.Host.Step();

        Assert.True(cover.IsDestroyed);
        Assert.Null(uiRoot.Transform.Find("StartCover"));
    }

    [Fact]
    public void ScenesAreFoundByNamePathAndIndex()
    {
        _game.Boot();
        Assert.True(SceneManager.Exists("LoadScene"));
        Assert.True(SceneManager.Exists("Scene/S1"));

        SceneManager.LoadScene(2);
        _game.Host.Step(2);
        Assert.Equal(2, SceneManager.ActiveSceneIndex);
        Assert.NotNull(CameraControl.Ins);
    }

    [Fact]
    public void PoolIsWarmedUpAfterOneSecond()
    {
        _game.Boot();
        // the run scene's venom takes its first tentacles at once; only hidden copies count as warmed up
        var pool = ObjectPool.ins!.pool;
        // A name without a queue counts as 0, so this can be asked before the warm-up has created
        // any.
        int Dormant(string name) => pool.TryGetValue(name, out var q) ? q.Count(o => !o.IsOn) : 0;
        _game.Host.AdvanceSeconds(0.9f);
        Assert.Equal(0, pool.Keys.Sum(Dormant));

        // Together with the 0.9 seconds above this makes 1.1, just past the one-second mark.
        _game.Host.AdvanceSeconds(0.2f);
        var expected = new (string name, int count)[]
        {
            ("AttackTentacle", 5), ("AttackEff1", 10), ("AttackEff4", 10), ("PropLevel", 3), ("PropRange", 3), ("Black", 5),
            ("AttackTip", 10), ("DamageTip", 10), ("RedDoor", 5), ("GreenDoor", 5), ("Boulderlow", 5), ("Bobobo", 5),
            ("Boulder", 5), ("Diamond3", 5), ("Key3DTip", 5), ("Yuanbao", 5), ("Damage", 5), ("RedEnemy", 1), ("BossEnemy", 1),
        };
        foreach (var (name, count) in expected)
            Assert.True(Dormant(name) == count, $"{name}: {Dormant(name)}, expected {count}");
        // The table names 19 queues, so three more keys exist whose dormant counts are not checked
        // here. Pooling a new prefab during start-up changes this total.
        Assert.Equal(22, pool.Count);

        var gm = GameManager.manager!;
        // Peek leaves the copy in its queue, so reading its parent does not disturb the pool.
        var tip = pool["DamageTip"].Peek();
        Assert.Same(gm.MainCanvas, tip.Transform.Parent);
        Assert.Same(gm.Transform, pool["Black"].Peek().Transform.Parent);
    }

    [Fact]
    public void BackgroundStopsGameTimeAndForegroundRestartsIt()
    {
        _game.Boot();
        _game.Host.SetBackground(true);
        // Two seconds would be enough for the warm-up if it ran on real time; the missing "Black"
        // queue shows that it did not.
        _game.Host.AdvanceSeconds(2f);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Contains("应用程序被切换到后台", _game.Lines);
        Assert.False(ObjectPool.ins!.pool.ContainsKey("Black")); // the warm-up waits in game time

        _game.Host.SetBackground(false);
        // The warm-up needs its second of game time after the return, hence 1.1 seconds.
        _game.Host.AdvanceSeconds(1.1f);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Contains("应用程序从后台恢复", _game.Lines);
        Assert.True(ObjectPool.ins.pool.ContainsKey("Black"));
    }

    [Fact]
    public void GameManagerHoldsItsContent()
    {
        _game.Boot();
        var gm = GameManager.manager!;
        Assert.Equal(9, gm.Skins.Count);
        Assert.Equal(4, gm.AttackEff.Count);
        Assert.Equal(8, gm.venom);
        Assert.Equal(0, gm.fistTouch);
        Assert.False(gm.isRun);
        Assert.False(gm.isShowDoorLevel);
        foreach (var t in new[] { gm.Tentacle, gm.Black, gm.Diamond3, gm.BossEnemy, gm.UITip, gm.MeatTip, gm.Diamon, gm.Gold3D })
            Assert.NotNull(t);
    }
}
