/*
 * Builds the gate upgrade pop-up as a scene object and hands its widgets to the UpChangePanel
 * component that PopUp returns with it. Build loads the gate sprites onto the panel first, because
 * the offer's two pictures are taken from entries 0 and 1 of that array. Values then makes one
 * pill of three texts for each side, and Build spreads each array over the panel's numbered
 * fields.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The gate offer: the gene-room gate now and after, each with its three gate numbers, the video button and close.</summary>
public static class UpChangePanelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<UpChangePanel>(UIName.UpChangePanel, "基因门升级", new Vector2(0, 40), new Vector2(640, 820));
        panel.doorSprites = RewardPictures.Gates();
        (panel.icon_up, panel.icon_down, panel.adButton, panel.no) =
            FinishKit.UpgradeOffer(body.Transform, "Gate", panel.doorSprites[0], panel.doorSprites[1], pictureY: 180, videoY: -260, closeY: 380);
        var now = Values(body.Transform, "ValuesNow", new Vector2(-150, -40), UiColors.TextLight);
        var next = Values(body.Transform, "ValuesNext", new Vector2(150, -40), UiColors.Green);
        (panel.current_Value1, panel.current_Value2, panel.current_Value3) = (now[0], now[1], now[2]);
        (panel.next_Value1, panel.next_Value2, panel.next_Value3) = (next[0], next[1], next[2]);
        return root;
    }

    /// <summary>
    /// The result is in top-to-bottom order, which Build relies on when it maps index 0 to Value1.
    /// </summary>
    private static Text[] Values(Transform parent, string name, Vector2 position, Color color)
    {
        var box = UiKit.Picture(name, parent, UiSprites.Flat, position, new Vector2(220, 200), UiColors.Pill);
        var texts = new Text[3];
        // Rows step down by 60 around the pill's centre: i = 0, 1, 2 gives y = 60, 0, -60, so
        // three rows 56 high fit in the 200 high box.
        for (var i = 0; i < 3; i++)
            texts[i] = UiKit.Label("Value" + (i + 1), box.Transform, "0", new Vector2(0, 60 - i * 60), new Vector2(200, 56), UiKit.BodyTextSize + 4, color);
        return texts;
    }
}
