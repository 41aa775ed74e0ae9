/*
 * Exercises the windows that offer a stronger weapon, gate, DNA or a new skin, mostly in exchange
 * for a rewarded video. Open<T> starts a PanelBed from a prepared profile, begins counting the
 * purchase events and opens the window, so it has to run before anything else touches _bed.
 * Pressing a video button only asks for the video; the reward arrives when a test calls
 * OnVideoReward itself. The results are then read back from the stored profile, the window's texts
 * and sprites, the raised events and the reports.
 */
using Engine.Ui;
using Game.Content.Ui.Windows;
using Game.Core;
using Game.Platform;
using Game.Tests.Ui.Run;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Tests.Ui.Collection;

[Collection("Engine")]
public sealed class RewardOfferTests : IDisposable
{
    /// <summary>
    /// Null until Open has run. The picture test at the end never opens a window, which is why
    /// Dispose must accept null.
    /// </summary>
    private PanelBed? _bed;
    private readonly VideoHost _host = new();

    public void Dispose() => _bed?.Dispose();

    private T Open<T>(UIName name, Action<Ser_UserInfo> profile) where T : BasePanel
    {
        _bed = PanelBed.On(profile, _host);
        // Counting starts before the window opens, so an event raised during the opening is
        // counted too.
        foreach (var e in new[] { EventKey.OnBuyLV, EventKey.OnBuyHand, EventKey.OnBuyDoor, EventKey.OnBuyGene }) _bed.Count(e);
        return _bed.Open<T>(name);
    }

    [Fact]
    public void TheWeaponOfferAtLevel250ShowsTheNextHandAndItsPower()
    {
        // 6 bought levels and 2 hands: 60 + 200 − 10 = 250
        var panel = Open<AddYearPanel>(UIName.AddYearPanel, p => { p._buyLv = 6; p._buyHand = 2; });
        Assert.Equal(250, LocalStorage.Ins.Level);
        // The picture is that of the hand on offer: 2 owned, so index 2 + 1 = 3. The texts below
        // pair the owned hand's numbers with the next one's.
        Assert.Same(panel.handSprites[3], panel.icon!.Sprite);
        Assert.Equal(("5", "7"), (PanelBed.TextOf(panel.current_Info1), PanelBed.TextOf(panel.next_Info1)));
        Assert.Equal(("200", "300"), (PanelBed.TextOf(panel.current_Info2), PanelBed.TextOf(panel.next_Info2)));
        Assert.Contains("weapon_show", _bed!.Reports());

        var order = new List<string>();
        // Both delegates are kept in variables because RemoveListener has to be given the same
        // instances that were added.
        Action<EventArg> lv = _ => order.Add(EventKey.OnBuyLV), hand = _ => order.Add(EventKey.OnBuyHand);
        EventUtil.AddListener(EventKey.OnBuyLV, lv);
        EventUtil.AddListener(EventKey.OnBuyHand, hand);
        _bed.Press("WeaponVideo");
        SdkManager.Ins!.OnVideoReward();
        EventUtil.RemoveListener(EventKey.OnBuyLV, lv);
        EventUtil.RemoveListener(EventKey.OnBuyHand, hand);

        Assert.Equal(3, PanelBed.Profile._buyHand);
        // the level first, then the hand (whose main-panel refresh may raise a level of its own in between)
        Assert.Equal((EventKey.OnBuyLV, EventKey.OnBuyHand), (order[0], order[^1]));
        // Counts only the entries equal to OnBuyHand, so an additional OnBuyLV in the list does
        // not fail it.
        Assert.Single(order, EventKey.OnBuyHand);
        Assert.Contains("USER_SHOW_VIDEO_PopWeaponLvUp", _bed.Reports());
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.False(FinishBed.IsOpen(UIName.AddYearPanel));
    }

    [Fact]
    public void AWeaponBeyondTheHandPicturesShowsTheLastOne()
    {
        // The next hand would be index 30, past the pictures, so the window has to stop at the
        // last one.
        var panel = Open<AddYearPanel>(UIName.AddYearPanel, p => { p._buyLv = 1; p._buyHand = 29; });
        Assert.Same(panel.handSprites[^1], panel.icon!.Sprite);
    }

    [Fact]
    public void TheGateOfferAtLevel2ShowsItsNumbersNowAndAfter()
    {
        var panel = Open<UpChangePanel>(UIName.UpChangePanel, p => p._buyDoor = 2);
        // Each number grows by 20 from gate 2 to gate 3: 70 to 90, 100 to 120, 130 to 150.
        Assert.Equal(["70", "100", "130"], new[] { panel.current_Value1, panel.current_Value2, panel.current_Value3 }.Select(PanelBed.TextOf));
        Assert.Equal(["90", "120", "150"], new[] { panel.next_Value1, panel.next_Value2, panel.next_Value3 }.Select(PanelBed.TextOf));
        // Gate pictures are indexed by level directly: the upper icon is the current gate, the
        // lower one the next.
        Assert.Same(panel.doorSprites[2], panel.icon_up!.Sprite);
        Assert.Same(panel.doorSprites[3], panel.icon_down!.Sprite);
        Assert.Contains("reward_show", _bed!.Reports());

        _bed.Press("GateVideo");
        SdkManager.Ins!.OnVideoReward();
        Assert.Equal(3, PanelBed.Profile._buyDoor);
        Assert.Equal(1, _bed.Raised(EventKey.OnBuyDoor));
        Assert.Contains("USER_SHOW_VIDEO_PopDNARewardLvUp", _bed.Reports());
    }

