/*
 * Offers a raise of the stored _buyDoor level by one in return for a completed video. On start the
 * panel wires its buttons and fills in the pictures and three values for the current and next
 * level. The ad button starts the video, whose callback stores the raised level, announces it and
 * closes the panel; declining only closes it.
 */
using Engine.Ui;
using Game.Core;
using Game.Platform;

namespace Game.Ui.Collection;

/// <summary>The gate offer: one more gene-room gate level for a rewarded video, bounded by the gate pictures.</summary>
public sealed class UpChangePanel : BasePanel
{
    public Image? icon_up;
    public Image? icon_down;
    public Button? no;
    public Text? current_Value1;
    public Text? current_Value2;
    public Text? current_Value3;
    public Text? next_Value1;
    public Text? next_Value2;
    public Text? next_Value3;
    public Button? adButton;
    public Sprite[] doorSprites = [];
    public Ser_UserInfo? ser_UserInfo;

    /// <summary>
    /// Set by the first completed video, so a repeated callback cannot raise the level again.
    /// </summary>
    private bool _granted;

    protected override void OnStart()
    {
        base.OnStart();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.reward_show, 0, "", 0);
        no?.OnClick.AddListener(Click_no);
        adButton?.OnClick.AddListener(Click_adButton);
        RrefreshUI();
    }

    public void RrefreshUI()
    {
        ser_UserInfo = LocalStorage.Ins.getUserInfo();
        var d = ser_UserInfo._buyDoor;
        if (icon_up != null) icon_up.Sprite = AddYearPanel.Picture(doorSprites, d);
        if (icon_down != null) icon_down.Sprite = AddYearPanel.Picture(doorSprites, d + 1);
        // Level 2 shows 70, 100 and 130 now, and 90, 120 and 150 for the next level.
        var c = d * 20 + 30;
        AddYearPanel.Show(current_Value1, c);
        AddYearPanel.Show(current_Value2, c + 30);
        AddYearPanel.Show(current_Value3, c + 60);
        var n = d * 20 + 50;
        AddYearPanel.Show(next_Value1, n);
        AddYearPanel.Show(next_Value2, n + 30);
        AddYearPanel.Show(next_Value3, n + 60);
    }

    public void Click_adButton() => SdkManager.Ins?.showVideo(Click_adButton_CallBack);

    public void Click_adButton_CallBack(bool complete)
    {
        if (!complete || _granted) return;
        _granted = true;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.PopDNARewardLvUp);
        // Read afresh, so changes stored while the video ran are not overwritten.
        var info = LocalStorage.Ins.getUserInfo();
        // The level stays a valid picture index: with five pictures, level 4 remains 4.
        info._buyDoor = Math.Max(Math.Min(info._buyDoor + 1, doorSprites.Length - 1), 0);
        LocalStorage.Ins.setUserInfo(info);
        ser_UserInfo = info;
        EventUtil.SendMessage(EventKey.OnBuyDoor);
        Close();
    }

    public void Click_no() => Close();
}
