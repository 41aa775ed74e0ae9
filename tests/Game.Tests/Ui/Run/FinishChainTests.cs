/*
 * Plays two run ends from Finish to the reloaded run scene, one lost at pass 1 and one won at pass
 * 5, pressing on from window to window. The windows share one stored profile, so the tests check
 * when each value is written: pass and wing progress have changed once the payout window is open,
 * while the payout is added by that window's own buttons. Each press waits for its window to
 * finish opening, and the reload is recognised by a new controller instance.
 */
using Engine;
using Game.Core;
using Game.Ui;
using Game.Ui.Collection;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

/// <summary>Whole runs' ends, window by window, as the player presses through them.</summary>
[Collection("Engine")]
public sealed class FinishChainTests : IDisposable
{
    private PanelBed? _bed;

    public void Dispose() => _bed?.Dispose();

    [Fact]
    public void ALostRunBuysProfitFillsTheWingAndPaysThePlainPayoutOnce()
    {
        _bed = new PanelBed(() => PanelBed.Before(p =>
        {
            p.diamondNum = 300;
            p.diamondIndex = 1;
            p._wingProgress = 0;
        }, pass: 1));
        _bed.Run.Ready();

        _bed.Contral.Finish(false);
        _bed.WaitOpen(UIName.FristFinishPanel);
        Assert.False(_bed.Contral.m_isReady);
        var first = FinishBed.Window<FristFinishPanel>(UIName.FristFinishPanel);
        Assert.Equal("100", PanelBed.TextOf(first.Diamondtext));

        _bed.Press("ProfitBuy");
        // The first profit level costs 100, so 300 becomes 200, and the label moves on to the next
        // price of 150.
        Assert.Equal(200, FinishBed.Diamonds);
        Assert.Equal(2, PanelBed.Profile.diamondIndex);
        Assert.Equal("150", PanelBed.TextOf(first.Diamondtext));
        Assert.Equal("等级2", PanelBed.TextOf(first.DiamondLv));

        _bed.Press("FinishGo");
        _bed.WaitOpen(UIName.WingRoot);
        _bed.Host.AdvanceSeconds(1.1f);
        Assert.Equal("25%", PanelBed.TextOf(FinishBed.Window<WingRoot>(UIName.WingRoot).Progress));
        // The window already shows this run's step as 25%, but the profile still holds 0 and the
        // pass is still 1; both are stored later, when the payout window opens.
        Assert.Equal(0, PanelBed.Profile._wingProgress);
        Assert.Equal(1, LocalStorage.Ins.PassNum);

        _bed.Press("WingGo");
        _bed.WaitOpen(UIName.NextFinishPanel);
        Assert.False(FinishBed.IsOpen(UIName.WingRoot));
        Assert.Equal(2, LocalStorage.Ins.PassNum);
        var payout = FinishBed.Window<NextFinishPanel>(UIName.NextFinishPanel);
        // The level bought a moment ago already counts: with index 1 the sum would be 50 + 100 −
        // 50 = 100. The 100 is multiplied by the pass that was played, although PassNum already
        // reads 2.
        Assert.Equal(150, payout.Number); // 50 × 2 + 100 × 1 − 50
        _bed.Host.AdvanceSeconds(1.1f);
        Assert.Equal(1, PanelBed.Profile._wingProgress);

        // Kept from before the press, because the reload is only visible as a different instance.
        var oldController = _bed.Contral;
        _bed.Press("PayoutTake");
        _bed.Host.StepUntil(() => GameContral() != oldController, 60, "the run scene to load again");
        _bed.WaitOpen(UIName.MainPanel);
        // 200 left after the purchase plus the payout of 150. Checked after the reload, together
        // with pass and wing progress, this shows that nothing was paid or advanced twice.
        Assert.Equal(350, FinishBed.Diamonds);
        Assert.Equal(2, LocalStorage.Ins.PassNum);
        Assert.Equal(1, PanelBed.Profile._wingProgress);
        Assert.True(FinishBed.IsOpen(UIName.SignPanel));
        Assert.False(FinishBed.IsOpen(UIName.NextFinishPanel));
    }

