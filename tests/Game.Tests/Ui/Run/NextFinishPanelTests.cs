/*
 * Boots the game without a screen and checks the payout window shown at the end of a pass: the
 * amount, the swinging needle that multiplies it, the wing bar and what is saved. Open writes the
 * profile and settings, boots the game and opens the window; SetNeedle then puts the needle at a
 * chosen angle. From there the tests press the window's buttons and compare the diamonds, the
 * stored pass and the owed payout. The preparation must run before the boot, because the game
 * starts from what is stored by then.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Platform;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

/// <summary>
/// The engine and its managers are reached through static state, so these tests share one xUnit
/// collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class NextFinishPanelTests : IDisposable
{
    /// <summary>
    /// Null until a test boots the game; the zone-edge test calls a static method and boots
    /// nothing, hence the null check in Dispose.
    /// </summary>
    private PanelBed? _bed;
    private readonly VideoHost _host = new();

    public void Dispose() => _bed?.Dispose();

    /// <summary>
    /// With the default diamondIndex of 1 the payout is 100 times the pass: 50 + 300 − 50 = 300 for
    /// pass 3. Tests that expect 200 or 300 rely on this.
    /// </summary>
    private NextFinishPanel Open(int pass, int diamondIndex = 1, int wingProgress = 0, long diamonds = 0, bool videosWait = false)
    {
        _bed = new PanelBed(() =>
        {
            PanelBed.Before(p =>
            {
                p.diamondIndex = diamondIndex;
                p._wingProgress = wingProgress;
                p.diamondNum = diamonds;
            }, pass);
            // With this host a pressed video pays nothing until the test calls OnVideoReward,
            // which leaves time to look at the state in between.
            if (videosWait) HostActivity.Current = _host;
        });
        return _bed.Open<NextFinishPanel>(UIName.NextFinishPanel);
    }

    /// <summary>Stops the swing and puts the needle at an angle; the dial reads it on the next frame.</summary>
    private void SetNeedle(NextFinishPanel panel, float z)
    {
        // The swing has to be killed first, or its tween would write its own rotation over the
        // angle on the next frame.
        Tweens.Kill(panel.multiple!);
        panel.multiple!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);
        _bed!.Host.Step();
    }

    /// <summary>
    /// The payout is 50 × diamondIndex + 100 × pass − 50, so pass 7 with index 3 gives 150 + 700 −
    /// 50 = 800. In the second case the sum is 50 and 100 is paid.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100)] // 50 + 100 − 50
    [InlineData(1, 0, 100)] // 50 below the floor
    [InlineData(7, 3, 800)] // 150 + 700 − 50
    public void TheBasePayoutFollowsProfitAndPassAndThePassRisesOnce(int pass, int diamondIndex, int payout)
    {
        var panel = Open(pass, diamondIndex);
        Assert.Equal(payout, panel.Number);
        Assert.Equal(pass + 1, LocalStorage.Ins.PassNum);
        Assert.False(FinishBed.IsOpen(UIName.MainPanel));
        Assert.False(panel.diamList!.IsOn);

        // Two more seconds of frames show that the pass is raised on opening and not again while
        // the window stays open.
        _bed!.Host.AdvanceSeconds(2);
        Assert.Equal(pass + 1, LocalStorage.Ins.PassNum);
    }

    /// <summary>
    /// The angles are set on the real needle and read back by the panel, so −6 has to land in the
    /// same zone as 354: label 3, ×2.
    /// </summary>
    [Theory]
    [InlineData(5f, 2, 3f)]
    [InlineData(13f, 1, 2f)]
    [InlineData(23f, 0, 1.5f)]
    [InlineData(0f, 2, 3f)]
    [InlineData(355f, 2, 3f)]
    [InlineData(-6f, 3, 2f)]
    [InlineData(346f, 4, 1.5f)]
    [InlineData(330f, 4, 1.5f)]
    public void TheNeedleEnlargesItsZonesLabelAndMultipliesThePayout(float z, int label, float multiplier)
    {
        var panel = Open(pass: 3); // pays 300
        SetNeedle(panel, z);

        Assert.Equal(multiplier, panel.NumberIndex);
        // One label at a time is enlarged to 1.5; the loop also checks that the others are at
        // their normal size.
        for (var i = 0; i < panel.TextNumber.Length; i++)
            Assert.Equal(i == label ? 1.5f : 1f, panel.TextNumber[i].Transform.LocalScale.X, 3);
        // The shown text is the multiplied amount without decimals here, for example 300 × 1.5 =
        // "450". The invariant culture keeps the expected string independent of the machine.
        Assert.Equal((300 * multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture), PanelBed.TextOf(panel.Numbers));
    }

    // both sides of every zone edge: 330–346 ×1.5, (346, 355) ×2, 355 through 0 to 5 ×3, (5, 13] ×2, (13, 23] ×1.5
    [Theory]
    [InlineData(329.9f, -1, 0f)]
    [InlineData(330f, 4, 1.5f)]
    [InlineData(346f, 4, 1.5f)]
    [InlineData(346.1f, 3, 2f)]
    [InlineData(354.9f, 3, 2f)]
    [InlineData(355f, 2, 3f)]
    [InlineData(5f, 2, 3f)]
    [InlineData(5.1f, 1, 2f)]
    [InlineData(13f, 1, 2f)]
    [InlineData(13.1f, 0, 1.5f)]
    [InlineData(23f, 0, 1.5f)]
    [InlineData(23.1f, -1, 0f)]
    [InlineData(-6f, 3, 2f)]   // a negative reading is the same angle turned once round
    [InlineData(365f, 2, 3f)]
    public void EachZoneEndsExactlyAtItsEdges(float z, int label, float multiplier) =>
        Assert.Equal((label, multiplier), NextFinishPanel.Zone(z));

    /// <summary>
    /// At 10 degrees the multiplier is 2. At 90 degrees Zone answers (−1, 0), and the panel must
    /// ignore that answer: applying it would turn the payout into 0 and leave no label enlarged.
    /// </summary>
    [Fact]
    public void BetweenZonesTheLastMultiplierStays()
    {
        var panel = Open(pass: 3);
        SetNeedle(panel, 10f);
        SetNeedle(panel, 90f);
        Assert.Equal(2f, panel.NumberIndex);
        Assert.Equal(1.5f, panel.TextNumber[1].Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The whole swing lies inside the zones, which run from 330 through 0 to 23, so the set holds
    /// the three multipliers and no 0.
    /// </summary>
    [Fact]
    public void TheNeedleSwingsBetweenItsStartAndMinus23Degrees()
    {
        var panel = Open(pass: 1);
        var seen = new HashSet<float>();
        for (var i = 0; i < 150; i++)
        {
            _bed!.Host.Step();
            seen.Add(panel.NumberIndex);
            var z = panel.multiple!.LocalEulerAngles.Z;
            // Euler angles may be read as 0 to 360, so the left half of the swing is folded to
            // negative values: 350 becomes −10.
            z = z > 180 ? z - 360 : z;
            Assert.InRange(z, -23.01f, 23.01f);
        }
        Assert.Equal([1.5f, 2f, 3f], seen.Order());
    }

    /// <summary>
    /// The waiting video keeps the window open after the press. The angle is compared exactly,
    /// because nothing may turn the needle any more.
    /// </summary>
    [Fact]
    public void PressingTheVideoPayoutStopsTheNeedle()
    {
        var panel = Open(pass: 3, videosWait: true);
        _bed!.Host.AdvanceSeconds(0.4f);
        _bed.Press("PayoutVideo");
        var z = panel.multiple!.LocalEulerAngles.Z;
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(z, panel.multiple.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Pass 3 pays 300, and the needle at 5 degrees makes it 900. With 10 diamonds in the profile
    /// the balance must end at 910, however often the button is pressed or the reward is reported.
    /// </summary>
    [Fact]
    public void ACancelledVideoPayoutRetriedPaysTheAmountFixedAtTheFirstPress()
    {
        var panel = Open(pass: 3, diamonds: 10, videosWait: true);
        SetNeedle(panel, 5f); // × 3
        _bed!.Press("PayoutVideo"); // the player closes this video early: no reward arrives
        Assert.True(panel.isStop);
        Assert.Equal(900f, panel.ADNumber);
        // The press fixes the amount but pays nothing; the balance moves only when the reward
        // arrives.
        Assert.Equal(10, FinishBed.Diamonds);

        // Turning the needle by hand and stepping a frame gives the panel a chance to read it
        // again; the stopped state must keep the fixed amount.
        panel.multiple!.LocalRotation = Quaternion.Identity;
        _bed.Host.Step();
        _bed.Press("PayoutVideo");
        Assert.Equal(900f, panel.ADNumber);
        Assert.Equal("900", PanelBed.TextOf(panel.Numbers));

        SdkManager.Ins!.OnVideoReward();
        Assert.Equal(910, FinishBed.Diamonds);
        Assert.Contains("USER_SHOW_VIDEO_PassOverDiamond", _bed.Reports());
        // a second report of the same video pays nothing more
        SdkManager.Ins.OnVideoReward();
        Assert.Equal(910, FinishBed.Diamonds);

        // After the reward the window plays its ending: the video button goes, the diamonds reach
        // their place, and the main panel opens once the window has closed.
        _bed.Host.AdvanceSeconds(0.9f);
        Assert.False(_bed.Shown("PayoutVideo"));
        Assert.True(Vector3.Distance(new Vector3(300, 500, 0), panel.diams[0].Transform.LocalPosition) < 0.01f);
        _bed.Host.StepUntil(() => !FinishBed.IsOpen(UIName.NextFinishPanel), 120, "the payout window to close");
        _bed.WaitOpen(UIName.MainPanel);
        // Checked again at the very end, so that a payment made by the animation or by closing
        // would show.
        Assert.Equal(910, FinishBed.Diamonds);
    }

    [Fact]
    public void TheNoButtonPaysPlainlyAndShowsAFullScreenAd()
    {
        var panel = Open(pass: 2, videosWait: true);
        _bed!.Press("PayoutNo");
        Assert.Equal(200, FinishBed.Diamonds);
        Assert.Contains("showFullScreenVideoAd", _host.Calls);
        _bed.Host.StepUntil(() => panel.SceneObject.IsDestroyed, 60, "the payout window to close");
        // the payout was taken before the wing bar was full: the step is kept all the same
        Assert.Equal(1, PanelBed.Profile._wingProgress);
    }

    /// <summary>
    /// The raised pass and the owed amount must reach the disk together. If only the pass were
    /// saved, a game stopped at this window would lose the payout; if the debt outlived the
    /// payment, it would be paid twice.
    /// </summary>
    [Fact]
    public void ThePassIsStoredWithThePayoutItOwesAndTakingItClearsTheDebt()
    {
        var panel = Open(pass: 3);

        // what is on disk as the window opens, before anything is taken
        Engine.Storage.Settings.Open(Engine.Storage.Settings.FilePath);
        // Reopening the settings file makes these values come from the disk, not from memory: pass
        // 3 has become 4, and 300 is owed.
        Assert.Equal((4, 300), (LocalStorage.Ins.PassNum, LocalStorage.Ins.OwedPayout));
        Assert.Equal(1, PanelBed.Profile._wingProgress);

        _bed!.Press("PayoutNo");
        Engine.Storage.Settings.Open(Engine.Storage.Settings.FilePath);
        Assert.Equal((4, 0), (LocalStorage.Ins.PassNum, LocalStorage.Ins.OwedPayout));
        Assert.Equal(300, FinishBed.Diamonds);
        // Clearing the debt leaves the amount held by the panel as it was.
        Assert.Equal(300, panel.Number);
    }

    /// <summary>
    /// Stored pass 8, two wing steps, 40 diamonds and a debt of 750 must come back as an offer
    /// only: the pass and the wing stay as they are, since the earlier launch had already raised
    /// them.
    /// </summary>
    [Theory]
    [InlineData("PayoutNo")]
    [InlineData("PayoutVideo")]
    public void APayoutStillOwedAtStartIsOfferedOnTheHomeScreenWithoutASecondPass(string take)
    {
        // a game stopped while its payout window was open left this behind
        _bed = new PanelBed(() =>
        {
            PanelBed.Before(p =>
            {
                p._wingProgress = 2;
                p.diamondNum = 40;
            }, pass: 8);
            Engine.Storage.Settings.SetInt("OwedPayout", 750);
        });
        _bed.WaitOpen(UIName.NextFinishPanel);
        var panel = FinishBed.Window<NextFinishPanel>(UIName.NextFinishPanel);
        Assert.Equal(750, panel.Number);
        _bed.Host.AdvanceSeconds(2);
        Assert.Equal(8, LocalStorage.Ins.PassNum);
        Assert.Equal(2, PanelBed.Profile._wingProgress);
        Assert.Equal("50%", PanelBed.TextOf(panel.Progress));

        // Read before the press, while the needle still swings, because this is the multiplier the
        // press will use.
        var multiplier = panel.NumberIndex;
        _bed.Press(take);
        // No waiting host is set here, so the video pays within the press. At ×1.5 the sum is 40 +
        // 1125 = 1165; the plain button gives 790.
        Assert.Equal(40 + (long)(750 * (take == "PayoutVideo" ? multiplier : 1)), FinishBed.Diamonds);
        Assert.Equal(0, LocalStorage.Ins.OwedPayout);
        Assert.Equal(8, LocalStorage.Ins.PassNum);
    }

    /// <summary>
    /// Each step is a quarter of the bar: 2 shows 50% and grows to 75%, stored as 3. A full bar of
    /// 4 stays at 100% and 4.
    /// </summary>
    [Theory]
    [InlineData(2, "50%", 0.5f, "75%", 3)]
    [InlineData(4, "100%", 1f, "100%", 4)]
    public void TheWingStepGrowsOverASecondAndIsStored(int progress, string before, float fill, string after, int stored)
    {
        var panel = Open(pass: 1, wingProgress: progress);
        Assert.Equal(before, PanelBed.TextOf(panel.Progress));
        // The growth may have begun by the time Open returns, so the fill is allowed to be a
        // little past its start.
        Assert.InRange(panel.wing!.FillAmount, fill, fill + 0.3f);
        _bed!.Host.AdvanceSeconds(1f);
        Assert.Equal(after, PanelBed.TextOf(panel.Progress));
        Assert.Equal(Math.Min(progress + 1, 4) * 0.25f, panel.wing.FillAmount, 3);
        Assert.Equal(stored, PanelBed.Profile._wingProgress);
    }
}
