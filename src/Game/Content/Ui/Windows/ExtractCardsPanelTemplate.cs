using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The results of a draw: up to ten cards in rows of five, and the button that appears after the last reveal.</summary>
public static class ExtractCardsPanelTemplate
{
    private static readonly Template Card = new("BaseCard", () => CardKit.Card(null, "BaseCard", Vector2.Zero).SceneObject);

    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<ExtractCardsPanel>(UIName.ExtractCardsPanel, "恭喜获得", new Vector2(0, 20), new Vector2(700, 860));
        var grid = UiKit.Node("Cards", body.Transform, new Vector2(0, 40), new Vector2(660, 420));
        panel.cardTemplate = Card;
        panel.baseCard = CardKit.Card(grid.Transform, "BaseCard", Vector2.Zero);
        panel.baseCard.SceneObject.SetActive(false);
        panel.columns = 5;
        panel.cellSpacing = new Vector2(130, 210);
        panel.close = UiKit.AnswersEsc(UiKit.BigButton(body.Transform, "ExtractClose", "收下", Icons.Check, UiColors.Green, new Vector2(0, -310), new Vector2(300, 100)));
        return root;
    }
}
