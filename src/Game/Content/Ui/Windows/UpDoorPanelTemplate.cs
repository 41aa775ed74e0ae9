/*
 * Builds the DNA upgrade pop-up and stores the widgets that change on its UpDoorPanel component,
 * while the two captions stay fixed and are not kept. Everything about the present sits at x =
 * -150 and everything about the upgrade at x = 150, so the halves read as a comparison.
 */
using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The DNA offer: the DNA now and after, the DNA count of each, the video button and close.</summary>
public static class UpDoorPanelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<UpDoorPanel>(UIName.UpDoorPanel, "DNA升级", new Vector2(0, 40), new Vector2(640, 760));
        // Must come before the offer below, which indexes entries 0 and 1 and so needs at least
        // two sprites.
        panel.geneSprites = RewardPictures.Genes();
        (panel.currentIcon, panel.nextIcon, panel.adButton, panel.no) =
            FinishKit.UpgradeOffer(body.Transform, "Dna", panel.geneSprites[0], panel.geneSprites[1], pictureY: 150, videoY: -240, closeY: 350);
        UiKit.Label("CaptionNow", body.Transform, "DNA数量", new Vector2(-150, -20), new Vector2(220, 50), UiKit.SmallTextSize, UiColors.TextDark, outline: Color.Clear);
        UiKit.Label("CaptionNext", body.Transform, "DNA数量", new Vector2(150, -20), new Vector2(220, 50), UiKit.SmallTextSize, UiColors.TextDark, outline: Color.Clear);
        // Both counts are built showing 0; no real amount is known here.
        panel.currentValue = UiKit.Label("ValueNow", body.Transform, "0", new Vector2(-150, -80), new Vector2(200, 70), UiKit.TitleSize);
        panel.nextValue = UiKit.Label("ValueNext", body.Transform, "0", new Vector2(150, -80), new Vector2(200, 70), UiKit.TitleSize, UiColors.Green);
        return root;
    }
}
