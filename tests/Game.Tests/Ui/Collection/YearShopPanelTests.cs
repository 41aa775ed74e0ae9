/*
 * Checks the shop that trades ingots (yearNum) for diamonds, hats and pets, and its video that
 * pays out more ingots. Open boots a profile with the hats and pets locked, optionally edits the
 * saved text, and enters the shop through the home screen. Buy presses an offer and clears away
 * the item window that may cover the shop, so that the next press can reach it. Tests compare the
 * stored profile with what the shop displays; purchase counts live in the yearItem fields and
 * persist between openings.
 */
using Engine.Audio;
using Engine.Ui;
using Game.Core;
using Game.Platform;
using Game.Tests.Ui.Run;
using Game.Ui;
using Game.Ui.Collection;
using Game.Ui.Run;

namespace Game.Tests.Ui.Collection;

/// <summary>The year shop opened from the home screen's button, its offers bought by pressing them through the UI's hit test.</summary>
[Collection("Engine")]
public sealed class YearShopPanelTests : IDisposable
{
    private PanelBed? _bed;
    private readonly VideoHost _host = new();
    private readonly SoundLog _sounds = new();

    public void Dispose() => _bed?.Dispose();

    private PanelBed Bed => _bed!;

    private YearShopPanel Open(Action<Ser_UserInfo> profile, Func<string, string>? stored = null)
    {
        _bed = PanelBed.On(p =>
        {
            // The lists are filled before the test's own profile action runs, with id equal to
            // index, so tests can look items up by position, such as hatInfo[9] or petInfo[10].
            for (var id = 0; id < LocalStorage.ItemCount; id++)
            {
                p.hatInfo.Add(new Attribute_hatInfo { id = id, lv = 1, islock = true });
                p.petInfo.Add(new Attribute_petInfo { id = id, lv = 1, islock = true });
            }
            profile(p);
        }, _host, then: () =>
        {
            // what an earlier version or a damaged disk may have left, past what a write would store
            if (stored != null) Engine.Storage.Settings.SetString("UserInfo", stored(Engine.Storage.Settings.GetString("UserInfo")));
        });
        // Installed before the shop opens, so clicks made on the way in may be logged too. Tests
        // therefore compare against a count taken after opening.
        AudioDevice.Current = _sounds;
        return Reopen();
    }

    /// <summary>
    /// Goes through the home screen's button, so a shop that is already open has to be closed
    /// completely first.
    /// </summary>
    private YearShopPanel Reopen() => Bed.PressOpen<YearShopPanel>("ShopBtn", UIName.YearShopPanel);

    private static Ser_UserInfo Profile => PanelBed.Profile;

    /// <summary>
    /// An offer is lit when its image carries BuySprite. It goes dark both when ingots are short
    /// and when it is sold out.
    /// </summary>
    private static bool Lit(YearShopPanel shop, Button? offer) => offer!.SceneObject.GetComponent<Image>()!.Sprite == shop.BuySprite;

    private int Clicks => _sounds.Count(MainPanel.ClickSound);

    /// <summary>Presses an offer and, when it gave an item, takes the item's window away again; the name that window showed, or "".</summary>
    private string Buy(string offer)
    {
        Bed.Press(offer);
        if (!FinishBed.IsOpen(UIName.NewPartPanel)) return "";
        // The window is pressed only once it has finished opening, and gets half a second
        // afterwards to go away.
        Bed.WaitOpen(UIName.NewPartPanel);
        var name = PanelBed.TextOf(FinishBed.Window<NewPartPanel>(UIName.NewPartPanel).CardName);
        Bed.Press("NewPartOk");
        Bed.Host.AdvanceSeconds(0.5f);
        return name;
    }

