/*
 * Shows the hand's present values beside those a hundred levels higher, worked out from the stored
 * level, and grants one hand for a watched video. OnStart reports the showing, wires the buttons
 * and fills the texts. The ad button only passes a callback to the SDK manager; that callback
 * raises _buyHand, saves the profile, sends the messages and closes the window.
 */
using System.Globalization;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Platform;

namespace Game.Ui.Collection;

/// <summary>The weapon offer: one more hand level (100 levels) for a rewarded video.</summary>
public sealed class AddYearPanel : BasePanel
{
    public Image? icon;
    public Button? no;
    public Text? current_Info1;
    public Text? next_Info1;
    public Text? current_Info2;
    public Text? next_Info2;
    public Button? adButton;
    public Sprite[] handSprites = [];
    public Ser_UserInfo? ser_UserInfo;

    private bool _granted;

    protected override void OnStart()
    {
        base.OnStart();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.weapon_show, 0, "", 0);
        no?.OnClick.AddListener(Click_no);
        adButton?.OnClick.AddListener(Click_adButton);
        FreshAddYearPanel();
    }

    public void FreshAddYearPanel()
    {
        ser_UserInfo = LocalStorage.Ins.getUserInfo();
        var l = LocalStorage.Ins.Level;
        // Integer division drops the part below a hundred: level 250 gives picture index 3, next
        // power 3 * 2 + 1 = 7, and levels 200 and 300.
        if (icon != null) icon.Sprite = Picture(handSprites, (l + 100) / 100);
        Show(current_Info1, CurrentPower(l));
        Show(next_Info1, (l + 100) / 100 * 2 + 1);
        Show(current_Info2, l - l % 100);
        Show(next_Info2, l - l % 100 + 100);
    }

    public void Click_adButton() => SdkManager.Ins?.showVideo(Click_adButton_CallBAck);

    public void Click_adButton_CallBAck(bool complete)
    {
        // An unfinished video leaves the flag unset, so another try can still pay out; after one
        // grant, a repeated callback adds nothing.
        if (!complete || _granted) return;
        _granted = true;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.PopWeaponLvUp);
        var info = LocalStorage.Ins.getUserInfo();
        info._buyHand += 1;
        LocalStorage.Ins.setUserInfo(info);
        ser_UserInfo = info;
        // Sent after the save, so a handler that reads the stored profile does so once the new
        // hand is in it.
        EventUtil.SendMessage(EventKey.OnBuyLV);
        EventUtil.SendMessage(EventKey.OnBuyHand);
        Close();
    }

    public void Click_no() => Close();

    /// <summary>The picture at <paramref name="index"/>; an index beyond the pictures shows the last one.</summary>
    public static Sprite? Picture(Sprite[] pictures, int index) =>
        pictures.Length == 0 ? null : pictures[Math.Clamp(index, 0, pictures.Length - 1)];

    internal static void Show(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    // the run's player counts the run's own level too; without a run there is none
    private static int CurrentPower(int level) =>
        GameContral.Ins?.m_player is { } player ? player.getPower() : level / 100 * 2 + 1;
}
