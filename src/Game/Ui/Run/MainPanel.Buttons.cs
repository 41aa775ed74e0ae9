using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Platform;

namespace Game.Ui.Run;

// The main panel's buttons: purchases, the start, the in-run offers and the ways to the other windows.
public sealed partial class MainPanel
{
    /// <summary>From this pass on the start goes through the double window.</summary>
    public const int DoubleWindowFromPass = 4;
    /// <summary>From this pass on the base can be entered; on exactly this pass its button carries a pointer.</summary>
    public const int BaseFromPass = 5;
    public const int BaseSceneIndex = 2;
    /// <summary>How far and how fast the ladder slides up when the run starts.</summary>
    public const float ProgressSlide = 420f, ClearTrackSeconds = 0.35f;
    /// <summary>The pass title during the run: on its plate, a little smaller, clear of the counters above.</summary>
    public const float RunTitleScale = 0.8f, RunTitleY = 505f;
    /// <summary>The recording buttons during the run: in the bottom corner, out of the band the gates' numbers pass through.</summary>
    public const float RunRecordY = -470f;

    public void Click_SettingBtn() => UIManager.Instacne.ShowUI(UIName.SettingPanel);

    public void Click_StartBtn()
    {
        Report(SdkManager.EventType.start_game);
        if (Store.PassNum < DoubleWindowFromPass)
        {
            var contral = GameContral.Ins;
            if (contral != null)
            {
                contral.StopCreat = false;
                contral.m_isReady = true;
            }
        }
        else UIManager.Instacne.ShowUI(UIName.DoublePanel);
        Buttom?.SetActive(false);
        ClearTrack();
    }

    // the gates and reward rows ahead must stay readable: only the counters and a small pass title remain up top
    private void ClearTrack()
    {
        if (ProgressGroup != null)
        {
            var group = ProgressGroup;
            group.AnchorPosYTo(group.AnchoredPosition.Y + ProgressSlide, ClearTrackSeconds).Ease(Ease.InQuad)
                .OnComplete(() => group.SceneObject.SetActive(false));
        }
        if ((TitlePlate ?? levelPassNum?.SceneObject.GetComponent<RectTransform>()) is { } title)
        {
            title.AnchorPosYTo(RunTitleY, ClearTrackSeconds).Ease(Ease.OutQuad);
            title.Transform.ScaleTo(RunTitleScale, ClearTrackSeconds).Ease(Ease.OutQuad);
        }
        if (GetComponent<MainDy>() is { } recording)
            foreach (var button in new[] { recording.lvzhi, recording.stopLvzhi })
                button?.SceneObject.GetComponent<RectTransform>()?.AnchorPosYTo(RunRecordY, ClearTrackSeconds).Ease(Ease.OutQuad);
    }

    public void Click_numBtn()
    {
        var adShowing = adButton_Num != null && adButton_Num.SceneObject.IsOn;
        var info = Store.getUserInfo();
        if (info.diamondNum < Price(info._buyLv) || adShowing) Click_adButton_Num();
        else Click_show_Num_Btn();
        Press(numBtn);
    }

    public void Click_show_Num_Btn() => BuyWithDiamonds(level: true);

    public void Click_adButton_Num() => SdkManager.Ins?.showVideo(LevelVideoClosed);

    public void Click_speedBtn()
    {
        var adShowing = adButton_Speed != null && adButton_Speed.SceneObject.IsOn;
        var info = Store.getUserInfo();
        if (info.diamondNum < Price(info._buySpeed) || adShowing) Click_adButton_Speed();
        else Click_show_Speed_Btn();
        Press(speedBtn);
    }

    public void Click_show_Speed_Btn() => BuyWithDiamonds(level: false);

    public void Click_adButton_Speed() => SdkManager.Ins?.showVideo(SpeedVideoClosed);

    public void Click_SkinBtn()
    {
        Report(SdkManager.EventType.equip_click);
        UIManager.Instacne.ShowUI(UIName.PartPanel);
    }

    public void Click_ShopBtn()
    {
        Report(SdkManager.EventType.shop_click);
        UIManager.Instacne.ShowUI(UIName.YearShopPanel);
    }

    public void Click_SingBtn()
    {
        Report(SdkManager.EventType.dailyicon);
        UIManager.Instacne.ShowUI(UIName.SignPanel);
    }

    public void Click_DoubleButton() => SdkManager.Ins?.showVideo(DoubleVideoClosed);

    public void Click_TripleButton() => SdkManager.Ins?.showVideo(TripleVideoClosed);

    public void Click_HomeBtn()
    {
        var manager = GameManager.manager;
        if (Store.PassNum == BaseFromPass)
        {
            HomeTouch?.SceneObject.SetActive(false);
            if (manager != null) manager.isRun = true;
        }
        Report(SdkManager.EventType.hack_mode);
        Close();
        UIManager.Instacne.ShowUI(UIName.LodingScenes)?.GetComponent<LodingScenes>()?.StartLoad(BaseSceneIndex);
    }

    private void LevelVideoClosed(bool watched)
    {
        if (!watched) return;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.MainBuyLv);
        GrantOne(level: true);
    }

    private void SpeedVideoClosed(bool watched)
    {
        if (!watched) return;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.MainBuySpeed);
        GrantOne(level: false);
    }

    private void DoubleVideoClosed(bool watched)
    {
        if (!watched) return;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.GameDouble);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Double);
        DoubleButton?.SceneObject.SetActive(false);
    }

    private void TripleVideoClosed(bool watched)
    {
        if (!watched) return;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.GameTriple);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Double);
        DoubleButton?.SceneObject.SetActive(false);
        TripleButton?.SceneObject.SetActive(false);
    }

    /// <summary>Pays the price of the next level (or speed level); short diamonds only show the video badge.</summary>
    private void BuyWithDiamonds(bool level)
    {
        var store = Store;
        var info = store.getUserInfo();
        var price = Price(level ? info._buyLv : info._buySpeed);
        if (info.diamondNum < price)
        {
            (level ? adButton_Num : adButton_Speed)?.SceneObject.SetActive(true);
            return;
        }
        info.diamondNum -= price;
        Grant(store, info, level);
    }

    private void GrantOne(bool level)
    {
        var store = Store;
        Grant(store, store.getUserInfo(), level);
    }

    // a stored 0 counts as nothing bought yet, so the first step always lands on 1
    private void Grant(LocalStorage store, Ser_UserInfo info, bool level)
    {
        if (level) info._buyLv = Math.Min(Math.Max(info._buyLv + 1, 1), MaxBought);
        else info._buySpeed = Math.Min(Math.Max(info._buySpeed + 1, 1), MaxBought);
        store.setUserInfo(info);
        EventUtil.SendMessage(level ? EventKey.OnBuyLV : EventKey.OnBuySpeed);
        RefreshMainUI();
    }

    private static void Press(Button? button)
    {
        if (button == null) return;
        var t = button.Transform;
        t.ScaleTo(0.8f, 0.06f).OnComplete(() => t.ScaleTo(1f, 0.06f));
    }

    private static void Report(SdkManager.EventType type) => SdkManager.Ins?.OnEventSend(type, 0, "", 0);
}
