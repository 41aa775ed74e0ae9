/*
 * Places a boss on a level 30 track bed and follows its show through the scene objects: growth on
 * arrival, health bar, number plate, defeat banner and slow motion. A second test checks that a
 * boss without hit points stays out of that show. Part and Fill look the pieces up by object name,
 * so renaming a child of the boss breaks these tests.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Enemies;
using Game.Core;
using Game.Enemies;
using Game.Tests.Level;

namespace Game.Tests.Content.Enemies;

[Collection("Engine")]
public sealed class BossShowTests : IDisposable
{
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    private static Transform Part(EnemyBossCon boss, string name) => boss.Transform.FindDeep(name)!;

    private static float Fill(EnemyBossCon boss) => Part(boss, "Health").Find("Fill")!.SceneObject.GetComponent<Image>()!.FillAmount;

    [Fact]
    public void ABossArrivesGrowingWithItsBarAndFallsWithABannerAndABeatOfSlowMotion()
    {
        LocalStorage.Ins._BossIndex = 1;
        var boss = _bed.Place<EnemyBossCon>(EnemyPieces.BossEnemy, new Vector3(0, 0, 10));
        boss.SetIndex(0);
        _bed.Host.Step();

        var hud = Part(boss, "BossHud").SceneObject;
        var models = Part(boss, "Models");
        Assert.True(hud.IsOn, "the health bar shows as the boss arrives");
        Assert.True(models.LocalScale.X < EnemyPieces.BossDrawScale, "the figure grows out of the ground");
        _bed.Host.AdvanceSeconds(1);
        Assert.Equal(EnemyPieces.BossDrawScale, models.LocalScale.X, 0.01f);
        Assert.Equal(1f, Fill(boss));

        boss.SetDamage(20);
        _bed.Host.Step();
        // The boss starts with 80 hit points: 20 off leaves 60, and 60 / 80 = 0.75.
        Assert.Equal(0.75f, Fill(boss), 0.001f);
        Assert.Equal("60", Part(boss, "Plate").Find("Num")!.SceneObject.GetComponent<Text>()!.Content);

        // 70 is more than the 60 left, so this also checks that the bar stops at empty.
        boss.SetDamage(70);
        _bed.Host.Step();
        Assert.Equal(0f, Fill(boss));
        Assert.True(Part(boss, "BossBanner").SceneObject.IsOn, "击败 stamps over the screen");
        Assert.Equal(Game.Content.Effects.SlowMotionBeat.Scale, Time.TimeScale);

        // the beat lasts 0.7 real seconds, then the game runs at full speed again
        _bed.Host.Step(30);
        Assert.Equal(Game.Content.Effects.SlowMotionBeat.Scale, Time.TimeScale);
        // 30 steps are still inside the beat, 15 more carry it past its end.
        _bed.Host.Step(15);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void InTheBaseABossIsPreyAndShowsNoBar()
    {
        var boss = _bed.Place<EnemyBossCon>(EnemyPieces.BossEnemy, new Vector3(0, 0, 10));
        // a base boss has no hit points to show
        boss.m_Num = 0;
        _bed.Host.AdvanceSeconds(0.5f);

        Assert.False(Part(boss, "BossHud").SceneObject.IsOn);
        // Zero hit points must not count as a defeat here, which would slow the game.
        Assert.Equal(1f, Time.TimeScale);
    }
}
