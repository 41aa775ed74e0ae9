/*
 * Opens the double window with the start button and follows its two ways out, the plain start and
 * the watched video. Start boots the bed with a fake host and fake analytics, listens for opened
 * triggers and waits for the window, so a test has to call it before anything else. The fake host
 * does not hand out a reward by itself; a test calls OnVideoReward when it wants one, and can
 * inspect the waiting state before that.
 */
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Platform;
using Game.Tests.Platform;
using Game.Ui;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class DoublePanelTests : IDisposable
{
    private PanelBed? _bed;
    private readonly VideoHost _host = new();
    private readonly FakeAnalytics _analytics = new();
    private readonly List<TriggerType> _opened = new();

    public void Dispose()
    {
        // EventUtil is static, so a listener left behind would outlive this instance and go on
        // receiving triggers from later tests.
        EventUtil.RemoveListener(EventKey.OnTriggerOpen, Opened);
        _bed?.Dispose();
    }

    private void Opened(EventArg arg) => _opened.Add(arg.TriggerType);

    private List<string> Tracked() => _analytics.Tracked.Select(t => t.Name).ToList();

    private bool ClickStayReported => _analytics.User.Contains(("set", "StayTwoSecondWithClick2", 1));

    /// <summary>The start button at a pass from 4 on opens the double window.</summary>
    private void Start(int pass)
    {
        _bed = new PanelBed(() =>
        {
            PanelBed.Before(pass: pass);
            HostActivity.Current = _host;
            Analytics.Current = _analytics;
        });
        EventUtil.AddListener(EventKey.OnTriggerOpen, Opened);
        _bed.Press("StartBtn");
        _bed.WaitOpen(UIName.DoublePanel);
        Assert.False(_bed.Contral.m_isReady);
        Assert.Contains("double_show", Tracked());
        // Filtering keeps the order of the calls, so this demands exactly one request for each ad,
        // with the interstitial first.
        Assert.Equal(["showInterstitialAd2", "showInformationFlowAd"], _host.Calls.Where(c => c is "showInterstitialAd2" or "showInformationFlowAd"));
    }

    [Fact]
    public void ThePlainStartReadiesTheRunClosesAndHidesTheAd()
    {
        Start(pass: 4);
        _bed!.Press("DoubleSkip");

        Assert.True(_bed.Contral.m_isReady);
        Assert.False(_bed.Contral.StopCreat);
        // The plain start leaves one form, where the video start below ends with two or three.
        Assert.Equal(1, _bed.Contral.m_AttackNum);
        Assert.Equal(1, GameManager.manager!.fistTouch);
        Assert.Contains("hideInformationFlowAd", _host.Calls);
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.False(FinishBed.IsOpen(UIName.DoublePanel));
    }

    /// <summary>
    /// Pass 16 counts as a boss pass and 15 does not. The video turns one form into two; at 16 the
    /// opened double adds another, which makes three, while at 15 the count stays at two.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(15, false)]
    public void AWatchedVideoStartsWithASecondFormAndOnABossPassOpensTheDouble(int pass, bool boss)
    {
        Start(pass);
        _bed!.Press("DoubleGo");
        // closed early: no reward, the window stays and the run waits
        Assert.False(_bed.Contral.m_isReady);
        Assert.True(FinishBed.IsOpen(UIName.DoublePanel));

        SdkManager.Ins!.OnVideoReward();

        // on a boss pass the player answers the double with one more form of its own
        Assert.Equal(boss ? 3 : 2, _bed.Contral.m_AttackNum);
        Assert.True(_bed.Contral.m_isReady);
        Assert.False(_bed.Contral.StopCreat);
        Assert.Equal(boss, _opened.Contains(TriggerType.Double));
        Assert.Contains("double_get", Tracked());
        Assert.Contains("USER_SHOW_VIDEO_GameDouble", Tracked());
        // Unlike the plain start, this way out has not asked the host to hide the ad.
        Assert.DoesNotContain("hideInformationFlowAd", _host.Calls);
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.False(FinishBed.IsOpen(UIName.DoublePanel));
    }

    /// <summary>
    /// A fistTouch of 0 means no press so far, so the press reports and raises it to 1. With 1
    /// already there, the press reports nothing and the value stays 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheFirstPressSinceLaunchSendsTheStayWithClickReport(int touchesBefore, bool reported)
    {
        Start(pass: 4);
        _bed!.Host.AdvanceSeconds(2.1f); // the stay report is due two seconds after the analytics started
        // Start has already pressed a button, so the value is overwritten here to keep the case
        // independent of what that press left behind.
        GameManager.manager!.fistTouch = touchesBefore;
        _bed.Press("DoubleGo");
        Assert.Equal(reported, ClickStayReported);
        Assert.Equal(1, GameManager.manager.fistTouch);
    }
}