    [Fact]
    public void SixtyNineIngotsBuyNothingAndOneVideoLaterTheFirstTwoOffersLightUp()
    {
        // The first offer costs 70, so 69 is one ingot short.
        var shop = Open(p => p.yearNum = 69);
        Assert.False(Lit(shop, shop.BuyItem));
        Assert.Equal("69", PanelBed.TextOf(shop.MainNumber));
        var clicks = Clicks;

        Buy("BuyItem");
        Assert.Equal((69L, 0, 100L), (Profile.yearNum, Profile.yearItem, Profile.diamondNum));
        // A refused press makes no click sound, so the sound doubles as the sign of an accepted
        // purchase.
        Assert.Equal(clicks, Clicks);
        Assert.DoesNotContain("shop_buy", Bed.Reports());

        // a video closed before its end gives nothing
        Bed.Press("ADYear");
        Bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(69L, Profile.yearNum);
        // This report is there before any reward is paid; the USER_SHOW_VIDEO line is checked only
        // after the reward.
        Assert.Contains("yuanbao_get", Bed.Reports());

        SdkManager.Ins!.OnVideoReward();
        Assert.Equal(169L, Profile.yearNum);
        Assert.Equal("169", PanelBed.TextOf(shop.MainNumber));
        // The video pays 100, giving 169: enough for the first two offers but not for the third,
        // which costs 220.
        Assert.True(Lit(shop, shop.BuyItem));
        Assert.True(Lit(shop, shop.BuyItem2));
        Assert.False(Lit(shop, shop.BuyItem3));
        Assert.Contains("USER_SHOW_VIDEO_YearBuy", Bed.Reports());
        // the host reporting the same video again pays nothing more
        SdkManager.Ins.OnVideoReward();
        Assert.Equal(169L, Profile.yearNum);
    }

    [Fact]
    public void TheBigDiamondOfferSellsOnceAndStaysSoldOutInRed()
    {
        var shop = Open(p => p.yearNum = 500);
        Buy("BuyItem3");
        // 500 − 220 = 280 ingots, and 100 + 10000 = 10100 diamonds.
        Assert.Equal((280L, 1, 10100L), (Profile.yearNum, Profile.yearItem3, Profile.diamondNum));
        Assert.Contains("analytics \"shop_buy\" {\"version\":83,\"USER_PASS_NUM\":1,\"shop_id\":3,\"shop_name\":\"钻石\"}", Bed.Run.Game.Lines);
        Assert.True(shop.diamList3!.IsOn);

        // Lets diamList3 go off after the first purchase, so finding it off below means the second
        // press did not start it again. The 280 ingots left would still cover 220, so it is the
        // limit of one that refuses the sale.
        Bed.Host.AdvanceSeconds(2);
        Buy("BuyItem3");
        Assert.Equal((280L, 1, 10100L), (Profile.yearNum, Profile.yearItem3, Profile.diamondNum));
        Assert.False(shop.diamList3.IsOn);

        Bed.Press("YearClose");
        Bed.Host.StepUntil(() => !FinishBed.IsOpen(UIName.YearShopPanel), 60, "the shop to close");
        // The variable must take the newly opened window; its sold-out look comes from the stored
        // count, not from the earlier press.
        shop = Reopen();
        Assert.Equal("1/1", PanelBed.TextOf(shop.BuyItem3Count));
        Assert.Equal(YearShopPanel.SoldOut, shop.BuyItem3Count!.Color);
        Assert.False(Lit(shop, shop.BuyItem3));
        Assert.True(Lit(shop, shop.BuyItem2));
        Assert.NotEqual(YearShopPanel.SoldOut, shop.BuyItem2Count!.Color);
    }

    [Fact]
    public void TheSmallDiamondOfferTwiceInOneOpeningAddsTwoThousandForOneHundredForty()
    {
        var shop = Open(p => { p.yearNum = 200; p.diamondNum = 50; });
        var clicks = Clicks;
        Buy("BuyItem");
        Buy("BuyItem");
        Assert.Equal(clicks + 2, Clicks);

        // 200 − 2 × 70 = 60 ingots and 50 + 2 × 1000 = 2050 diamonds. Eighteen purchases remain,
        // but 60 is under the price, so the offer goes dark.
        Assert.Equal((60L, 2, 2050L), (Profile.yearNum, Profile.yearItem, Profile.diamondNum));
        Assert.Equal("2/20", PanelBed.TextOf(shop.BuyItemCount));
        Assert.Equal("60", PanelBed.TextOf(shop.MainNumber));
        Assert.False(Lit(shop, shop.BuyItem));
        Assert.Equal(2, Bed.Reports().Count(r => r == "shop_buy"));
        // the home screen's counter shows the credit
        Assert.Equal("2.05k", PanelBed.TextOf(PanelBed.Panel.MoneyTxt));
    }

