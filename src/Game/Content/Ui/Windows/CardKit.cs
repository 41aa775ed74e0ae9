using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The item card of the lottery results and the new-item window.</summary>
public static class CardKit
{
    public static readonly Vector2 CardSize = new(128, 168);

    // the glows behind a card by effects child: 1 elite (and common pets), 2 epic, 3 legendary
    private static readonly Color[] GlowColors = [Color.Hex("#4FA3FF"), Color.Hex("#B36BFF"), Color.Hex("#FFB830")];

    /// <summary>A card's face under <paramref name="parent"/>: the background, the icon and "lv.1".</summary>
    public static (Image Background, Image Icon, Text Level) Face(Transform parent, Sprite background, Sprite icon) =>
        (UiKit.Picture("Bg", parent, background, Vector2.Zero, CardSize),
         UiKit.Picture("Icon", parent, icon, new Vector2(0, 8), new Vector2(100)),
         UiKit.Label("Lv", parent, "lv.1", new Vector2(0, 62), new Vector2(110, 34), UiKit.SmallTextSize));

    /// <summary>
    /// A card centred on <paramref name="position"/>, drawn <paramref name="scale"/> times its size: behind it
    /// the effects holder (the reveal flash, then the three rarity glows, all hidden), then the background,
    /// the icon, "lv.1" and the hidden new marker.
    /// </summary>
    public static BaseCard Card(Transform? parent, string name, Vector2 position, float scale = 1)
    {
        var root = UiKit.Node(name, parent, position, CardSize);
        root.Transform.LocalScale = new Vector3(scale, scale, 1);
        var card = root.SceneObject.AddComponent<BaseCard>();
        card.hatIcons = ItemPictures.HatIcons();
        card.petIcons = ItemPictures.PetIcons();
        card.cardbgs = ItemPictures.CardBackgrounds();

        var effects = UiKit.Node("Effects", root.Transform, Vector2.Zero, CardSize);
        card.effects = effects.SceneObject;
        var flash = UiKit.Picture("Flash", effects.Transform, UiSprites.Glow, Vector2.Zero, new Vector2(260), Color.White);
        flash.SceneObject.AddComponent<CardFlash>().Light = flash;
        flash.SceneObject.SetActive(false);
        for (var i = 0; i < GlowColors.Length; i++)
        {
            var glow = UiKit.Node("Glow" + (i + 1), effects.Transform, Vector2.Zero, CardSize);
            UiKit.RewardGlow(glow.Transform, Vector2.Zero, 200 + 20 * i, GlowColors[i].WithAlpha(0.85f));
            glow.SceneObject.SetActive(false);
        }

        (card.bg, card.icon, card.Lv) = Face(root.Transform, card.cardbgs[0], card.hatIcons[0]);
        var tag = UiKit.Picture("New", root.Transform, UiSprites.Flat, new Vector2(48, 76), new Vector2(62, 36), UiColors.Red);
        UiKit.Label("Text", tag.Transform, "新", Vector2.Zero, new Vector2(60, 34), UiKit.SmallTextSize);
        Effects.Pulse(tag.Transform, 1.12f, 0.4f);
        card.nowObj = tag.SceneObject;
        card.nowObj.SetActive(false);
        return card;
    }
}
