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
        panel.geneSprites = RewardPictures.Genes();
        panel.currentIcon = FinishKit.FramedPicture(body.Transform, "DnaNow", panel.geneSprites[0], new Vector2(-150, 150), 170, UiColors.Blue);
        panel.nextIcon = FinishKit.FramedPicture(body.Transform, "DnaNext", panel.geneSprites[1], new Vector2(150, 150), 170, UiColors.Green);
        UiKit.IconImage("Arrow", body.Transform, Icons.ArrowRight, new Vector2(0, 150), 70);
        UiKit.Label("CaptionNow", body.Transform, "DNA数量", new Vector2(-150, -20), new Vector2(220, 50), UiKit.SmallTextSize, UiColors.TextDark, outline: Color.Clear);
        UiKit.Label("CaptionNext", body.Transform, "DNA数量", new Vector2(150, -20), new Vector2(220, 50), UiKit.SmallTextSize, UiColors.TextDark, outline: Color.Clear);
        panel.currentValue = UiKit.Label("ValueNow", body.Transform, "0", new Vector2(-150, -80), new Vector2(200, 70), UiKit.TitleSize);
        panel.nextValue = UiKit.Label("ValueNext", body.Transform, "0", new Vector2(150, -80), new Vector2(200, 70), UiKit.TitleSize, UiColors.Green);
        panel.adButton = FinishKit.VideoButton(body.Transform, "DnaVideo", "免费升级", new Vector2(0, -240));
        panel.no = UiKit.CloseButton(body.Transform, "DnaNo", new Vector2(290, 350));
        return root;
    }
}