    [Fact]
    public void TheFlameRingBoughtFourTimesHasFourShardsForItsFirstLevelUpAndThenSellsOut()
    {
        var shop = Open(p => p.yearNum = 2000);
        for (var i = 1; i <= 4; i++)
        {
            Assert.Equal("烈焰之环", Buy("BuyItem5"));
            var hat = Profile.hatInfo[9];
            // The first purchase unlocks the hat and already counts as a shard, so shards and
            // purchases rise together. After four, 2000 − 4 × 430 = 280 ingots are left.
            Assert.Equal((false, i, 2000L - 430 * i, i), (hat.islock, hat.debris, Profile.yearNum, Profile.yearItem5));
        }
        Assert.True(Profile.hatInfo[9].debris >= ItemGrade.Cost(Profile.hatInfo[9].lv), "the first level-up costs 4 shards");

        // The fifth press meets two limits at once: 4 of 4 are sold, and 280 is less than 430. The
        // red count below is what shows the offer as sold out.
        Assert.Equal("", Buy("BuyItem5"));
        Assert.Equal((4, 280L, 4), (Profile.hatInfo[9].debris, Profile.yearNum, Profile.yearItem5));
        Assert.Equal("4/4", PanelBed.TextOf(shop.BuyItem5Count));
        Assert.Equal(YearShopPanel.SoldOut, shop.BuyItem5Count!.Color);
        Assert.Equal(4, Bed.Reports().Count(r => r == "shop_buy"));
    }

    [Theory]
    [InlineData(4, 6, "鲨bee")]
    [InlineData(6, 10, "战斗机")]
    public void ThePetOffersUnlockTheirPet(int offer, int pet, string name)
    {
        Open(p => p.yearNum = 430);
        Assert.Equal(name, Buy("BuyItem" + offer));
        Assert.Equal((false, 1), (Profile.petInfo[pet].islock, Profile.petInfo[pet].debris));
        // shop_id is the number at the end of the offer's button name.
        Assert.Contains($"analytics \"shop_buy\" {{\"version\":83,\"USER_PASS_NUM\":1,\"shop_id\":{offer},\"shop_name\":\"{name}\"}}", Bed.Run.Game.Lines);
    }

    [Fact]
    public void CountsAndIngotsOutOfRangeReadAsTheNearestAllowedValueWithOneLogLineEach()
    {
        // The replacements only match while the untouched profile saves these fields as 0. The
        // closing quote in the name keeps the yearItem edit away from yearItem3.
        var shop = Open(_ => { }, text => text
            .Replace("\"yearItem\":0", "\"yearItem\":-2", StringComparison.Ordinal)
            .Replace("\"yearItem3\":0", "\"yearItem3\":5", StringComparison.Ordinal)
            .Replace("\"yearNum\":0", "\"yearNum\":-50", StringComparison.Ordinal));

        // −2 is raised to 0, 5 is lowered to the limit of 1, and −50 ingots read as 0.
        Assert.Equal(("0/20", "1/1", "0"), (PanelBed.TextOf(shop.BuyItemCount), PanelBed.TextOf(shop.BuyItem3Count), PanelBed.TextOf(shop.MainNumber)));
        Assert.Equal(YearShopPanel.SoldOut, shop.BuyItem3Count!.Color);
        Assert.Equal((0, 1, 0L), (Profile.yearItem, Profile.yearItem3, Profile.yearNum));
        Bed.Press("YearClose");
        Bed.Host.StepUntil(() => !FinishBed.IsOpen(UIName.YearShopPanel), 60, "the shop to close");
        // The second opening shows the counts again, so a log line written on every read would
        // appear twice and fail Assert.Single.
        Reopen();
        foreach (var field in new[] { "'target2.yearItem' was -2", "'target2.yearItem3' was 5", "'target2.yearNum' was -50" })
            Assert.Single(Bed.Run.Game.Lines, l => l.Contains(field, StringComparison.Ordinal));
    }
}
