using System.Globalization;
using Engine;
using Engine.Ui;
using Game.Core;
using Game.Platform;
using Game.Ui.Run;

namespace Game.Ui.Collection;

/// <summary>
/// The year shop: six offers of diamonds, pets and hats paid in ingots, each with a lifetime limit, and a
/// rewarded video that pays 100 ingots.
/// </summary>
public sealed class YearShopPanel : GiftPanel
{
    /// <summary>One offer: its price in ingots, how often it can ever be bought, and what it gives: diamonds, or else the hat or pet of that id.</summary>
    public sealed record Offer(int Price, int Limit, int Diamonds, string ShopName, LotteryType Kind = LotteryType.Pet, int ItemId = -1);

    /// <summary>Lifetime purchase limits; the profile's purchase counts are kept within them.</summary>
    public const int SmallDiamondsLimit = 20, MiddleDiamondsLimit = 10, BigDiamondsLimit = 1, ItemLimit = 4;

    /// <summary>Offers 1 to 6, in the order of their buttons; diamonds or else the hat or pet given.</summary>
    public static readonly Offer[] Offers =
    [
        new(70, SmallDiamondsLimit, 1000, "钻石"),
        new(160, MiddleDiamondsLimit, 5000, "钻石"),
        new(220, BigDiamondsLimit, 10000, "钻石"),
        new(250, ItemLimit, 0, "鲨bee", LotteryType.Pet, 6),
        new(430, ItemLimit, 0, "烈焰之环", LotteryType.Hat, 9),
        new(430, ItemLimit, 0, "战斗机", LotteryType.Pet, 10),
    ];

    public const int IngotsPerVideo = 100;
    public static readonly Color SoldOut = new(1, 0, 0, 1);

    public Button? CloseBtn;
    public Button? ADYear;
    public Button? BuyItem;
    public Button? BuyItem2;
    public Button? BuyItem3;
    public Button? BuyItem4;
    public Button? BuyItem5;
    public Button? BuyItem6;
    public Text? MainNumber;
    public Text? BuyItemCount;
    public Text? BuyItem2Count;
    public Text? BuyItem3Count;
    public Text? BuyItem4Count;
    public Text? BuyItem5Count;
    public Text? BuyItem6Count;
    public Sprite? BuySprite;
    public Sprite? DontBuySprite;
    public Ser_UserInfo info = new();

    protected override void OnActivated()
    {
        base.OnActivated();
        info = LocalStorage.Ins.getUserInfo();
        UpdateUI();
    }

    protected override void OnStart()
    {
        base.OnStart();
        CloseBtn?.OnClick.AddListener(Click_CloseBtn);
        ADYear?.OnClick.AddListener(Click_ADYear);
        BuyItem?.OnClick.AddListener(Click_BuyItem);
        BuyItem2?.OnClick.AddListener(Click_BuyItem2);
        BuyItem3?.OnClick.AddListener(Click_BuyItem3);
        BuyItem4?.OnClick.AddListener(Click_BuyItem4);
        BuyItem5?.OnClick.AddListener(Click_BuyItem5);
        BuyItem6?.OnClick.AddListener(Click_BuyItem6);
    }

    public void Click_CloseBtn()
    {
        Sound();
        UIManager.Instacne.CloseUI(UIName.YearShopPanel);
    }

