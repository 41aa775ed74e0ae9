/*
 * Drives the lottery as a player would: a test opens the window, presses a draw button, reports
 * the video reward by hand where one is needed, and reads the drawn ids back from the icons in the
 * results window. Outcomes are checked in the stored profile, in the settings keys for the video
 * counter and free-draw times, and in the events and reports the bed collects. Two times run
 * independently: the host's frames move animations, while the clock stays at _now until a test
 * changes it.
 */
using System.Globalization;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Platform;
using Game.Tests.Ui.Run;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Tests.Ui.Collection;

/// <summary>The card lottery and its results window: free draws, video draws with the pity counter, the odds, the reveal.</summary>
[Collection("Engine")]
public sealed class CardPanelTests : IDisposable
{
    /// <summary>
    /// A fixed offset of eight hours with no daylight saving keeps local times the same on any
    /// machine; the starting 02:00 UTC reads as 10:00.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
    private readonly VideoHost _video = new();
    private readonly PanelBed _bed;
    private DateTime _now = new(2026, 12, 20, 2, 0, 0, DateTimeKind.Utc);

    public CardPanelTests()
    {
        _bed = new PanelBed(() => HostActivity.Current = _video);
        // The lambda reads the field at each call, so a test moves the clock just by assigning
        // _now.
        Clock.Set(() => _now, Zone);
    }

    public void Dispose() => _bed.Dispose();

    private static Dictionary<UIName, BasePanel> Windows => UIManager.Instacne.m_DicWindow;

    /// <summary>
    /// Waits 0.3 s after showing the window so that its opening has run before a test presses
    /// anything in it.
    /// </summary>
    private CardPanel Open()
    {
        var panel = UIManager.Instacne.ShowUI(UIName.CardPanel)!.GetComponent<CardPanel>()!;
        _bed.Host.AdvanceSeconds(0.3f);
        return panel;
    }

    private ExtractCardsPanel Results => (ExtractCardsPanel)Windows[UIName.ExtractCardsPanel];

    /// <summary>
    /// Turns the shown sprites back into ids: a sprite's position in its icon array is the item's
    /// id. Hat icons are searched first, then pet icons, so this relies on the two arrays sharing
    /// no sprite; one found in neither gives -1. The order is that of the cards, which makes
    /// Drawn[^1] the last card.
    /// </summary>
    private int[] Drawn => Results.listBaseCard.Select(c => Array.IndexOf(c.hatIcons, c.icon!.Sprite) is var h and >= 0 ? h : Array.IndexOf(c.petIcons, c.icon!.Sprite)).ToArray();

    private static int Shards(LotteryType pool) => pool == LotteryType.Hat ? PanelBed.Profile.hatInfo.Sum(h => h.debris) : PanelBed.Profile.petInfo.Sum(p => p.debris);

    /// <summary>
    /// The close button appears only after the last card, and cards come 0.2 s apart, so five need
    /// about a second; 2.5 s leaves room before the press.
    /// </summary>
    private void CloseResults()
    {
        _bed.Host.AdvanceSeconds(2.5f);
        _bed.Press("ExtractClose");
        _bed.Host.AdvanceSeconds(0.3f);
    }

    [Fact]
    public void TheFirstVideoDrawCreatesTheCounterAtTenLowersItAndDrawsOnlyCommonAndEliteCards()
    {
        var panel = Open();
        // Without a stored counter the label already reads ten; opening the window writes no key.
        Assert.False(Settings.HasKey("adNumHat"));
        Assert.Contains(">10<", panel.infoHat!.Content);
        _bed.Count(EventKey.OnLottery);

        _bed.Press("AdHat");
        // Reports the video as watched, which is what sets off the draw; the button press alone
        // draws nothing.
        SdkManager.Ins!.OnVideoReward();
        _bed.Host.AdvanceSeconds(0.3f);

        Assert.Equal(9, Settings.GetInt("adNumHat"));
        Assert.Equal("再抽<color=#00E4FF>9</color>次必得<color=#FF8400>史诗</color>品质", panel.infoHat.Content);
        Assert.Contains(">10<", panel.infoPet!.Content);
        Assert.Equal(10, Drawn.Length);
        Assert.All(Drawn, id => Assert.InRange(id, 0, 5));
        // A card is worth one shard, duplicates included, so ten cards add ten to the pool's sum.
        Assert.Equal(10, Shards(LotteryType.Hat));
        Assert.Equal(0, Shards(LotteryType.Pet));
        Assert.All(Drawn.Distinct(), id => Assert.False(PanelBed.Profile.hatInfo[id].islock));
        Assert.Equal(1, _bed.Raised(EventKey.OnLottery));
        Assert.Contains("USER_SHOW_VIDEO_ShopHatTen", _bed.Reports());
    }

