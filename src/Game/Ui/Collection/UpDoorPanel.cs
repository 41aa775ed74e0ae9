/*
 * Trades a completed video for one more level of the stored _buyGene. Starting the panel wires the
 * buttons and shows the current level beside the next. The video callback stores the new level
 * before sending OnBuyGene, so a listener reading the store finds it, and then closes the panel.
 */
using Engine.Ui;
using Game.Core;
using Game.Platform;

namespace Game.Ui.Collection;

/// <summary>The DNA offer: one more DNA level for a rewarded video, bounded by the DNA pictures.</summary>
public sealed class UpDoorPanel : BasePanel
{
    public Image? currentIcon;
    public Image? nextIcon;
    public Button? no;
    public Text? currentValue;
    public Text? nextValue;
    public Button? adButton;
    public Sprite[] geneSprites = [];
    public Ser_UserInfo? ser_UserInfo;

    /// <summary>
    /// One grant per panel instance: later callbacks return early, while an incomplete video leaves
    /// this unset and can be retried.
    /// </summary>
    private bool _granted;

    protected override void OnStart()
    {
        base.OnStart();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.DNA_show, 0, "", 0);
        no?.OnClick.AddListener(Click_no);
        adButton?.OnClick.AddListener(Click_adButton);
        RefreshUI();
    }

    public void RefreshUI()
    {
        ser_UserInfo = LocalStorage.Ins.getUserInfo();
        var g = ser_UserInfo._buyGene;
        if (currentIcon != null) currentIcon.Sprite = AddYearPanel.Picture(geneSprites, g);
        if (nextIcon != null) nextIcon.Sprite = AddYearPanel.Picture(geneSprites, g + 1);
        // Each level adds 3: level 4 shows 18 now and 21 next.
        AddYearPanel.Show(currentValue, g * 3 + 6);
        AddYearPanel.Show(nextValue, g * 3 + 9);
    }

    public void Click_adButton() => SdkManager.Ins?.showVideo(Click_adButton_CallBack);

    public void Click_adButton_CallBack(bool complete)
    {
        if (!complete || _granted) return;
        _granted = true;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.PopDNALvUp);
        var info = LocalStorage.Ins.getUserInfo();
        // Capped at the last picture's index, and the outer Max keeps an empty picture array from
        // giving -1.
        info._buyGene = Math.Max(Math.Min(info._buyGene + 1, geneSprites.Length - 1), 0);
        LocalStorage.Ins.setUserInfo(info);
        ser_UserInfo = info;
        EventUtil.SendMessage(EventKey.OnBuyGene);
        Close();
    }

    public void Click_no() => Close();
}
