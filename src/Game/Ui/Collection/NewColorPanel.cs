/*
 * Equips one skin as soon as the window starts, saves that and shows its picture, then hands over
 * to the next window on a click.
 */
using Engine.Ui;
using Game.Core;

namespace Game.Ui.Collection;

/// <summary>After a won run: the newest available skin is equipped and shown; continuing opens the first finish window.</summary>
public sealed class NewColorPanel : BasePanel
{
    public Button? no;
    public Image? icon;
    public Sprite[] skinSprites = [];
    public Ser_UserInfo? ser_UserInfo;

    protected override void OnStart()
    {
        base.OnStart();
        no?.OnClick.AddListener(Click_No);
        UnlockSkin();
    }

    public void UnlockSkin()
    {
        var info = LocalStorage.Ins.getUserInfo();
        ser_UserInfo = info;
        Attribute_skinInfo? newest = null;
        foreach (var skin in info.skinInfo)
        {
            if (skin == null) continue;
            skin.isequip = false;
            // There is no break, so the last entry with isLock set wins: if entries 0 and 2 of
            // four have it, entry 2 is equipped.
            if (skin.isLock) newest = skin;
        }
        if (newest != null) newest.isequip = true;
        LocalStorage.Ins.setUserInfo(info);
        // Sent after the save, so that listeners reading the profile find the new skin.
        EventUtil.SendMessage(EventKey.OnUnLockSkin);
        if (icon != null && newest != null) icon.Sprite = AddYearPanel.Picture(skinSprites, newest.id);
    }

    public void Click_No()
    {
        UIManager.Instacne.ShowUI(UIName.FristFinishPanel);
        UIManager.Instacne.CloseUI(UIName.NewColorPanel);
    }
}
