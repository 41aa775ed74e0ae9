/*
 * Checks the upgrade panel of the base scene: prices, purchases with gold or by video, the capture
 * quota, the storage display and the way back to the run. Enter boots the scene after an optional
 * callback has written the stored settings, and this is how a test chooses its starting gold and
 * levels. The upgrades can be pressed only once ToGeneRoom has walked the player in, while quota
 * and storage show right after the boot. Results are read both from the store and from the panel,
 * which have to agree.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Content.Base;
using Game.Core;
using Game.Tests.Content.Base;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class FreePanelTests : IDisposable
{
    private BaseBed? _bed;

    public void Dispose() => _bed?.Dispose();

    /// <summary>
    /// Has to run before the other helpers, since the bed is null until then. The settings belong
    /// in the callback, as the panel shows them as soon as the scene is up.
    /// </summary>
    private BaseBed Enter(Action? before = null) => _bed = new BaseBed(before);

    private static FreePanel Panel => BaseBed.Panel;

    /// <summary>
    /// The parents count too, so an item inside a closed upgrade list is not shown even if it is
    /// switched on itself.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o.IsActiveInTree;

    /// <summary>Walks into the gene room, where the upgrades open.</summary>
    private void ToGeneRoom() => _bed!.WalkTo(BaseFurniture.GeneRoomAt);

    [Fact]
    public void AFreshProfileShowsItsPricesAndValuesAndTheUpgradesOpenInTheGeneRoom()
    {
        var bed = Enter();
        Assert.False(Shown(Panel.UpLv));

        ToGeneRoom();

        Assert.True(Shown(Panel.UpLv));
        Assert.Equal("5", Panel.attBtnText!.Content);
        Assert.Equal("5", Panel.fullBtnText!.Content);
        Assert.Equal("攻击力 <color=green>100</color>", Panel.attInfo!.Content);
        Assert.Equal("容量 <color=green>6</color>", Panel.fullInfo!.Content);
        Assert.Equal("触手数量 <color=green>1</color>", Panel.tenInfo!.Content);
        Assert.Equal("Lv <color=orange>1</color>", Panel.attLv!.Content);
        Assert.Equal("0/20", Panel.enemyMax!.Content);
        Assert.Equal(0, Panel.level!.FillAmount);

        bed.WalkAway();
        Assert.False(Shown(Panel.UpLv));
    }

    // gold, video offer shown: exactly while the gold is below the price of 5
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void TheVideoOfferShowsExactlyWhileTheGoldIsShort(int gold, bool offered)
    {
        // Attack and capacity both start at a price of 5, so one amount of gold decides about both
        // offers.
        Enter(() => Settings.SetInt("Gold", gold));
        ToGeneRoom();

        Assert.Equal(offered, Shown(Panel.itemADBtn!.SceneObject));
        Assert.Equal(offered, Shown(Panel.item2ADBtn!.SceneObject));
    }

    // the first attack and capacity levels cost 5 gold: exactly 5 buys, 4 buys nothing
    [Theory]
    [InlineData("itemBtn", 5, true)]
    [InlineData("itemBtn", 4, false)]
    [InlineData("item2Btn", 5, true)]
    [InlineData("item2Btn", 4, false)]
    public void ExactlyThePriceBuysAnUpgradeForGold(string button, int gold, bool bought)
    {
        var bed = Enter(() => Settings.SetInt("Gold", gold));
        ToGeneRoom();

        bed.Press(button);

        var store = BaseBed.Store;
        // With 5 gold the price of 5 leaves 0 and the level goes from 1 to 2; with 4 both stay as
        // they were.
        Assert.Equal(bought ? 0 : gold, store.Gold);
        Assert.Equal(bought ? 2 : 1, button == "itemBtn" ? store.TentacleAttackLv : store.StorageLv);
    }

    [Fact]
    public void NineteenAttackPurchasesReachTheLastLevel()
    {
        var bed = Enter(() => Settings.SetInt("Gold", 2000));
        ToGeneRoom();
        var reports = new List<string>();

        // Nineteen steps lead from level 1 to 20. Their prices add up to 8 × 190 − 3 × 19 = 1463,
        // so the 2000 gold is not what ends the buying.
        for (var i = 0; i < 19; i++) bed.Press("itemBtn");

        var store = BaseBed.Store;
        Assert.Equal(20, store.TentacleAttackLv);
        // Up from 100 at level 1, which is 76 over nineteen steps, or 4 a step on average.
        Assert.Equal(176, store.TentacleAttack);
        // 5 + 13 + … + 149: the price is 8 × level − 3
        Assert.Equal(2000 - 1463, store.Gold);
        Assert.Equal((2000 - 1463).ToString(), Panel.Gold!.Content);
        Assert.True(Shown(Panel.attMax));
        Assert.False(Panel.itemBtn!.Interactable);
        Assert.False(Shown(Panel.itemADBtn!.SceneObject));
        // The hidden video button cannot be pressed either, so neither gold nor a video leads past
        // the last level.
        Assert.Throws<InvalidOperationException>(() => bed.Host.PressButton("itemADBtn"));
        // the venom grows with the attack level: 20 × 1 + 10 × 20 − 30 = 190 gives 15 tentacles
        Assert.Equal(15, BaseBed.Venom.m_TentacleNum);
    }

    [Fact]
    public void CapacityForGoldMovesTheMarkerAndAShortPurseChangesNothing()
    {
        var bed = Enter(() => Settings.SetInt("Gold", 7));
        ToGeneRoom();

        bed.Press("item2Btn");
        Assert.Equal(2, BaseBed.Store.StorageLv);
        Assert.Equal(12, BaseBed.Store.StorageMax);
        Assert.Equal(2, BaseBed.Store.Gold);
        // The marker moves 3 units for each place of capacity, starting from −135; a capacity of
        // 12 puts it at −99.
        Assert.Equal(3 * 12 - 135, Panel.capacityProTip!.Transform.LocalPosition.Y);

        bed.Press("item2Btn"); // 13 gold needed, 2 held
        Assert.Equal(2, BaseBed.Store.StorageLv);
        Assert.Equal(2, BaseBed.Store.Gold);
    }

    [Fact]
    public void TentacleNumberStopsAtLevelFive()
    {
        var bed = Enter();
        ToGeneRoom();

        // videos count as watched on the desktop
        for (var i = 0; i < 4; i++) bed.Press("item3ADBtn");

        // The number starts at 1, so four videos reach 5. After that the button is gone, which
        // keeps a further video from being offered.
        Assert.Equal(5, BaseBed.Store.TentacleNumberLv);
        Assert.Equal(5, BaseBed.Store.TentacleNumber);
        Assert.False(Shown(Panel.item3ADBtn!.SceneObject));
        Assert.True(Shown(Panel.tenMax));
    }

    // base level, captures, text, quota reached
    [Theory]
    [InlineData(1, 19, "19/20", false)]
    [InlineData(2, 79, "79/80", false)]
    [InlineData(2, 80, "80/80", true)]
    public void TheQuotaIsTwentyTimesTheLevelSquared(int baseLevel, int captured, string text, bool reached)
    {
        Vector3? arrow = null;
        Enter(() =>
        {
            Settings.SetInt("EnemyLevel", baseLevel);
            Settings.SetInt("TentacleEnemyCount", captured);
            // The listener must be in place before the scene boots, because the arrow is already
            // sent while the panel sets itself up.
            EventUtil.AddListener(EventKey.OnArrow, a => arrow = a.Vector);
        });

        // Level 1 gives 20 × 1 = 20 and level 2 gives 20 × 4 = 80, so 79 is one short and 80
        // reaches the quota.
        Assert.Equal(text, Panel.enemyMax!.Content);
        Assert.Equal(reached, Shown(Panel.done));
        Assert.Equal(reached, Shown(Panel.Next));
        // A null means that no arrow was sent at all, so an unreached quota must leave the arrow
        // event silent.
        Assert.Equal(reached ? FreePanel.ExitPoint : null, arrow);
        if (reached) Assert.Equal(FreePanel.ExitPoint, BaseBed.Venom.ArrowTraget);
    }

    // stored, capacity, full
    [Theory]
    [InlineData(4, 6, false)]
    [InlineData(6, 6, true)]   // exactly at capacity counts as full
    public void AStorageAtCapacityIsFull(int stored, int capacity, bool full)
    {
        Enter(() =>
        {
            Settings.SetInt("StorageEnemyCount", stored);
            Settings.SetInt("StorageMax", capacity);
        });

        Assert.Equal(full, Shown(Panel.Full));
        Assert.Equal(full ? new Engine.Color(1, 0, 0, 1) : new Engine.Color(0, 1, 0, 1), Panel.capacityPro!.Color);
        // The bar is measured against a fixed 100 and not against the capacity: 6 of 6 fills only
        // 0.06 of it. The colour alone tells that the storage is full.
        Assert.Equal(stored / 100f, Panel.capacityPro.FillAmount);
        // Arrow and target are checked together, since only an arrow that is on and points to the
        // unloading place guides the player there.
        Assert.Equal(full, BaseBed.Venom.arrow!.IsOn && BaseBed.Venom.ArrowTraget == FreePanel.UnloadPoint);
    }

    [Fact]
    public void TheCloseButtonGoesBackToTheRunThroughTheLoadingWindow()
    {
        var bed = Enter();
        // Collected while the base scene is still up, so the same people can be checked once it
        // has been left.
        var people = BaseBed.People();

        bed.Press("CloseBtn");
        Assert.True(UIManager.Instacne.m_DicWindow.ContainsKey(UIName.LodingScenes));
        // Both conditions are needed, because the home screen opens only after the run scene has
        // become active.
        bed.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel), 300, "the run scene and the home screen");

        Assert.All(people, p => Assert.False(p.SceneObject.IsOn));
    }
}
