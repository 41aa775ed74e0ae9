/*
 * Covers the two wing windows shown on the way to the payout: WingRoot, which animates the
 * progress, and WingLevel, which offers the next wing for a video. Boot stores a profile and must
 * come before any use of Bed; each test then opens its window directly and, where it leaves, waits
 * for NextFinishPanel. _wingProgress counts quarters, 4 being full, and _equipWing is the index
 * into GameManager's EquipWings.
 */
using Game.Core;
using Game.Flow;
using Game.Platform;
using Game.Tests.Ui.Run;
using Game.Ui;
using Game.Ui.Collection;
using Game.Ui.Run;

namespace Game.Tests.Ui.Collection;

[Collection("Engine")]
public sealed class WingTests : IDisposable
{
    private PanelBed? _bed;
    private readonly VideoHost _host = new();

    public void Dispose() => _bed?.Dispose();

    private PanelBed Bed => _bed!;

    private void Boot(Action<Ser_UserInfo> profile) => _bed = PanelBed.On(profile, _host);

    [Fact]
    public void TheProgressWindowFillsAQuarterInASecondWithoutStoringIt()
    {
        Boot(p => { p._wingProgress = 2; p._equipWing = 1; });
        var window = Bed.Open<WingRoot>(UIName.WingRoot);
        Assert.Equal("50%", PanelBed.TextOf(window.Progress));
        // A range, because the frames spent opening already move the fill from 0.5 towards 0.75;
        // the upper bound shows it has not arrived yet.
        Assert.InRange(window.wing!.FillAmount, 0.5f, 0.7f); // already growing while the window opened
        Assert.Same(GameManager.manager!.EquipWings[1], window.icon!.Sprite);
        Assert.Contains("showInterstitialAd", _host.Calls);

        Bed.Host.AdvanceSeconds(0.8f);
        Assert.Equal("75%", PanelBed.TextOf(window.Progress));
        Assert.Equal(0.75f, window.wing.FillAmount, 3);
        // The window shows the third quarter, but the stored step stays at 2, so opening it must
        // not count as progress.
        Assert.Equal(2, PanelBed.Profile._wingProgress);

        Bed.Press("WingGo");
        Assert.Contains("hideInformationFlowAd", _host.Calls);
        Assert.True(FinishBed.IsOpen(UIName.WingRoot)); // shrinking first
        Bed.WaitOpen(UIName.NextFinishPanel);
        Assert.False(FinishBed.IsOpen(UIName.WingRoot));
    }

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1, 2, "50%")]
    [InlineData(4, 7, "100%")] // a step outside the table keeps the last text
    [InlineData(-1, 5, "")]
    public void SetNumberShowsTheStepsTextOrKeepsTheLast(float first, float second, string shown)
    {
        Boot(p => p._wingProgress = 4); // nothing to animate
        var window = Bed.Open<WingRoot>(UIName.WingRoot);
        Assert.Equal("100%", window.p);
        // p holds the last text shown. Resetting it keeps the 100% left from the opening from
        // passing for a result of the calls below.
        window.p = "";
        window.SetNumber(first);
        window.SetNumber(second);
        // Steps 0 and 0 expect 0%, taken from here and not from the row. Otherwise the last step
        // inside the table wins: 1 then 2 shows 50%, while 4 then 7 stays at 100%.
        Assert.Equal(first == 0 && second == 0 ? "0%" : shown, PanelBed.TextOf(window.Progress));
    }

    [Fact]
    public void TheLevelUpWindowShowsTheValuesAfterOneMoreWingAndLevelsByVideo()
    {
        Boot(p => { p._wingProgress = 4; p._equipWing = 1; p._buyLv = 3; p._buySpeed = 2; p.rangeIndex = 2; });
        var window = Bed.Open<WingLevel>(UIName.WingLevel);
        var store = LocalStorage.Ins;
        var l = store.GetAllLevel(LocalStorage.AdditionType.All);
        // The level is read from the store because several purchases feed it; only the 20 gained
        // by one more wing is fixed here.
        Assert.Equal((l.ToString(), (l + 20).ToString()), (PanelBed.TextOf(window.lv), PanelBed.TextOf(window.addlv)));
        // One more wing adds 20 speed, 30 to 50, and 40 range, 60 to 100.
        Assert.Equal(("30", "50"), (PanelBed.TextOf(window.speed), PanelBed.TextOf(window.addpseed))); // 20 + 20 − 10
        Assert.Equal(("60", "100"), (PanelBed.TextOf(window.range), PanelBed.TextOf(window.addrange))); // 20 + 40
        Assert.Same(GameManager.manager!.EquipWings[1], window.wing!.Sprite);
        Assert.Contains("wing_show", Bed.Reports());

        Bed.Press("WingLevelUp"); // closed early
        Assert.Equal((1, 4), (PanelBed.Profile._equipWing, PanelBed.Profile._wingProgress));
        Assert.True(FinishBed.IsOpen(UIName.WingLevel));

        SdkManager.Ins!.OnVideoReward();
        SdkManager.Ins.OnVideoReward(); // the same video reported twice still levels once
        // One level only, 1 to 2, and the full progress is used up, 4 to 0. A reward counted twice
        // would give wing 3.
        Assert.Equal((2, 0), (PanelBed.Profile._equipWing, PanelBed.Profile._wingProgress));
        Assert.Contains("USER_SHOW_VIDEO_PopWingLvUp", Bed.Reports());
        Bed.WaitOpen(UIName.NextFinishPanel);
        Assert.False(FinishBed.IsOpen(UIName.WingLevel));
    }

    [Fact]
    public void SkippingTheLevelUpChangesNothingAndGoesToThePayout()
    {
        Boot(p => { p._wingProgress = 4; p._equipWing = 0; });
        Bed.Open<WingLevel>(UIName.WingLevel);
        Bed.Press("WingSkip");
        Bed.WaitOpen(UIName.NextFinishPanel);
        Assert.Equal((0, 4), (PanelBed.Profile._equipWing, PanelBed.Profile._wingProgress));
        Assert.Contains("hideInformationFlowAd", _host.Calls);
        // Skipping kept all four quarters, so the payout still shows a full bar.
        Assert.Equal("100%", PanelBed.TextOf(FinishBed.Window<NextFinishPanel>(UIName.NextFinishPanel).Progress));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    [InlineData(40, 12)] // beyond the pictures: the last one
    public void EveryWingLevelHasAPicture(int level, int picture)
    {
        Boot(p => { p._equipWing = level; p._wingProgress = 1; });
        var window = Bed.Open<WingRoot>(UIName.WingRoot);
        Assert.Same(GameManager.manager!.EquipWings[picture], window.wing!.Sprite);
        // Thirteen pictures are indexes 0 to 12, which is why level 40 falls back to 12. A new
        // picture changes this count and the last row.
        Assert.Equal(13, GameManager.manager.EquipWings.Count);
    }
}
