/*
 * Verifies the boss on the track: how its rank sets its figure and hit points, what its death
 * changes, and how the run ends through its death or its arrival at the end marker. Each test sets
 * the count of beaten bosses, places a boss on a TrackBed and reads the raised triggers, counters
 * and run flags afterwards. Death and crossing share one ending, which must take effect once even
 * when both happen in a single frame.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Core;
using Game.Enemies;
using Game.Level;
using Game.Tests.Level;
using static Game.Tests.Level.TrackBed;

namespace Game.Tests.Enemies;

[Collection("Engine")]
public sealed class EnemyBossConTests : IDisposable
{
    private static readonly Vector3 Spot = new(0, 0, 10);
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    private EnemyBossCon Boss(int bossIndex, int number)
    {
        // Stored before SetIndex, which takes the rank from it.
        LocalStorage.Ins._BossIndex = bossIndex;
        var boss = _bed.Place<EnemyBossCon>(EnemyPieces.BossEnemy, Spot);
        boss.SetIndex(number);
        return boss;
    }

    // the rank is the bosses beaten minus number, at least 0 and at most the last figure
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 5, 0)]
    [InlineData(3, -2, 3)]
    [InlineData(9, 0, 9)]
    [InlineData(10, 0, 9)] // one past the last figure
    [InlineData(25, 0, 9)]
    public void TheRankChoosesOneFigureAndFortyHitPointsPerRank(int beaten, int number, int rank)
    {
        var boss = Boss(beaten, number);

        // A negative number does not lift the rank: 3 beaten with -2 gives 3, not 5. The upper
        // limit is index 9, so 10 and 25 beaten both give 9, with 400 hit points.
        Assert.Equal(rank, boss.m_BossIndex);
        Assert.Equal(40 * rank + 40, boss.m_Num);
        Assert.Equal((40 * rank + 40).ToString(), boss.m_TipText!.Text);
        for (var i = 0; i < boss.m_ListBoss.Length; i++) Assert.Equal(i == rank, boss.m_ListBoss[i].IsOn);
        // The animator must belong to the figure that is shown, or the walk and death flags would
        // drive a hidden one.
        Assert.Same(boss.m_ListBoss[rank].GetComponent<Engine.Animation.Animator>(), boss.m_BreathAnimator);
        Assert.True(boss.m_BreathAnimator!.GetBool("IsMove"));
    }

    [Fact]
    public void ADeathEndsTheRunOnceRaisesTheCountersAndGoesBackToThePool()
    {
        // the pool keeps a queue for bosses from its warm-up on; without one a returned boss is only hidden
        _bed.Host.StepUntil(() => ObjectPool.ins!.pool.ContainsKey("BossEnemy"), 120, "the pool's warm-up");
        LocalStorage.Ins.BossNumber = 2;
        var boss = Boss(1, 0);
        Assert.Equal(80, boss.m_Num);

        // 79 of 80 leaves one hit point, which shows that nothing is raised before the boss
        // reaches zero.
        boss.SetDamage(79);
        Assert.Empty(_bed.Raised());
        Assert.Equal("1", boss.m_TipText!.Text);

        boss.SetDamage(1);
        // punches still landing while it falls count for nothing
        _bed.Enter(boss.SceneObject, Hand);

        Assert.Equal("0", boss.m_TipText.Text);
        Assert.Equal(new[] { TriggerType.EndItem }, _bed.Raised());
        // Both counters go up by one, from 1 to 2 and from 2 to 3; the extra punch above does not
        // count the death again.
        Assert.Equal((2, 3), (LocalStorage.Ins._BossIndex, LocalStorage.Ins.BossNumber));
        Assert.True(boss.m_BreathAnimator!.GetBool("Die"));
        // The fallen boss stays visible for about a second: still on at 0.9 s, off by 1.1 s.
        _bed.Host.AdvanceSeconds(0.9f);
        Assert.True(boss.SceneObject.IsOn);
        _bed.Host.AdvanceSeconds(0.2f);
        Assert.False(boss.SceneObject.IsOn);
    }

    // in one frame the last punch kills the boss and a person crosses the end line, in either order
    [Theory]
    [InlineData(true, new[] { TriggerType.EndItem })]
    [InlineData(false, new[] { TriggerType.EndItem, TriggerType.EndItem })]
    public void ADeathAndACrossingInOneFrameEndTheRunOnce(bool deathFirst, TriggerType[] raised)
    {
        var boss = Boss(0, 0);
        var person = _bed.Place(EnemyPieces.RedEnemy, Spot + Vector3.UnitX);
        _bed.Run.StopCreat = false;

        // Passing the current hit points (40 at rank 0) kills in one blow, whichever side of the
        // crossing it falls on.
        if (deathFirst) boss.SetDamage(boss.m_Num);
        _bed.Enter(person, Marker);
        if (!deathFirst) boss.SetDamage(boss.m_Num);
        _bed.Host.Step();

        // A crossing after the death raises nothing more, while a death after the crossing still
        // raises its own EndItem; in both orders the game's end is counted once.
        Assert.Equal(raised, _bed.Raised());
        Assert.True(_bed.Run.StopCreat);
        Assert.True(_bed.Player.IsStop);
        Assert.Equal(1, _bed.Game.Count("游戏结束"));
    }

    [Fact]
    public void HandsHitTheBossThroughTheDispatch()
    {
        var boss = Boss(0, 0);
        _bed.Enter(boss.SceneObject, Hand);
        Assert.Equal(40 - _bed.Player.getPower(), boss.m_Num);
    }

    [Fact]
    public void TheBossEndMarkerEndsTheRunWhenTheBossWalksIntoIt()
    {
        _bed.Run.StopCreat = false;
        _bed.Place(TrackPieces.BossEnd(), Spot + new Vector3(0, 0, -4));
        var boss = Boss(0, 0);
        // The marker stands at z 6 and the boss goes from z 10 to z 4, so its path leads through
        // the marker.
        boss.Transform.MoveZ(Spot.Z - 6, 2);
        _bed.Host.StepUntil(() => _bed.Raised().Any(), 300, "the boss to reach the marker");
        Assert.Equal(new[] { TriggerType.EndItem }, _bed.Raised());
        Assert.True(_bed.Run.StopCreat);
    }
}