    [Fact]
    public void TheTenthVideoDrawEndsWithAnEpicOrLegendaryCardAndStartsTheCountAgain()
    {
        // With one draw left, this video brings the guaranteed card.
        Settings.SetInt("adNumPet", 1);
        var panel = Open();
        Assert.Contains(">1<", panel.infoPet!.Content);

        _bed.Press("AdPet");
        SdkManager.Ins!.OnVideoReward();
        _bed.Host.AdvanceSeconds(0.3f);

        // The guaranteed card takes the last place, and the nine before it still come from ids 0
        // to 5.
        Assert.InRange(Drawn[^1], 6, 10);
        Assert.All(Drawn[..^1], id => Assert.InRange(id, 0, 5));
        Assert.Equal(10, Settings.GetInt("adNumPet"));
        Assert.Contains(">10<", panel.infoPet.Content);
        Assert.Equal(10, Shards(LotteryType.Pet));
        Assert.False(PanelBed.Profile.petInfo[Drawn[^1]].islock);
    }

    [Fact]
    public void ACancelledVideoDrawsNothing()
    {
        var panel = Open();
        // Comparing the whole stored text catches a change to any part of the profile.
        var before = LocalStorage.Ins.UserInfo;
        _bed.Press("AdHat");
        panel.Click_adHat_CallBack(false);
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.False(Windows.ContainsKey(UIName.ExtractCardsPanel));
        Assert.False(Settings.HasKey("adNumHat"));
        Assert.Equal(before, LocalStorage.Ins.UserInfo);
    }

    [Fact]
    public void AFreeDrawLocksItsOwnPoolForAnHourAndNotTheOther()
    {
        var panel = Open();
        _bed.Press("FreeHat");
        Assert.Equal(5, Drawn.Length);
        Assert.Equal(5, Shards(LotteryType.Hat));
        Assert.False(Settings.HasKey("adNumHat"));
        CloseResults();

        // CloseResults moved only the engine's time, so exactly 2 s have passed on the clock: 3600
        // - 2 = 3598 s are left, shown as 00:59:58.
        _now = _now.AddSeconds(2);
        _bed.Host.Step();
        Assert.False(panel.freeHat!.Interactable);
        Assert.True(panel.freetimeHat!.Transform.Parent!.SceneObject.IsOn);
        Assert.Equal("00:59:58", panel.freetimeHat.Content);
        Assert.True(panel.freePet!.Interactable);
        Assert.False(panel.freetimePet!.Transform.Parent!.SceneObject.IsOn);
        Assert.False(panel.IsFreeTime("freeHatTime"));
        // GetTimeLeft returns the time since the draw, not the remaining wait.
        Assert.Equal(TimeSpan.FromSeconds(2), panel.GetTimeLeft("freeHatTime"));

        // 2 + 3598 = 3600 s: the draw is open again at exactly one hour.
        _now = _now.AddSeconds(3598);
        _bed.Host.Step();
        Assert.True(panel.freeHat.Interactable);
        Assert.False(panel.freetimeHat.Transform.Parent!.SceneObject.IsOn);
        _bed.Press("FreeHat");
        Assert.Equal(10, Shards(LotteryType.Hat));
    }

    [Fact]
    public void AClockSetBackKeepsTheFreeDrawWaitingForTheWholeGap()
    {
        // The stamp lies two hours ahead, and the hour's wait counts from it, so 2 + 1 = 3 hours
        // are shown.
        Settings.SetString("freeHatTime", Clock.LocalNow.AddHours(2).ToString(CultureInfo.InvariantCulture));
        var panel = Open();
        Assert.False(panel.freeHat!.Interactable);
        Assert.Equal("03:00:00", panel.freetimeHat!.Content);
    }

