/*
 * Covers the window after a run where profit and length upgrades are bought with diamonds or by
 * video, and from which the player goes on to a wing window. Open boots the bed with the given
 * profile and a fake video host, then shows the window directly without playing a run. The two
 * upgrades share the diamonds but keep separate indexes, so the purchase tests also check that the
 * other index has not moved. A video gives nothing until the test calls OnVideoReward.
 */
using Engine;
using Engine.Ui;
using Game.Core;
using Game.Enemies;
using Game.Platform;
using Game.Ui;
using Game.Ui.Collection;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class FristFinishPanelTests : IDisposable
{
    private PanelBed? _bed;
    private readonly VideoHost _host = new();

    public void Dispose() => _bed?.Dispose();

    /// <summary>
    /// The defaults are the first level of both upgrades, pass 1 and no wing progress, so a test
    /// names only what it varies. Call it once per test: a second call would replace the bed and
    /// leave the first one undisposed.
    /// </summary>
    private FristFinishPanel Open(long diamonds, int diamondIndex = 1, int rangeIndex = 1, int pass = 1, int wingProgress = 0)
    {
        _bed = new PanelBed(() =>
        {
            PanelBed.Before(p =>
            {
                p.diamondNum = diamonds;
                p.diamondIndex = diamondIndex;
                p.rangeIndex = rangeIndex;
                p._wingProgress = wingProgress;
            }, pass);
            HostActivity.Current = _host;
        });
        return _bed.Open<FristFinishPanel>(UIName.FristFinishPanel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ExactlyThePriceBuysTheUpgradeAndTheNextPriceAsksForAVideo(bool profit)
    {
        var panel = Open(diamonds: 100);
        // 100 diamonds meet the price of 100 exactly, so no video is needed yet. After the
        // purchase 0 are left against prices of 150 and 100, and both upgrades ask for a video.
        Assert.False(_bed!.Shown(profit ? "ProfitVideo" : "LengthVideo"));

        _bed.Press(profit ? "ProfitBuy" : "LengthBuy");

        var info = PanelBed.Profile;
        Assert.Equal(0, info.diamondNum);
        Assert.Equal(profit ? (2, 1) : (1, 2), (info.diamondIndex, info.rangeIndex));
        Assert.Equal("150", PanelBed.TextOf(profit ? panel.Diamondtext : panel.RangeText));
        Assert.Equal("等级2", PanelBed.TextOf(profit ? panel.DiamondLv : panel.RangeLv));
        Assert.True(_bed.Shown("ProfitVideo"));
        Assert.True(_bed.Shown("LengthVideo"));
        Assert.Contains("showInformationFlowAd", _host.Calls);
    }

    [Fact]
    public void ShortDiamondsShowTheTipAndChangeNothing()
    {
        Open(diamonds: 99);
        var sounds = new SoundLog();
        // Installed after the window has opened, so only the sound of the following press is
        // counted.
        Engine.Audio.AudioDevice.Current = sounds;
        _bed!.Press("ProfitBuy");
        Assert.Equal(1, sounds.Count(MainPanel.ClickSound));

        var info = PanelBed.Profile;
        Assert.Equal((99L, 1), (info.diamondNum, info.diamondIndex));
        // The tip hangs under the main canvas and not inside the window, so it could end up hidden
        // behind it; this is why the sorting orders are compared below.
        var tips = Game.Flow.GameManager.manager!.MainCanvas!.SceneObject.GetComponentsInChildren<TipText>();
        var tip = Assert.Single(tips, t => t.SceneObject.IsActiveInTree && t.textPro!.Content == "钻石不足");
        var window = UIManager.Instacne.m_DicWindow[UIName.FristFinishPanel].GetComponent<Engine.Ui.Canvas>()!;
        Assert.True(tip.GetComponent<Engine.Ui.RectTransform>()!.Canvas!.SortingOrder > window.SortingOrder, "the tip is drawn over the window");
    }

    [Theory]
    [InlineData(true, "ProfitVideo", "profit_get")]
    [InlineData(false, "LengthVideo", "length_get")]
    public void AWatchedVideoBuysTheUpgradeAndACancelledOneNothing(bool profit, string button, string report)
    {
        var panel = Open(diamonds: 0);
        var sounds = new SoundLog();
        Engine.Audio.AudioDevice.Current = sounds;
        _bed!.Press(button);
        Assert.Equal(0, sounds.Count(MainPanel.ClickSound)); // video buttons make no click
        Assert.Contains(report, _bed.Reports());
        // The press has sent its report but bought nothing; the index moves only with the reward.
        Assert.Equal((1, 1), (PanelBed.Profile.diamondIndex, PanelBed.Profile.rangeIndex));

        SdkManager.Ins!.OnVideoReward();

        var info = PanelBed.Profile;
        Assert.Equal(profit ? (2, 1) : (1, 2), (info.diamondIndex, info.rangeIndex));
        Assert.Equal(0, info.diamondNum);
        Assert.Equal("等级2", PanelBed.TextOf(profit ? panel.DiamondLv : panel.RangeLv));
        Assert.Contains("USER_SHOW_VIDEO_" + report, _bed.Reports());
    }

    /// <summary>
    /// The last digit of the pass decides: 3 shows three markers and stands on index 2, and 19
    /// shows nine and stands on index 8. A digit of 0 would give no marker and index −1, so it
    /// falls back to the first one.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(19, 9, 8)]
    [InlineData(10, 1, 0)] // a pass ending in 0: the first marker, and the last is left as laid out
    public void TheLadderShowsThePassesOfTheCurrentTen(int pass, int shown, int current)
    {
        var panel = Open(diamonds: 0, pass: pass);
        var markers = panel.showList_LevelTip!;
        var active = 0;
        // The last child is left out of the count because its state does not follow the pass and
        // would distort the number.
        for (var i = 0; i < markers.ChildCount - 1; i++)
            if (markers.GetChild(i).SceneObject.IsOn) active++;
        Assert.Equal(shown, active);
        var at = markers.GetChild(current).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(at, panel.current_LevelTip!.AnchoredPosition);
    }

    /// <summary>
    /// 3 is the highest progress that still opens WingRoot; from 4 steps on the wing is ready for
    /// its next level and WingLevel opens instead.
    /// </summary>
    [Theory]
    [InlineData(3, UIName.WingRoot)]
    [InlineData(4, UIName.WingLevel)]
    public void GoingOnOpensTheWingWindowForTheProgress(int wingProgress, UIName next)
    {
        Open(diamonds: 0, wingProgress: wingProgress);
        _bed!.Press("FinishGo");
        _bed.WaitOpen(next);
        Assert.False(FinishBed.IsOpen(UIName.FristFinishPanel));
        // The ad requested for this window must be hidden on leaving, or it would stay over the
        // wing window.
        Assert.Contains("hideInformationFlowAd", _host.Calls);
    }
}
