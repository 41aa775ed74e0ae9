using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Platform;

namespace Game.Ui.Run;

/// <summary>
/// Before a run from pass 4 on: start plainly, or watch a rewarded video and start with a second attack form.
/// The run starts only from here, so both buttons clear the spawn stop and make the run ready.
/// </summary>
public sealed class DoublePanel : BasePanel
{
    public Button? CloseDoublePanel;
    public Button? GoDouble;

    public DoublePanel()
    {
        container = WindowUIContainerType.Center;
        duration = 0.2f;
    }

    protected override void OnStart()
    {
        base.OnStart();
        var sdk = SdkManager.Ins;
        sdk?.OnEventSend(SdkManager.EventType.double_show, 0, "", 0);
        CloseDoublePanel?.OnClick.AddListener(Click_Close);
        GoDouble?.OnClick.AddListener(Click_Double);
        sdk?.ShowInterstitialAd2();
        sdk?.ShowInformationFlowAd();
    }

    public void Click_Close()
    {
        FirstTouch();
        StartRun();
        Close();
        SdkManager.Ins?.HideInformationFlowAd();
    }

    public void Click_Double()
    {
        FirstTouch();
        var sdk = SdkManager.Ins;
        if (sdk == null) return;
        sdk.showVideo(Click_Double_CallBack);
    }

    public void Click_Double_CallBack(bool complete)
    {
        if (!complete) return;
        var sdk = SdkManager.Ins;
        sdk?.onReportVideo(SdkManager.VideoType.GameDouble);
        var run = GameContral.Ins;
        if (run != null) run.m_AttackNum += 1;
        if (LocalStorage.Ins.PassNum % 10 == 6) EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Double);
        StartRun();
        sdk?.OnEventSend(SdkManager.EventType.double_get, 0, "", 0);
        Close();
    }

    /// <summary>The first press on either button since the app started is reported as a stay with a click.</summary>
    private static void FirstTouch()
    {
        var manager = GameManager.manager;
        if (manager == null || manager.fistTouch > 0) return;
        SdkManager.Ins?.onReportTwoSecondWithClick();
        manager.fistTouch += 1;
    }

    private static void StartRun()
    {
        var run = GameContral.Ins;
        if (run == null) return;
        run.StopCreat = false;
        run.m_isReady = true;
    }
}
