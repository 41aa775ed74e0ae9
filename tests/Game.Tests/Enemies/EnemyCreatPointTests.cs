/*
 * Tests the spawn point that feeds people, props and finally a boss onto the track. One test calls
 * InstantiateEnemy by hand until the boss appears and then accounts for each call as a person, a
 * prop or the boss. The other leaves the spawning to the timer and counts what has been spent from
 * the two budgets. The pass number must be stored before the point is placed, because the budgets
 * follow from it.
 */
using System.Numerics;
using Engine;
using Game.Content.Enemies;
using Game.Core;
using Game.Enemies;
using Game.Tests.Level;

namespace Game.Tests.Enemies;

[Collection("Engine")]
public sealed class EnemyCreatPointTests : IDisposable
{
    private static readonly Vector3[] Spots = { new(-1.5f, 0, 0), new(0, 0, 0), new(1.5f, 0, 0) };
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    private EnemyCreatPoint Point(int pass)
    {
        LocalStorage.Ins.PassNum = pass;
        // Spawning is held while StopCreat is true, so it is cleared before the point is placed.
        _bed.Run.StopCreat = false;
        // a long interval, so only the calls the test makes spawn anything
        return _bed.Place<EnemyCreatPoint>(EnemyPieces.SpawnPoint(Spots, repeat: 1000), new Vector3(0, 0, 20));
    }

    // quota = pass + 4, at most 80; people's hit points: the template's below 16 (1 at pass 6), else 1 … pass / 10 + 1
    [Theory]
    [InlineData(1, 5, EnemyPieces.SpawnedPersonHp, EnemyPieces.SpawnedPersonHp)]
    [InlineData(6, 10, 1, 1)]
    [InlineData(16, 20, 1, 2)]
    [InlineData(76, 80, 1, 8)]
    public void ThePeopleQuotaIsSpentBeforeTheBossComes(int pass, int quota, int minHp, int maxHp)
    {
        var point = Point(pass);
        // At pass 76 this gives 80 enemies and 50 props; at pass 6 it gives 10 and 6.
        Assert.Equal((quota, quota, Math.Min(pass, 50)), (point.m_EnemyNumber, point.enemyCount, point.m_PropNumber));

        var calls = 0;
        // A call may yield a prop instead of an enemy, so the number of calls is not known
        // beforehand.
        while (!point.isStart)
        {
            point.InstantiateEnemy();
            Assert.True(++calls < 2000, "the boss never came");
        }
        _bed.Host.Step();

        var people = point.Transform.Children.Select(c => c.SceneObject.GetComponent<BaseEnemyControl>()).OfType<BaseEnemyControl>().ToList();
        var bosses = point.Transform.Children.Select(c => c.SceneObject.GetComponent<EnemyBossCon>()).OfType<EnemyBossCon>().ToList();
        // The boss takes the last place in the quota: at pass 1, four people and one boss make
        // five.
        Assert.Equal(quota - 1, people.Count);
        Assert.Single(bosses);
        Assert.All(people, p => Assert.InRange(p.m_Num, minHp, maxHp));
        Assert.All(people, p => Assert.True(p.m_MoveForward && p.m_IsBoom));
        Assert.All(people, p => Assert.Contains(Spots, s => Vector3.Distance(s + new Vector3(0, 0, 20), p.Transform.Position) < 0.5f));
        // Where hit points vary, somebody must have the highest value, which catches an upper
        // limit that is one too low.
        if (minHp != maxHp) Assert.Contains(people, p => p.m_Num == maxHp);
        // Calls that did not use up the enemy quota must have made props; the remaining budget and
        // the props shown must both agree.
        var props = calls - quota;
        Assert.Equal(Math.Min(pass, 50) - props, point.m_PropNumber);
        Assert.Equal(props, _bed.Shown("PropLevel").Count + _bed.Shown("PropSpeed").Count + _bed.Shown("PropRange").Count);

        // the boss walks in over 15 s and nothing more spawns
        Assert.Equal(40, bosses[0].m_Num);
        point.InstantiateEnemy();
        // The spawn spots are children of the point too, so they are taken off the count.
        Assert.Equal(quota, point.Transform.Children.Count - Spots.Length);
        _bed.Host.AdvanceSeconds(15.1f);
        Assert.Equal(-11, bosses[0].Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void TheTimerSpawnsFirstAfterASecondThenEveryIntervalAndNotWhileSpawningIsStopped()
    {
        // Pass 76 gives the budgets of 80 and 50 that Spawned counts down from.
        LocalStorage.Ins.PassNum = 76;
        _bed.Run.StopCreat = false;
        var point = _bed.Place<EnemyCreatPoint>(EnemyPieces.SpawnPoint(Spots, repeat: 0.5f), new Vector3(0, 0, 20));
        _bed.Host.AdvanceSeconds(0.95f);
        Assert.Equal(0, Spawned(point));
        _bed.Host.AdvanceSeconds(0.1f);
        Assert.Equal(1, Spawned(point));
        // Spawns are due at 1, 1.5 and 2 s, so three have come by 2.05 s.
        _bed.Host.AdvanceSeconds(1);
        Assert.Equal(3, Spawned(point));

        _bed.Run.StopCreat = true;
        _bed.Host.AdvanceSeconds(2);
        Assert.Equal(3, Spawned(point));
    }

    /// <summary>
    /// Adds what has gone from each budget, so a tick counts whether it made a person or a prop;
    /// valid for pass 76.
    /// </summary>
    private static int Spawned(EnemyCreatPoint point) => (80 - point.enemyCount) + (50 - point.m_PropNumber);
}