    [Fact]
    public void AWonRunEquipsTheNewSkinLevelsTheWingByVideoAndPaysTheMultipliedPayout()
    {
        _bed = new PanelBed(() => PanelBed.Before(p =>
        {
            p.diamondNum = 0;
            p.diamondIndex = 1;
            p._wingProgress = 4;
            p._equipWing = 2;
            p.skinInfo.Clear();
            // Skins 0 to 3 carry isLock and skin 0 is equipped. After the win skin 3 must be the
            // only one equipped, so the old flag has to be cleared as well.
            for (var i = 0; i < 9; i++) p.skinInfo.Add(new Attribute_skinInfo { id = i, isLock = i <= 3, isequip = i == 0 });
        }, pass: 5));
        _bed.Count(EventKey.OnUnLockSkin);

        _bed.Contral.Finish(true);
        _bed.WaitOpen(UIName.NewColorPanel);
        var skins = PanelBed.Profile.skinInfo;
        Assert.Equal([false, false, false, true, false, false, false, false, false], skins.Select(s => s.isequip));
        Assert.Equal(1, _bed.Raised(EventKey.OnUnLockSkin));
        var newSkin = FinishBed.Window<NewColorPanel>(UIName.NewColorPanel);
        Assert.Same(newSkin.skinSprites[3], newSkin.icon!.Sprite);

        _bed.Press("NewSkinGo");
        _bed.WaitOpen(UIName.FristFinishPanel);
        Assert.False(FinishBed.IsOpen(UIName.NewColorPanel));
        // no diamonds: only the video can buy
        Assert.True(_bed.Shown("ProfitVideo"));

        _bed.Press("FinishGo");
        _bed.WaitOpen(UIName.WingLevel);
        // The stored progress of 4 is what brings up this window instead of WingRoot. The video
        // raises the wing from 2 to 3 and the progress starts over, so this run's step leaves it
        // at 1.
        _bed.Press("WingLevelUp");
        _bed.WaitOpen(UIName.NextFinishPanel);
        // the payout window stores this run's wing step with the pass as it opens
        Assert.Equal((3, 1), (PanelBed.Profile._equipWing, PanelBed.Profile._wingProgress));
        Assert.Equal(6, LocalStorage.Ins.PassNum);
        Assert.Contains("USER_SHOW_VIDEO_PopWingLvUp", _bed.Reports());

        var payout = FinishBed.Window<NextFinishPanel>(UIName.NextFinishPanel);
        Assert.Equal(500, payout.Number); // 50 + 500 − 50
        _bed.Host.AdvanceSeconds(1.1f);
        // Read with no frame between it and the press, so the test multiplies by the same value
        // the button uses.
        var multiplier = payout.NumberIndex;
        var oldController = _bed.Contral;
        _bed.Press("PayoutVideo");
        Assert.True(payout.diamList!.IsOn);
        // The cast drops any fraction, so the expected amount is rounded down. It is there right
        // after the press, and the same check after the reload rules out a second payment.
        Assert.Equal((long)(500 * multiplier), FinishBed.Diamonds);
        Assert.Equal(1, PanelBed.Profile._wingProgress);
        _bed.Host.StepUntil(() => GameContral() != oldController, 120, "the run scene to load again");
        _bed.WaitOpen(UIName.MainPanel);
        Assert.Equal((long)(500 * multiplier), FinishBed.Diamonds);
        Assert.Equal(6, LocalStorage.Ins.PassNum);
    }

    /// <summary>
    /// Reads Ins anew on each call, which lets the waiting conditions notice the controller that
    /// the reload puts in place.
    /// </summary>
    private static Game.Flow.GameContral? GameContral() => Game.Flow.GameContral.Ins;
}
