/*
 * Lays out the double-attack offer in a pop-up body and gives its DoublePanel the two buttons the
 * player can answer with. Everything else is fixed decoration that the panel gets no reference to.
 * Children draw in the order they are added, so the glow comes before the fists and "x2" after
 * them.
 */
using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Content.Ui.Windows;

/// <summary>The double window: two attack forms side by side, the video start and the plain start under them.</summary>
public static class DoublePanelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<DoublePanel>(UIName.DoublePanel, "双倍攻击", new Vector2(0, 40), new Vector2(620, 720));
        UiKit.RewardGlow(body.Transform, new Vector2(0, 130), 380, UiColors.Orange.WithAlpha(0.6f));
        UiKit.IconImage("FistLeft", body.Transform, Icons.Fist, new Vector2(-80, 140), 170);
        // At 160 apart and 170 wide the fists overlap slightly, the right one 20 lower and in
        // front.
        UiKit.IconImage("FistRight", body.Transform, Icons.Fist, new Vector2(80, 120), 170);
        UiKit.Label("Times", body.Transform, "x2", new Vector2(170, 40), new Vector2(140, 80), UiKit.TitleSize + 10, UiColors.Gold);
        UiKit.BodyText("Tip", body.Transform, "观看视频，开局获得两个攻击形态！", new Vector2(0, -50), new Vector2(540, 90));
        panel.GoDouble = FinishKit.VideoButton(body.Transform, "DoubleGo", "双倍开局", new Vector2(0, -170));
        panel.CloseDoublePanel = UiKit.AnswersEsc(UiKit.BigButton(body.Transform, "DoubleSkip", "直接开始", null, UiColors.Secondary, new Vector2(0, -290), new Vector2(260, 84)));
        return root;
    }
}
