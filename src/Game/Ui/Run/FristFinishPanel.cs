using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Platform;

namespace Game.Ui.Run;

/// <summary>
/// The first window after a run: sells the profit upgrade (more diamonds per pass) and the length upgrade
/// (more attack range) for diamonds or a rewarded video, shows the ladder of the current ten passes, and
/// leads on to the wing windows.
/// </summary>
public sealed class FristFinishPanel : BasePanel
{
    public const string ShortOfDiamonds = "钻石不足";

    public Text? Diamondtext;
    public Text? RangeText;
    public Text? DiamondLv;
    public Text? RangeLv;
    public Transform? showList_LevelTip;
    public RectTransform? current_LevelTip;
    public Button? diamondBtn;
    public Button? rangeBtn;
    public Button? CloseBtn;
    public Button? ADdiam;
    public Button? ADrange;
    public int dNumber;
    public int rNumber;

    protected override void OnStart()
    {
        base.OnStart();
        SdkManager.Ins?.ShowInformationFlowAd();
        Refresh(LocalStorage.Ins.Peek(static i => i));
        LayOutLadder(showList_LevelTip, current_LevelTip, LocalStorage.Ins.PassNum);
        diamondBtn?.OnClick.AddListener(Click_diamondBtn);
        rangeBtn?.OnClick.AddListener(Click_rangeBtn);
        CloseBtn?.OnClick.AddListener(Click_CloseBtn);
        ADdiam?.OnClick.AddListener(Click_ADdiam);
        ADrange?.OnClick.AddListener(Click_ADrange);
    }

    public void Click_diamondBtn()
    {
        Sound();
        if (LocalStorage.Ins.Peek(static i => i.diamondNum) < dNumber)
        {
            ShowShortTip();
            return;
        }
        // the main panel behind this window takes the price from the stored diamonds
        EventUtil.SendMessage(EventKey.OnDiamond, -dNumber);
        var info = LocalStorage.Ins.getUserInfo();
        info.diamondIndex += 1;
        LocalStorage.Ins.setUserInfo(info);
        Refresh(info);
    }

    public void Click_rangeBtn()
    {
        Sound();
        if (LocalStorage.Ins.Peek(static i => i.diamondNum) < rNumber)
        {
            ShowShortTip();
            return;
        }
        EventUtil.SendMessage(EventKey.OnDiamond, -rNumber);
        var info = LocalStorage.Ins.getUserInfo();
        info.rangeIndex += 1;
        LocalStorage.Ins.setUserInfo(info);
        Refresh(info);
    }

    public void Click_ADdiam()
    {
        var sdk = SdkManager.Ins;
        if (sdk == null) return;
        sdk.OnEventSend(SdkManager.EventType.profit_get, 0, "", 0);
        sdk.showVideo(Click_ADdiam_CallBack);
    }

    public void Click_ADdiam_CallBack(bool complete)
    {
        if (!complete) return;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.profit_get);
        var info = LocalStorage.Ins.getUserInfo();
        info.diamondIndex += 1;
        LocalStorage.Ins.setUserInfo(info);
        Refresh(info);
    }

    public void Click_ADrange()
    {
        var sdk = SdkManager.Ins;
        if (sdk == null) return;
        sdk.OnEventSend(SdkManager.EventType.length_get, 0, "", 0);
        sdk.showVideo(Click_ADrange_CallBack);
    }

    public void Click_ADrange_CallBack(bool complete)
    {
        if (!complete) return;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.length_get);
        var info = LocalStorage.Ins.getUserInfo();
        info.rangeIndex += 1;
        LocalStorage.Ins.setUserInfo(info);
        Refresh(info);
    }

    public void Click_CloseBtn()
    {
        Sound();
        var progress = LocalStorage.Ins.Peek(static i => i._wingProgress);
        UIManager.Instacne.ShowUI(progress < 4 ? UIName.WingRoot : UIName.WingLevel);
        Close();
        SdkManager.Ins?.HideInformationFlowAd();
    }

    /// <summary>
    /// Shows the markers of the passes played in the current ten and puts the current marker on the last of
    /// them; a pass number ending in 0 shows only the first marker (the main panel lays out its ladder the same way).
    /// </summary>
    public static void LayOutLadder(Transform? markers, RectTransform? current, int passNum)
    {
        if (markers == null) return;
        var count = markers.ChildCount;
        var c = passNum % 10;
        int index;
        if (c > 0)
        {
            for (var i = 0; i < count; i++) markers.GetChild(i).SceneObject.SetActive(i < c);
            index = c - 1;
        }
        else
        {
            for (var i = 0; i < count - 1; i++) markers.GetChild(i).SceneObject.SetActive(false);
            if (count > 0) markers.GetChild(0).SceneObject.SetActive(true);
            index = 0;
        }
        if (current != null && index < count && markers.GetChild(index).SceneObject.GetComponent<RectTransform>() is { } marker)
            current.AnchoredPosition = marker.AnchoredPosition;
    }

    private void Refresh(Ser_UserInfo info)
    {
        dNumber = 50 * info.diamondIndex + 50;
        rNumber = 50 * info.rangeIndex + 50;
        if (Diamondtext != null) Diamondtext.Content = dNumber.ToString(CultureInfo.InvariantCulture);
        if (RangeText != null) RangeText.Content = rNumber.ToString(CultureInfo.InvariantCulture);
        if (DiamondLv != null) DiamondLv.Content = "等级" + info.diamondIndex.ToString(CultureInfo.InvariantCulture);
        if (RangeLv != null) RangeLv.Content = "等级" + info.rangeIndex.ToString(CultureInfo.InvariantCulture);
        // read again: after a purchase the main panel has just stored the lower total
        var diamonds = LocalStorage.Ins.Peek(static i => i.diamondNum);
        ADdiam?.SceneObject.SetActive(diamonds < dNumber);
        ADrange?.SceneObject.SetActive(diamonds < rNumber);
    }

    private static void ShowShortTip()
    {
        var manager = GameManager.manager;
        if (manager?.UITip == null || manager.MainCanvas == null || ObjectPool.ins == null) return;
        ObjectPool.ins.GetObject(manager.UITip, Vector3.Zero, Quaternion.Identity, manager.MainCanvas)
            ?.GetComponent<TipText>()?.SetText(ShortOfDiamonds, 0.6f, false);
    }

    private static void Sound() => AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
}
