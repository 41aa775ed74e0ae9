/*
 * Checks a beaten boss as it lives in the base scene: where it wanders, and how its capture ring
 * drains and resets. The constructor boots the game, waits for the run scene (index 1) and then
 * loads the base scene (index 2), so each test starts there. Tests get their boss from one helper
 * and then step the host, since movement and the ring advance with frames.
 */
using System.Numerics;
using Engine;
using Game.Content.Enemies;
using Game.Core;
using Game.Enemies;

namespace Game.Tests.Enemies;

/// <summary>Beaten bosses in the base scene: wandering prey with a capture ring.</summary>
[Collection("Engine")]
public sealed class BaseBossTests : IDisposable
{
    private readonly TestGame _game = new();

    public BaseBossTests()
    {
        _game.Boot();
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1, 600, "the run scene to load");
        SceneManager.LoadScene(2);
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 2, 60, "the base scene to load");
    }

    public void Dispose() => _game.Dispose();

    private EnemyBossCon Boss()
    {
        // Rank is worked out from this count, so it must be set before SetIndex: 3 beaten less 1
        // gives rank 2.
        LocalStorage.Ins._BossIndex = 3;
        var boss = EnemyPieces.BossEnemy.Spawn(new Vector3(-15, 0, -2), Quaternion.Identity)!.GetComponent<EnemyBossCon>()!;
        boss.SetIndex(1);
        _game.Host.Step();
        return boss;
    }

    [Fact]
    public void ABeatenBossWandersInThePeopleAreaWithoutItsLabel()
    {
        var boss = Boss();

        Assert.Equal(2, boss.m_BossIndex);
        Assert.False(boss.m_TipText!.Transform.Parent!.SceneObject.IsOn);
        for (var i = 0; i < 12; i++)
        {
            _game.Host.AdvanceSeconds(0.5f);
            var p = boss.Transform.Position;
            Assert.InRange(p.X, -22.01f, -12.99f);
            Assert.InRange(p.Z, -4.01f, 0.01f);
        }
        Assert.NotEqual(new Vector3(-15, 0, -2), boss.Transform.Position);
    }

    // with the default tentacle attack of 100 the ring empties in 5 s, with 200 in 2.5 s
    [Theory]
    [InlineData(100, 5f)]
    [InlineData(200, 2.5f)]
    public void TheRingDrainsByTheTentacleAttack(int attack, float seconds)
    {
        LocalStorage.Ins.TentacleAttack = attack;
        var boss = Boss();
        var frames = 0;
        // Each SetTip call drains one frame's share and returns true once the ring is empty; 600
        // frames cap a ring that stalls.
        while (!boss.SetTip())
        {
            _game.Host.Step();
            frames++;
            Assert.True(frames < 600, "the ring never emptied");
        }

        // The margin of 0.05 s is three frames at 60 a second.
        Assert.InRange(frames / 60f, seconds - 0.05f, seconds + 0.05f);
        Assert.Equal("0%", boss.textNumber!.Content);
        Assert.True(boss.tip!.IsOn);
        boss.CloseTip();
        Assert.False(boss.tip.IsOn);
        Assert.Equal(("100%", 1f), (boss.textNumber.Content, boss.progress!.FillAmount));
    }
}