    public void Click_ADYear()
    {
        Sound();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.yuanbao_get, 0, "", 0);
        SdkManager.Ins?.showVideo(Click_adButton_YearNum);
    }

    /// <summary>A watched video pays 100 ingots (the bridge calls back once per video).</summary>
    public void Click_adButton_YearNum(bool complete)
    {
        if (!complete) return;
        SdkManager.Ins?.onReportVideo(SdkManager.VideoType.YearBuy);
        info = LocalStorage.Ins.getUserInfo();
        info.yearNum += IngotsPerVideo;
        LocalStorage.Ins.setUserInfo(info);
        UpdateUI();
    }

    public void Click_BuyItem() => Buy(1);
    public void Click_BuyItem2() => Buy(2);
    public void Click_BuyItem3() => Buy(3);
    public void Click_BuyItem4() => Buy(4);
    public void Click_BuyItem5() => Buy(5);
    public void Click_BuyItem6() => Buy(6);

    /// <summary>The ingots, the six counts "bought/limit" (red once sold out) and each button's look.</summary>
    public void UpdateUI()
    {
        if (MainNumber != null) MainNumber.Content = info.yearNum.ToString(CultureInfo.InvariantCulture);
        for (var n = 1; n <= Offers.Length; n++)
        {
            var offer = Offers[n - 1];
            var count = Count(info, n);
            var label = CountLabel(n);
            if (label != null) label.Content = count.ToString(CultureInfo.InvariantCulture) + "/" + offer.Limit.ToString(CultureInfo.InvariantCulture);
            var buyable = count < offer.Limit && info.yearNum >= offer.Price;
            if (count >= offer.Limit && label != null) label.Color = SoldOut;
            if (OfferButton(n)?.SceneObject.GetComponent<Image>() is { } face) face.Sprite = buyable ? BuySprite : DontBuySprite;
        }
    }

    /// <summary>Buys offer <paramref name="n"/> (1 to 6) when the ingots reach its price and it is not sold out; otherwise nothing happens.</summary>
    public void Buy(int n)
    {
        var offer = Offers[n - 1];
        // the stored record again: diamonds credited since the last purchase stay in it
        info = LocalStorage.Ins.getUserInfo();
        var count = Count(info, n);
        if (info.yearNum < offer.Price || count >= offer.Limit) return;
        Sound();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.shop_buy, n, offer.ShopName, 0);
        info.yearNum -= offer.Price;
        SetCount(info, n, count + 1);
        var store = LocalStorage.Ins;
        if (offer.Diamonds > 0)
        {
            // offers 1 to 3 burst from groups 1 to 3
            Burst(n);
            store.setUserInfo(info);
            // the home screen credits the diamonds on top of the record just saved
            EventUtil.SendMessage(EventKey.OnDiamond, offer.Diamonds);
        }
        else
        {
            ItemGift.UnlockWithShard(info, offer.Kind, offer.ItemId);
            store.setUserInfo(info);
            ItemGift.Present(offer.ItemId, offer.Kind, offer.ShopName);
        }
        UpdateUI();
    }

    /// <summary>Purchases made of offer <paramref name="n"/> (1 to 6) in the record.</summary>
    public static int Count(Ser_UserInfo record, int n) => n switch
    {
        1 => record.yearItem,
        2 => record.yearItem2,
        3 => record.yearItem3,
        4 => record.yearItem4,
        5 => record.yearItem5,
        _ => record.yearItem6,
    };

    private static void SetCount(Ser_UserInfo record, int n, int value)
    {
        switch (n)
        {
            case 1: record.yearItem = value; break;
            case 2: record.yearItem2 = value; break;
            case 3: record.yearItem3 = value; break;
            case 4: record.yearItem4 = value; break;
            case 5: record.yearItem5 = value; break;
            default: record.yearItem6 = value; break;
        }
    }

    /// <summary>The button of offer <paramref name="n"/> (1 to 6).</summary>
    public Button? OfferButton(int n) => n switch
    {
        1 => BuyItem,
        2 => BuyItem2,
        3 => BuyItem3,
        4 => BuyItem4,
        5 => BuyItem5,
        _ => BuyItem6,
    };

    private Text? CountLabel(int n) => n switch
    {
        1 => BuyItemCount,
        2 => BuyItem2Count,
        3 => BuyItem3Count,
        4 => BuyItem4Count,
        5 => BuyItem5Count,
        _ => BuyItem6Count,
    };

    private static void Sound() => AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
}
