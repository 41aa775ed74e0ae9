/*
 * Follows the people who come into the base: those placed at the start, the budget of later
 * arrivals, and the bar that times each arrival at the door. Each test enters the base through a
 * BaseBed, with any saved settings handed over beforehand, then reads the spawner and the list of
 * people. A capture message raises the budget, a budget above zero lets the bar fill, and a full
 * bar spends one arrival.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Tests.Content.Base;

namespace Game.Tests.Enemies;

[Collection("Engine")]
public sealed class InbreakCreatTests : IDisposable
{
    /// <summary>
    /// Stays null until a test calls Enter, which is why Dispose checks for it.
    /// </summary>
    private BaseBed? _bed;

    public void Dispose() => _bed?.Dispose();

    /// <summary>
    /// Settings go in as an action and not after the call, since budget and bosses are already
    /// fixed when the test gets the bed back.
    /// </summary>
    private BaseBed Enter(Action? before = null) => _bed = new BaseBed(before);

    [Fact]
    public void BaseLevelOneStartsWithEightPeopleInTheAreaAndNoArrivalDue()
    {
        var bed = Enter();

        var people = BaseBed.People();
        Assert.Equal(8, people.Count);
        Assert.All(people, p =>
        {
            var at = p.Transform.Position;
            // The 2.5 margin allows for people standing slightly outside the area's nominal edges.
            Assert.InRange(at.X, InbreakCreat.AreaMinX - 2.5f, InbreakCreat.AreaMaxX + 2.5f);
            Assert.Equal(2, p.meat);
        });
        Assert.Equal(0, BaseBed.Spawner.CeartCount);
        // 20 s is longer than one full bar takes, so an empty bar here shows that it does not run
        // without a budget.
        bed.Host.AdvanceSeconds(20);
        Assert.Equal(8, BaseBed.People().Count);
        Assert.Equal(0, BaseBed.Spawner.CeartImage!.FillAmount);
    }

    // eight arrivals per base level, less the people already there
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 8)]
    [InlineData(3, 16)]
    public void TheArrivalBudgetIsEightPerBaseLevelLessThePeopleThere(int level, int budget)
    {
        Enter(() => Settings.SetInt("EnemyLevel", level));
        Assert.Equal(8, BaseBed.People().Count);
        // Level 3 allows 3 × 8 = 24 people; the 8 already there leave 16.
        Assert.Equal(budget, BaseBed.Spawner.CeartCount);
    }

    // bosses beaten, rank of the next boss, ranks expected (beaten 1, 2, 3 … bosses ago, never below 0)
    [Theory]
    [InlineData(0, 4, new int[0])]
    [InlineData(3, 5, new[] { 4, 3, 2 })]
    [InlineData(3, 2, new[] { 1, 0, 0 })]
    public void BeatenBossesArePlacedWithTheirRanks(int beaten, int nextRank, int[] ranks)
    {
        Enter(() =>
        {
            Settings.SetInt("BossNumber", beaten);
            Settings.SetInt("BossIndex", nextRank);
        });

        var bosses = BaseBed.Venom.m_Enemys.Select(o => o.GetComponent<EnemyBossCon>()).OfType<EnemyBossCon>().ToList();
        // With next rank 5 and three beaten the ranks are 4, 3, 2; with next rank 2 they are 1, 0
        // and then 0 again, since -1 is not allowed.
        Assert.Equal(ranks, bosses.Select(b => b.m_BossIndex).ToArray());
        Assert.All(bosses, b => Assert.True(b.m_ListBoss[b.m_BossIndex].IsOn));
    }

    [Fact]
    public void EachCaptureEarnsAnArrivalAndEmptyingTheStorageResetsTheBarButNotTheBudget()
    {
        var bed = Enter();
        var spawner = BaseBed.Spawner;
        var alive = GameManager.manager!.venom;

        // The message carries no count, so the storage must hold the new number before it is sent.
        BaseBed.Store.StorageEnemyCount = 2;
        EventUtil.SendMessage(EventKey.OnStorageEnemy);
        Assert.Equal(1, spawner.CeartCount);
        bed.Host.AdvanceSeconds(10);
        // Ten seconds at 0.06 a second fill the bar to about 0.6.
        Assert.InRange(spawner.CeartImage!.FillAmount, 0.55f, 0.65f);

        BaseBed.Store.StorageEnemyCount = 0;
        EventUtil.SendMessage(EventKey.OnStorageEnemy);
        // An emptied storage sets the bar back to zero but keeps the arrival already earned, so
        // the wait starts afresh.
        Assert.Equal(0, spawner.CeartImage.FillAmount);
        Assert.Equal(1, spawner.CeartCount);

        // a full bar takes 1 / 0.06 s: the person comes in at the door
        bed.Host.AdvanceSeconds(16.5f);
        Assert.Equal(8, BaseBed.People().Count);
        // 16.5 s fill the bar to 0.99, and 0.3 s more take it past 1.
        bed.Host.AdvanceSeconds(0.3f);
        var people = BaseBed.People();
        Assert.Equal(9, people.Count);
        // The newcomer is last in the list and may already have walked a little from the door.
        Assert.True(Vector3.Distance(InbreakCreat.ArrivalPoint, people[^1].Transform.Position) < 1.5f);
        Assert.Equal(0, spawner.CeartCount);
        Assert.Equal(alive + 1, GameManager.manager.venom);
        bed.Host.AdvanceSeconds(20);
        Assert.Equal(9, BaseBed.People().Count);
    }

    [Fact]
    public void PeopleLeftInTheBaseGoBackToThePoolWithTheScene()
    {
        var bed = Enter();
        // The list is taken before the scene changes, so the same objects can be examined
        // afterwards.
        var people = BaseBed.People();

        SceneManager.LoadScene(1);
        bed.Host.Step(3);

        Assert.All(people, p => Assert.False(p.SceneObject.IsOn));
    }
}
