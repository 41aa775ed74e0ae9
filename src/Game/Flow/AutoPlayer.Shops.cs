using Engine.Ui;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Flow;

// The sign-in and the year shop, as a player who looks in once per launch: claim what the sign-in's
// markers say is due (the advanced reward by its video first), then in the shop watch the ingot video
// once and buy the dearest offer whose button is lit, while one is.
public sealed partial class AutoPlayer
{
    private bool _signVisited, _shopVisited, _ingotVideoTaken;

    /// <summary>On the home screen, before anything else: the sign-in while its button shows, then the shop, once per launch each.</summary>
    private Button? VisitChoice(Ui.Run.MainPanel home)
    {
        if (!_signVisited && home.SingBtn is { } sign && sign.SceneObject.IsActiveInTree && Reaches(sign)) return sign;
        if (!_shopVisited && home.ShopBtn is { } shop && Reaches(shop)) return shop;
        return null;
    }

    /// <summary>
    /// A day's gold frame marks an advanced reward due; a normal reward without its grey cover is due. With
    /// nothing due the window is closed.
    /// </summary>
    private Button? SignChoice(SignPanel sign)
    {
        _signVisited = true;
        if ((Shown(sign.day) || Shown(sign.day2) || Shown(sign.day3)) && sign.ADBtn is { } video && Reaches(video)) return video;
        if ((!Shown(sign.old) || !Shown(sign.old2) || !Shown(sign.old3)) && sign.GetBtn is { } get && Reaches(get)) return get;
        return sign.CloseBtn is { } close && Reaches(close) ? close : null;
    }

    private Button? ShopChoice(YearShopPanel shop)
    {
        _shopVisited = true;
        if (!_ingotVideoTaken && shop.ADYear is { } video && Reaches(video)) return video;
        for (var n = YearShopPanel.Offers.Length; n >= 1; n--)
        {
            var offer = shop.OfferButton(n);
            if (offer != null && offer.SceneObject.GetComponent<Image>()?.Sprite == shop.BuySprite && Reaches(offer)) return offer;
        }
        return shop.CloseBtn is { } close && Reaches(close) ? close : null;
    }

    private void Noted(string pressed)
    {
        if (pressed == "ADYear") _ingotVideoTaken = true;
    }

    private static bool Shown(Image? marker) => marker != null && marker.SceneObject.IsActiveInTree;
}
