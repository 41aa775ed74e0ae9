/*
 * Builds the ingot shop from the YearShopPanel.Offers table and connects it to the YearShopPanel
 * component. Build makes one card per offer through OfferCard, at the place CardAt gives, collects
 * the buttons and count texts in arrays, and unpacks those into the panel's numbered fields. Three
 * diamond bursts are then laid over the first three cards. An offer's index in the table thus
 * decides its card, its fields and its burst, so reordering the table shifts all of them together.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The year shop: the ingots owned with the video that earns more at the top, then the six offers in two
/// columns, each with what it gives, how many of its limit are bought, and its price on the buy button,
/// whose face is yellow while it can be bought and grey when not.
/// </summary>
public static class YearShopPanelTemplate
{
    /// <summary>
    /// Used both to place the pop-up's body and to offset the diamond bursts, which hang from the
    /// root; the two must stay equal for the bursts to line up with their cards.
    /// </summary>
    private static readonly Vector2 BodyAt = new(0, 10);
    private static readonly Vector2 CardSize = new(290, 270);

    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<YearShopPanel>(UIName.YearShopPanel, "元宝商店", BodyAt, new Vector2(660, 1120));
        var t = body.Transform;
        panel.BuySprite = UiSprites.BuyButton;
        panel.DontBuySprite = UiSprites.DontBuyButton;
        panel.MainNumber = UiKit.MoneyCounter(t, "MainNumber", Icons.Ingot, new Vector2(-130, 420), 250);
        panel.ADYear = FinishKit.VideoButton(t, "ADYear", "+100元宝", new Vector2(150, 420), new Vector2(250, 86));
        panel.CloseBtn = UiKit.CloseButton(t, "YearClose", new Vector2(290, 520));

        var buttons = new Button[YearShopPanel.Offers.Length];
        var counts = new Text[YearShopPanel.Offers.Length];
        // Card numbers are one-based while indexes are zero-based. The unpacking below needs at
        // least six offers, or it throws; a seventh would get a card but no panel field. For index
        // 3, CardAt gives x = 152 and, as 3 / 2 is 1, y = 235 - 290 = -55.
        for (var i = 0; i < YearShopPanel.Offers.Length; i++)
            (buttons[i], counts[i]) = OfferCard(t, i + 1, YearShopPanel.Offers[i], CardAt(i));
        (panel.BuyItem, panel.BuyItem2, panel.BuyItem3, panel.BuyItem4, panel.BuyItem5, panel.BuyItem6) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        (panel.BuyItemCount, panel.BuyItem2Count, panel.BuyItem3Count, panel.BuyItem4Count, panel.BuyItem5Count, panel.BuyItem6Count) =
            (counts[0], counts[1], counts[2], counts[3], counts[4], counts[5]);

        // Bursts are children of the root, so BodyAt is added to the card's place, and 40 more
        // lifts them close to the icon at y = 45. The first lands at (-152, 285).
        Vector3[] offsets;
        (panel.diamList, panel.diams, offsets) = ShopKit.DiamondBurst(root.Transform, "diamList", BodyAt + CardAt(0) + new Vector2(0, 40));
        (panel.diamList2, panel.diams2, _) = ShopKit.DiamondBurst(root.Transform, "diamList2", BodyAt + CardAt(1) + new Vector2(0, 40));
        (panel.diamList3, panel.diams3, _) = ShopKit.DiamondBurst(root.Transform, "diamList3", BodyAt + CardAt(2) + new Vector2(0, 40));
        // One set of offsets serves the panel; those of the second and third bursts are discarded.
        panel.EndPos = offsets;
        return root;
    }

    // two columns, three rows, offer 1 at the top left
    private static Vector2 CardAt(int index) => new(index % 2 == 0 ? -152 : 152, 235 - index / 2 * 290);

    private static (Button Buy, Text Count) OfferCard(Transform body, int n, YearShopPanel.Offer offer, Vector2 position)
    {
        var number = n.ToString(CultureInfo.InvariantCulture);
        var card = UiKit.Picture("Offer" + number, body, UiSprites.Rounded, position, CardSize, Color.Hex("#FFFAF0"));
        var c = card.Transform;
        // A positive diamond amount decides the icon, caption and glow before Kind is looked at;
        // only without diamonds does ItemId pick a hat or, for every other kind, a pet.
        var diamonds = offer.Diamonds > 0;
        var icon = diamonds ? Icons.Diamond : offer.Kind == LotteryType.Hat ? Icons.HatIcon(offer.ItemId) : Icons.PetIcon(offer.ItemId);
        var caption = diamonds ? offer.Diamonds.ToString(CultureInfo.InvariantCulture) + "钻石" : offer.ShopName;
        UiKit.Picture("Glow", c, UiSprites.Glow, new Vector2(0, 45), new Vector2(170), (diamonds ? UiColors.Blue : UiColors.Rarity(offer.ItemId)).WithAlpha(0.7f));
        UiKit.IconImage("Icon", c, icon, new Vector2(0, 45), 120);
        UiKit.BodyText("Name", c, caption, new Vector2(0, -40), new Vector2(260, 44), UiKit.BodyTextSize);
        var countPill = UiKit.Picture("CountPill", c, UiSprites.Flat, new Vector2(88, 108), new Vector2(96, 40), UiColors.Pill);
        // The first offer's names carry no number, giving "BuyItemCount" and then "BuyItem2Count",
        // as in the panel's fields. With a limit of 5 the text starts as "0/5".
        var count = UiKit.Label("BuyItem" + (n == 1 ? "" : number) + "Count", countPill.Transform, "0/" + offer.Limit.ToString(CultureInfo.InvariantCulture),
            Vector2.Zero, new Vector2(96, 38), UiKit.SmallTextSize);

        // Starts with the grey face; the panel holds both sprites for switching. It catches the
        // pointer because the Button is added to this same object.
        var face = UiKit.Picture("BuyItem" + (n == 1 ? "" : number), c, UiSprites.DontBuyButton, new Vector2(0, -98), new Vector2(230, 72), Color.White, catchesPointer: true);
        var button = face.SceneObject.AddComponent<Button>();
        button.PressScale = 0.94f;
        UiKit.IconImage("Icon", face.Transform, Icons.Ingot, new Vector2(-60, 3), 56);
        UiKit.Label("Price", face.Transform, offer.Price.ToString(CultureInfo.InvariantCulture), new Vector2(22, 3), new Vector2(120, 56), UiKit.ButtonTextSize);
        return (button, count);
    }
}
