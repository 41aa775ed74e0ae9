using Engine.Ui;
using Game.Core;
using Game.Platform;

namespace Game.Ui.Collection;

/// <summary>
/// The three-day sign-in: each day of play makes one normal reward (the get button) and one advanced reward
/// (a rewarded video) due; both tracks are claimed in order, so missed days are made up later. Once both
/// are complete the window tells the home screen to drop its sign-in button and closes itself.
/// </summary>
public sealed class SignPanel : GiftPanel
{
    /// <summary>Days of the track: each of the two claim counters runs from 0 to this.</summary>
    public const int SignInDays = 3;
    public const int NormalDiamonds1 = 800, NormalDiamonds2 = 2000, AdvancedDiamonds1 = 3000;
    /// <summary>The level bonus the second advanced reward sets.</summary>
    public const int AdvancedLevelBonus = 100;
    public const int PeaShooter = 7, MoneyHat = 7, Dragon = 9;

    public Button? ADBtn;
    public Button? GetBtn;
    public Button? CloseBtn;
    public Image? day;
    public Image? day2;
    public Image? day3;
    public Image? oldday;
    public Image? oldday2;
    public Image? oldday3;
    public Image? old;
    public Image? old2;
    public Image? old3;
    public Image? Gold;
    public Image? Gold2;
    public Image? Gold3;

    // one watched video is one advanced claim, however often the host reports it
    private bool _videoDue;

    protected override void OnStart()
    {
        base.OnStart();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.daily_show, 0, "", 0);
        UpdateUI();
        CloseBtn?.OnClick.AddListener(Click_CloseBtn);
        ADBtn?.OnClick.AddListener(Click_ADBtn);
        GetBtn?.OnClick.AddListener(Click_GetBtn);
    }

    public void Click_CloseBtn() => UIManager.Instacne.CloseUI(UIName.SignPanel);

    /// <summary>The next normal reward, when one is due: 800 diamonds, 2000 diamonds, then pet 7.</summary>
    public void Click_GetBtn()
    {
        var store = LocalStorage.Ins;
        var taken = store.SignGetNumber;
        if (taken >= store.Day || taken >= SignInDays) return;
        var info = store.getUserInfo();
        taken += 1;
        store.SignGetNumber = taken;
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.dailynormal_get, 0, "", taken);
        if (taken > 2) GetBtn?.SceneObject.SetActive(false);
        switch (taken)
        {
            case 1:
                Fly(1, NormalDiamonds1);
                break;
            case 2:
                Fly(3, NormalDiamonds2);
                break;
            case 3:
                ItemGift.UnlockWithShard(info, LotteryType.Pet, PeaShooter);
                store.setUserInfo(info);
                ItemGift.Present(PeaShooter, LotteryType.Pet, "豌豆射手");
                break;
        }
        UpdateUI();
    }

    /// <summary>The next advanced reward, when one is due, for a rewarded video.</summary>
    public void Click_ADBtn()
    {
        var store = LocalStorage.Ins;
        var taken = store.AdvancedNumber;
        if (taken >= store.Day || taken >= SignInDays) return;
        _videoDue = true;
        SdkManager.Ins?.showVideo(Click_adButton_GetWrend);
    }

    /// <summary>A watched video gives the advanced reward: 3000 diamonds, hat 7 with the level bonus, then pet 9.</summary>
    public void Click_adButton_GetWrend(bool complete)
    {
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        if (!complete || !_videoDue) return;
        _videoDue = false;
        var taken = store.AdvancedNumber + 1;
        store.AdvancedNumber = taken;
        if (taken > 2) ADBtn?.SceneObject.SetActive(false);
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.dailyadvanced_get, 0, "", taken);
        switch (taken)
        {
            case 1:
                Fly(2, AdvancedDiamonds1);
                break;
            case 2:
                ItemGift.UnlockWithShard(info, LotteryType.Hat, MoneyHat);
                store.AdvancedLevel = AdvancedLevelBonus;
                store.setUserInfo(info);
                EventUtil.SendMessage(EventKey.OnLottery);
                ItemGift.Present(MoneyHat, LotteryType.Hat, "撒币先生");
                break;
            case 3:
                ItemGift.UnlockWithShard(info, LotteryType.Pet, Dragon);
                store.setUserInfo(info);
                ItemGift.Present(Dragon, LotteryType.Pet, "生肖龙");
                break;
        }
        UpdateUI();
    }

    /// <summary>Every marker and button from the counters; with both tracks complete the window closes itself.</summary>
    public void UpdateUI()
    {
        var store = LocalStorage.Ins;
        var d = store.Day;
        var s = store.SignGetNumber;
        var a = store.AdvancedNumber;
        // from the fourth day of play on every day of the track is open, as on the third
        switch (Math.Min(d, SignInDays))
        {
            case 1:
                Mark(old, s >= 1); Mark(old2, true); Mark(old3, true);
                Mark(day, a == 0); Mark(day2, false); Mark(day3, false);
                Mark(oldday, false); Mark(oldday2, true); Mark(oldday3, true);
                Mark(Gold, a >= 1);
                break;
            case 2:
                Mark(old, s >= 1); Mark(old2, s >= 2); Mark(old3, true);
                Mark(day, false); Mark(day2, a < 2); Mark(day3, false);
                Mark(oldday, a == 0); Mark(oldday2, false); Mark(oldday3, true);
                Mark(Gold, a >= 1); Mark(Gold2, a >= 2);
                break;
            case 3:
                Mark(old, s >= 1); Mark(old2, s >= 2); Mark(old3, s >= 3);
                Mark(day, a == 0); Mark(day2, false); Mark(day3, a < 3);
                Mark(oldday, false); Mark(oldday2, a < 2); Mark(oldday3, false);
                Mark(Gold, a >= 1); Mark(Gold2, a >= 2); Mark(Gold3, a >= 3);
                break;
        }
        if (s > 2) GetBtn?.SceneObject.SetActive(false);
        if (a < 3) return;
        ADBtn?.SceneObject.SetActive(false);
        if (s <= 2) return;
        EventUtil.SendMessage(EventKey.OnReceiveAward);
        UIManager.Instacne.CloseUI(UIName.SignPanel);
    }

    // the diamonds are credited at once by the home screen's listener, before the burst arrives
    private void Fly(int group, int diamonds)
    {
        Burst(group);
        EventUtil.SendMessage(EventKey.OnDiamond, diamonds);
    }

    private static void Mark(Image? marker, bool shown) => marker?.SceneObject.SetActive(shown);
}
