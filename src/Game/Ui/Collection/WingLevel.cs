using System.Globalization;
using Engine.Ui;
using Game.Core;
using Game.Platform;
using Game.Ui.Run;

namespace Game.Ui.Collection;

/// <summary>
/// The wing level-up window, shown between the finish windows once the wing progress is full: a rewarded
/// video raises the wing by one level; the texts compare the player's values now and after.
/// </summary>
public sealed class WingLevel : BasePanel
{
    public Button? closeBtn;
    public Button? Level;
    public Image? wing;
    public Text? lv;
    public Text? speed;
    public Text? range;
    public Text? addlv;
    public Text? addpseed;
    public Text? addrange;

    /// <summary>What one more wing level adds to the total level, attack speed and range.</summary>
    public const int LevelPerWing = 20, SpeedPerWing = 20, RangePerWing = 40;

    private bool _levelled;

    protected override void OnStart()
    {
        base.OnStart();
        var sdk = SdkManager.Ins;
        sdk?.OnEventSend(SdkManager.EventType.wing_show, 0, "", 0);
        sdk?.ShowInformationFlowAd();
        var store = LocalStorage.Ins;
        var wingShown = store.Peek(static i => i._equipWing);
        var l = store.GetAllLevel(LocalStorage.AdditionType.All);
        var s = store.GetAllSpeed(LocalStorage.AdditionType.All);
        var r = store.GetAllRange(LocalStorage.AdditionType.All);
        Show(lv, l.ToString(CultureInfo.InvariantCulture));
        Show(speed, s.ToString(CultureInfo.InvariantCulture));
        Show(range, r.ToString(CultureInfo.InvariantCulture));
        Show(addlv, (l + LevelPerWing).ToString(CultureInfo.InvariantCulture));
        Show(addpseed, (s + SpeedPerWing).ToString(CultureInfo.InvariantCulture));
        Show(addrange, (r + RangePerWing).ToString(CultureInfo.InvariantCulture));
        if (wing != null) wing.Sprite = NextFinishPanel.WingPicture(wingShown);
        closeBtn?.OnClick.AddListener(Click_closeBtn);
        Level?.OnClick.AddListener(Click_Level);
    }

    public void Click_Level() => SdkManager.Ins?.showVideo(Click_adPet_CallBack);

    public void Click_adPet_CallBack(bool complete)
    {
        // the host may report the same video twice; one video is one wing level
        if (!complete || _levelled) return;
        _levelled = true;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.PopWingLvUp);
        var info = LocalStorage.Ins.getUserInfo();
        info._wingProgress = 0;
        info._equipWing += 1;
        LocalStorage.Ins.setUserInfo(info);
        UIManager.Instacne.ShowUI(UIName.NextFinishPanel);
        UIManager.Instacne.CloseUI(UIName.WingLevel);
    }

    public void Click_closeBtn()
    {
        AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
        UIManager.Instacne.ShowUI(UIName.NextFinishPanel);
        UIManager.Instacne.CloseUI(UIName.WingLevel);
        SdkManager.Ins?.HideInformationFlowAd();
    }

    private static void Show(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