    [Fact]
    public void TheResultsMarkItemsWhoseEveryShardCameWithThisDrawAndRevealCardsOneByOne()
    {
        // as the draw 2, 2, 4, 2, 0 leaves a profile where hat 2 had one shard and hats 4 and 0 none
        _bed.EditProfile(p =>
        {
            (p.hatInfo[2].debris, p.hatInfo[4].debris, p.hatInfo[0].debris) = (4, 1, 1);
            foreach (var id in new[] { 0, 2, 4 }) p.hatInfo[id].islock = false;
        });
        var results = UIManager.Instacne.ShowUI(UIName.ExtractCardsPanel)!.GetComponent<ExtractCardsPanel>()!;
        results.Init([2, 2, 4, 2, 0], LotteryType.Hat);

        var profile = PanelBed.Profile;
        // An item is new when its shard total equals its count in this draw: hat 2 has 4 against
        // 3, hats 4 and 0 have 1 against 1. Init leaves the flags in the profile.
        Assert.Equal((false, true, true), (profile.hatInfo[2].isNew, profile.hatInfo[4].isNew, profile.hatInfo[0].isNew));
        Assert.Equal([2, 2, 4, 2, 0], Drawn);
        Assert.Equal([false, false, true, false, true], results.listBaseCard.Select(c => c.nowObj!.IsOn));
        Assert.All(results.listBaseCard, c => Assert.Equal("lv.1", c.Lv!.Content));
        Assert.Equal(new Dictionary<int, int> { [2] = 3, [4] = 1, [0] = 1 }, ExtractCardsPanel.CountDuplicates([2, 2, 4, 2, 0]));

        // each card pops in 0.2 s after the one before and flashes; the button comes after the last
        _bed.Host.Step();
        Assert.Equal(1, results.listBaseCard.Count(c => c.SceneObject.IsOn));
        Assert.False(results.close!.SceneObject.IsOn);
        // Cards start at 0, 0.2, 0.4, 0.6 and 0.8 s, so three are out after 0.5 s and all five
        // well before 1.1 s.
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(3, results.listBaseCard.Count(c => c.SceneObject.IsOn));
        Assert.True(results.listBaseCard[0].effects!.Transform.GetChild(0).SceneObject.IsOn);
        _bed.Host.AdvanceSeconds(0.6f);
        Assert.True(results.close.SceneObject.IsOn);
        _bed.Press("ExtractClose");
        _bed.Host.AdvanceSeconds(0.3f);
        Assert.False(Windows.ContainsKey(UIName.ExtractCardsPanel));
    }

    [Fact]
    public void TheOddsSheetOpensAndCloses()
    {
        var panel = Open();
        _bed.Press("CardTip");
        Assert.True(panel.tipChance!.SceneObject.IsOn);
        _bed.Press("CloseTip");
        Assert.False(panel.tipChance.SceneObject.IsOn);
    }

    [Fact]
    public void WithoutAProfileTheDrawIsShownButChangesOnlyTheCounterAndTheTime()
    {
        var panel = Open();
        Settings.SetString("UserInfo", "");
        _bed.Count(EventKey.OnLottery);
        _bed.Press("FreePet");
        CloseResults();
        _bed.Press("AdPet");
        SdkManager.Ins!.OnVideoReward();

        Assert.Equal("", LocalStorage.Ins.UserInfo);
        Assert.Equal(0, _bed.Raised(EventKey.OnLottery));
        // The counter and the free-draw time have settings keys of their own, so they change even
        // with no profile to receive shards.
        Assert.Equal(9, Settings.GetInt("adNumPet"));
        Assert.False(panel.IsFreeTime("freePetTime"));
        Assert.Equal(10, Drawn.Length);
    }

    [Fact]
    public void OverManyCardsEachIdComesUpAsOftenAsTheTableSays()
    {
        var panel = Open();
        // A fixed seed makes the counts repeatable, so the ranges below cannot fail by chance from
        // run to run.
        Rng.Seed(7);
        var common = new int[11];
        for (var i = 0; i < 600; i++)
            foreach (var id in panel.Lottery(10, LotteryType.Hat)) common[id]++;
        // At 0 a call to Lottery ends with a guaranteed card. Lottery leaves the counter as it is,
        // so this one write holds for all 1500 calls.
        Settings.SetInt("adNumHat", 0);
        var last = new int[11];
        var first = new int[11];
        for (var i = 0; i < 1500; i++)
        {
            var ids = panel.Lottery(10, LotteryType.Hat);
            last[ids[^1]]++;
            for (var k = 0; k < 9; k++) first[ids[k]]++;
        }

        // 6000 cards over ids 0 to 5, a sixth each; 1500 guaranteed cards over 6 to 10, a fifth each
        for (var id = 0; id <= 5; id++)
        {
            // The margins are about four standard deviations: for 6000 cards at one in six that is
            // sqrt(6000 × 1/6 × 5/6), about 29, against 120. The first nine cards of 1500 draws
            // give 13500 / 6 = 2250 per id.
            Assert.InRange(common[id], 1000 - 120, 1000 + 120);
            Assert.InRange(first[id], 2250 - 200, 2250 + 200);
        }
        Assert.Equal(0, common[6..].Sum() + first[6..].Sum() + last[..6].Sum());
        for (var id = 6; id <= 10; id++) Assert.InRange(last[id], 300 - 60, 300 + 60);
        Assert.Equal(6000 + 15000, PanelBed.Profile.hatInfo.Sum(h => h.debris));
    }
}
