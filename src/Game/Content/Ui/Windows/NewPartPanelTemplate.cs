/*
 * Builds the new-item window as a scene tree and returns its root; the panel component keeps the
 * card, the name label, still without text, and the close button.
 */
using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The new-item window: the item's card on a turning glow, its name and the close button.</summary>
public static class NewPartPanelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<NewPartPanel>(UIName.NewPartPanel, "获得新装备", new Vector2(0, 40), new Vector2(600, 720));
        UiKit.RewardGlow(body.Transform, new Vector2(0, 90), 440, UiColors.Yellow.WithAlpha(0.6f));
        // Card and glow share the centre (0, 90), and the glow is built first so that the card
        // lies over it.
        panel.card = CardKit.Card(body.Transform, "Card", new Vector2(0, 90), 1.6f);
        panel.CardName = UiKit.BodyText("CardName", body.Transform, "", new Vector2(0, -140), new Vector2(520, 60), UiKit.TitleSize - 6);
        panel.CloseBtn = UiKit.AnswersEsc(UiKit.BigButton(body.Transform, "NewPartOk", "收下", Icons.Check, UiColors.Green, new Vector2(0, -250)));
        return root;
    }
}
