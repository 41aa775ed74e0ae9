/*
 * Walks a player through the base scene and checks what each stand does: the diamond machine's
 * filling, pay-out and upgrade, the free-gold video, the exit to the next base level and the
 * unloading of stored people. A test calls Enter, optionally with a callback that writes settings,
 * then walks onto a stand, presses buttons by name and advances the host's clock. The outcome is
 * read from the stored values and from the texts and switches on screen. Filling, paying and
 * reloading take simulated seconds, so the waits between steps are part of what is tested.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Content.Base;
using Game.Core;
using Game.Flow;
using Game.Level.Base;
using Game.Platform;
using Game.Tests.Content.Base;
using Game.Tests.Ui.Run;
using Game.Ui.Run;

namespace Game.Tests.Level.Base;

/// <summary>The diamond machine, the free-gold station, the exit and the venom's base, reached by walking onto them.</summary>
[Collection("Engine")]
public sealed class BaseFurnitureTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Enter, which Dispose allows for. Enter overwrites the field, so a
    /// second call in one test would leave the first bed undisposed.
    /// </summary>
    private BaseBed? _bed;

    public void Dispose() => _bed?.Dispose();

    /// <summary>
    /// The callback goes to the constructor, not after it, because the base takes its starting
    /// levels, gold and storage from these settings.
    /// </summary>
    private BaseBed Enter(Action? before = null) => _bed = new BaseBed(before);

    private static long Diamonds => BaseBed.Store.getUserInfo().diamondNum;

    // machine level, counter, price
    [Theory]
    [InlineData(1, "0/50", "100")]
    [InlineData(3, "0/150", "200")]
    public void TheMachineShowsItsCapacityAndPrice(int level, string counter, string price)
    {
        Enter(() =>
        {
            // Base level 2 is the lowest at which the machine is unlocked.
            Settings.SetInt("EnemyLevel", 2);
            Settings.SetInt("DiamondMachineLv", level);
        });

        // Capacity is 50 units per machine level, so level 3 holds 150. The price starts at 100
        // and rises by 50 a level: 100, 150, 200.
        Assert.Equal(counter, BaseBed.Machine.diamCount!.Content);
        Assert.Equal(price, BaseBed.Machine.lvresgold!.Content);
        Assert.Equal("Lv " + level, BaseBed.Machine.lvCount!.Content);
    }

    [Fact]
    public void TheMachineFillsAUnitEveryThreeAndAThirdSecondsUpToFifty()
    {
        var bed = Enter(() => Settings.SetInt("EnemyLevel", 2));

        // 10.1 seconds at 3.33 a unit gives three units with a little to spare. After 173.1
        // seconds the time would be enough for 51, so the count of 50 is the cap at work, and the
        // last 20 seconds show that it holds.
        bed.Host.AdvanceSeconds(10.1f);
        Assert.Equal(3, BaseBed.Machine.count);
        bed.Host.AdvanceSeconds(163);
        Assert.Equal(50, BaseBed.Machine.count);
        Assert.Equal("50/50", BaseBed.Machine.diamCount!.Content);
        bed.Host.AdvanceSeconds(20);
        Assert.Equal(50, BaseBed.Machine.count);
    }

    // units in the machine, diamonds paid: ten an icon, eight icons at most
    [Theory]
    [InlineData(3, 30)]
    [InlineData(50, 80)]
    public void CollectingSendsTenDiamondsAnIconAndEightAtMost(int units, int paid)
    {
        var bed = Enter(() => Settings.SetInt("EnemyLevel", 2));
        // beside the machine, a step less than a unit's filling time away
        bed.WalkTo(BaseFurniture.MachineAt + new Vector3(0, 0, 3.5f));
        // Fifty units need about 167 seconds, which is why the step limit is so large.
        bed.Host.StepUntil(() => BaseBed.Machine.count == units, 60 * 200, $"{units} units in the machine");
        // Read before stepping on the machine, so the comparison covers just this pay-out.
        var before = Diamonds;

        bed.WalkTo(BaseFurniture.MachineAt);
        Assert.True(BaseBed.Machine.UPLv!.IsOn);
        // The machine empties at once, while the diamonds are checked two seconds later, when the
        // icons have arrived. All 50 units are gone although eight icons pay only 80.
        Assert.Equal(0, BaseBed.Machine.count);
        bed.Host.AdvanceSeconds(2);

        Assert.Equal(before + paid, Diamonds);
        Assert.Equal(Diamonds.ToString(), BaseBed.Panel.Diam!.Content);
    }

    [Fact]
    public void BelowBaseLevelTwoTheMachineIsLockedButKeepsFilling()
    {
        // No settings are written, so the base starts at level 1.
        var bed = Enter();
        Assert.True(BaseBed.Machine.Lock!.IsOn);
        Assert.False(BaseBed.Machine.ObjCanvas!.IsOn);
        bed.Host.AdvanceSeconds(10.1f);
        Assert.Equal(3, BaseBed.Machine.count);

        bed.WalkTo(BaseFurniture.MachineAt);

        // At least three, not exactly three, because the machine goes on filling during the walk.
        Assert.True(BaseBed.Machine.count >= 3, "stepping on a locked machine collects nothing");
        Assert.False(BaseBed.Machine.UPLv!.IsOn);
    }

    // gold, video offer shown: exactly while the gold is below the level-1 price of 100
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void TheMachineOffersAVideoExactlyWhileTheGoldIsShort(int gold, bool offered)
    {
        var bed = Enter(() =>
        {
            Settings.SetInt("EnemyLevel", 2);
            Settings.SetInt("Gold", gold);
        });
        bed.WalkTo(BaseFurniture.MachineAt);

        // The offer depends on a strict comparison: 99 gold is short of 100, while exactly 100 is
        // enough to buy.
        Assert.Equal(offered, BaseBed.Machine.adUpBtn!.SceneObject.IsActiveInTree);
        if (offered) return;
        bed.Press("UpDiam");
        Assert.Equal(2, BaseBed.Store.DiamondMachineLv);
        // The upgrade spends all 100 gold and the next price is 150, so the video offer comes back
        // straight after the purchase.
        Assert.Equal(0, BaseBed.Store.Gold);
        Assert.Equal("150", BaseBed.Machine.lvresgold!.Content);
        Assert.True(BaseBed.Machine.adUpBtn.SceneObject.IsActiveInTree);
    }

    [Fact]
    public void AWatchedFreeGoldVideoPaysThreeHundredOnceAfterItsIcons()
    {
        var bed = Enter();
        bed.WalkTo(BaseFurniture.StationAt);
        bed.Host.AdvanceSeconds(1);

        bed.Press("FreeGoldBtn");
        // The gold is booked when the icons are done, not on the press: still nothing at 0.6
        // seconds, paid by 1.0. The five seconds further on would reveal a second payment.
        bed.Host.AdvanceSeconds(0.6f);
        Assert.Equal(0, BaseBed.Store.Gold);
        bed.Host.AdvanceSeconds(0.4f);
        Assert.Equal(AD_FreeDiamondControl.Pay, BaseBed.Store.Gold);
        Assert.Equal("300", BaseBed.Panel.Gold!.Content);
        bed.Host.AdvanceSeconds(5);
        Assert.Equal(AD_FreeDiamondControl.Pay, BaseBed.Store.Gold);

        bed.WalkAway();
        bed.Host.AdvanceSeconds(1);
        Assert.False(SceneObject.FindObjectOfType<AD_FreeDiamondControl>()!.ui!.IsOn);
    }

    [Fact]
    public void ASkippedFreeGoldVideoPaysNothing()
    {
        var host = new VideoHost();
        // The host is replaced inside the callback so that it is in place when the base starts.
        var bed = Enter(() => HostActivity.Current = host);
        bed.WalkTo(BaseFurniture.StationAt);
        bed.Host.AdvanceSeconds(1);

        bed.Press("FreeGoldBtn");
        bed.Host.AdvanceSeconds(5);

        // The recorded call proves the video was asked for, so the zero gold below comes from the
        // missing reward and not from a button that did nothing.
        Assert.Contains("showRewardedVideoAd", host.Calls);
        Assert.Equal(0, BaseBed.Store.Gold);
    }

    [Fact]
    public void TheExitRaisesTheBaseLevelEmptiesTheStorageAndLoadsTheBaseWithEightMorePeople()
    {
        var bed = Enter(() =>
        {
            Settings.SetInt("TentacleEnemyCount", 20);
            Settings.SetInt("StorageEnemyCount", 4);
        });
        // Both are taken before the exit is used, because the reload replaces the panel and the
        // head count has already risen by then.
        var people = GameManager.manager!.venom;
        var oldPanel = BaseBed.Panel;
        bed.WalkTo(FreePanel.ExitPoint with { Y = 0 });
        bed.Host.AdvanceSeconds(1);

        bed.Press("NextLevelBtn");

        var store = BaseBed.Store;
        Assert.Equal(2, store.EnemyLevel);
        Assert.Equal(0, store.TentacleEnemyCount);
        Assert.Equal(0, store.StorageEnemyCount);
        Assert.Equal(people + 8, GameManager.manager.venom);
        // The old panel can still be found until the scene is swapped, so waiting for just any
        // panel could end too early.
        bed.Host.StepUntil(() => SceneObject.FindObjectOfType<FreePanel>() is { } p && p != oldPanel, 300, "the base to load again");
        bed.Host.Step(2);
        Assert.Equal(people + 8, BaseBed.People().Count);
        Assert.Equal("0/80", BaseBed.Panel.enemyMax!.Content);
        // reported before the level rose, then the new level entered; the full-screen video was asked for
        var events = File.ReadAllLines(System.IO.Path.Combine(bed.Game.DataDir, Analytics.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        // The index is checked before use, since FindLastIndex returns -1 when nothing matches.
        // Skipping to it means that a level entered before the finish was reported cannot satisfy
        // the later check.
        var finish = events.FindLastIndex(e => e.GetProperty("event").GetString() == "hack_level_finish");
        Assert.True(finish >= 0, "hack_level_finish was not reported");
        Assert.Equal(1, events[finish].GetProperty("properties").GetProperty("hack_pass").GetInt32());
        Assert.Contains(events.Skip(finish), e => e.GetProperty("event").GetString() == "hack_level_enter"
            && e.GetProperty("properties").GetProperty("hack_pass").GetInt32() == 2);
        Assert.Contains(bed.Game.Lines, l => l.Contains("showFullScreenVideoAd"));
    }

    // stored, gold paid, stored after: half the stored people are unloaded, ten gold each
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(3, 10, 0)]
    [InlineData(10, 50, 0)]
    public void UnloadingAtTheVenomBasePaysTenGoldAPersonAndEmptiesTheStorage(int stored, int gold, int left)
    {
        var bed = Enter(() =>
        {
            Settings.SetInt("StorageEnemyCount", stored);
            Settings.SetInt("StorageMax", 12);
        });
        // Registered after the base is up, so events raised during its start are not counted.
        var storageEvents = 0;
        EventUtil.AddListener(EventKey.OnStorageEnemy, _ => storageEvents++);

        bed.WalkTo(FreePanel.UnloadPoint with { Y = 0 });
        bed.Host.AdvanceSeconds(3);

        Assert.Equal(gold, BaseBed.Store.Gold);
        Assert.Equal(left, BaseBed.Store.StorageEnemyCount);
        // Half is rounded down: 3 stored pay for one person and 1 stored pays for none. With none
        // to pay for, the storage is left as it is and no event is sent; otherwise one event
        // covers the whole unloading.
        Assert.Equal(stored >= 2 ? 1 : 0, storageEvents);
        Assert.False(BaseBed.Panel.Arrow!.IsOn);
    }

    [Fact]
    public void SteppingOnTheBaseAgainWhileItUnloadsDoesNotPayTwice()
    {
        var bed = Enter(() => Settings.SetInt("StorageEnemyCount", 6));
        bed.WalkTo(FreePanel.UnloadPoint with { Y = 0 });
        // Steps off and back on while the first unloading is still running. Six stored people are
        // worth 3 × 10 = 30 gold; a second pay-out would show as more.
        bed.WalkTo(FreePanel.UnloadPoint + new Vector3(4, -0.1f, 0));
        bed.WalkTo(FreePanel.UnloadPoint with { Y = 0 });
        bed.Host.AdvanceSeconds(3);

        Assert.Equal(30, BaseBed.Store.Gold);
        Assert.Equal(0, BaseBed.Store.StorageEnemyCount);
    }
}