    [Theory]
    [InlineData(UIName.UpChangePanel, 5, "GateVideo", EventKey.OnBuyDoor, "USER_SHOW_VIDEO_PopDNARewardLvUp")]
    [InlineData(UIName.UpDoorPanel, 3, "DnaVideo", EventKey.OnBuyGene, "USER_SHOW_VIDEO_PopDNALvUp")]
    public void AtTheLastPictureTheOfferKeepsItsLevelButStillReportsAndRaises(UIName name, int last, string button, string raised, string report)
    {
        var door = name == UIName.UpChangePanel;
        Open<BasePanel>(name, p => { if (door) p._buyDoor = last; else p._buyGene = last; });
        // Ties the row's level to the picture count: 5 means six gates and 3 means four genes.
        // Adding a picture fails here first, and the row's number must then follow.
        Assert.Equal(last + 1, door ? RewardPictures.Gates().Length : RewardPictures.Genes().Length);

        _bed!.Press(button);
        SdkManager.Ins!.OnVideoReward();

        var info = PanelBed.Profile;
        // The reward may not push the level past the last picture's index, yet the event and the
        // report below are still expected.
        Assert.Equal(last, door ? info._buyDoor : info._buyGene);
        Assert.Equal(1, _bed.Raised(raised));
        Assert.Contains(report, _bed.Reports());
    }

    [Fact]
    public void TheDnaOfferShowsTheCountsNowAndAfter()
    {
        var panel = Open<UpDoorPanel>(UIName.UpDoorPanel, p => p._buyGene = 1);
        Assert.Equal(("9", "12"), (PanelBed.TextOf(panel.currentValue), PanelBed.TextOf(panel.nextValue)));
        Assert.Same(panel.geneSprites[1], panel.currentIcon!.Sprite);
        Assert.Same(panel.geneSprites[2], panel.nextIcon!.Sprite);
        Assert.Contains("DNA_show", _bed!.Reports());
    }

    [Theory]
    [InlineData(UIName.AddYearPanel, "WeaponVideo", "WeaponNo")]
    [InlineData(UIName.UpChangePanel, "GateVideo", "GateNo")]
    [InlineData(UIName.UpDoorPanel, "DnaVideo", "DnaNo")]
    public void ACancelledVideoKeepsTheOfferAndDecliningClosesItUnchanged(UIName name, string video, string no)
    {
        Open<BasePanel>(name, p => { p._buyDoor = 1; p._buyGene = 1; p._buyHand = 1; });
        var before = LocalStorage.Ins.UserInfo;

        // Without a call to OnVideoReward the video counts as closed early, so the offer has to
        // stay open.
        _bed!.Press(video);
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.True(FinishBed.IsOpen(name));

        _bed.Press(no);
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.False(FinishBed.IsOpen(name));
        Assert.Equal(before, LocalStorage.Ins.UserInfo);
        // Counts cannot be negative, so a sum of 0 means that none of the four events was raised.
        Assert.Equal(0, _bed.Raised(EventKey.OnBuyLV) + _bed.Raised(EventKey.OnBuyHand) + _bed.Raised(EventKey.OnBuyDoor) + _bed.Raised(EventKey.OnBuyGene));
    }

    [Fact]
    public void TheNewSkinWindowWithoutAnOwnedSkinEquipsNothingButStillAnnouncesIt()
    {
        var panel = Open<NewColorPanel>(UIName.NewColorPanel, p =>
        {
            p.skinInfo.Clear();
            // Skin 1 starts out equipped, so the check below shows that the mark is taken off, not
            // just that no new one is set.
            for (var i = 0; i < 3; i++) p.skinInfo.Add(new Attribute_skinInfo { id = i, isequip = i == 1 });
        });
        Assert.DoesNotContain(PanelBed.Profile.skinInfo, s => s.isequip);
        Assert.Same(panel.skinSprites[0], panel.icon!.Sprite);
    }

    [Fact]
    public void EverySkinHasItsOwnPicture()
    {
        var sprites = RewardPictures.Skins();
        Assert.Equal(9, sprites.Length);
        // Two skins sharing a texture would bring the distinct count down to 8.
        Assert.Equal(9, sprites.Select(s => s.Texture).Distinct().Count());
        Assert.All(RewardPictures.Gates().Concat(RewardPictures.Genes()), s => Assert.NotNull(s.Texture));
    }
}
