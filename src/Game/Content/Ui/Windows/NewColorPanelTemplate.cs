/*
 * Builds the new-skin window as a scene tree, hands its panel the shared skin pictures and the
 * icon and button it works with, and returns the root.
 */
using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The new-skin window: the skin's venom on a turning glow and the continue button.</summary>
public static class NewColorPanelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<NewColorPanel>(UIName.NewColorPanel, "新皮肤", new Vector2(0, 40), new Vector2(600, 700));
        panel.skinSprites = RewardPictures.Skins();
        UiKit.RewardGlow(body.Transform, new Vector2(0, 110), 420, UiColors.Yellow.WithAlpha(0.7f));
        // The icon starts on skin 0, so the table must hold at least one skin; it shares the
        // glow's centre, (0, 110).
        panel.icon = UiKit.Picture("Skin", body.Transform, panel.skinSprites[0], new Vector2(0, 110), new Vector2(240));
        UiKit.BodyText("Tip", body.Transform, "恭喜解锁新皮肤！", new Vector2(0, -90), new Vector2(520, 60), UiKit.TitleSize - 10);
        panel.no = UiKit.AnswersEsc(UiKit.BigButton(body.Transform, "NewSkinGo", "继续", Icons.ArrowRight, UiColors.Orange, new Vector2(0, -230)));
        return root;
    }
}
