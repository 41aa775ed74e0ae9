using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The wing progress window: the wing's shadow, the wing filling up over it in gold, a four-step bar under it that
/// follows the same fill (the wing's own shape hides a quarter at its tips), the percent and the continue button.
/// </summary>
public static class WingRootTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<WingRoot>(UIName.WingRoot, "翅膀进度", new Vector2(0, 40), new Vector2(620, 760));
        panel.Size = body.Transform;
        UiKit.RewardGlow(body.Transform, new Vector2(0, 120), 420, UiColors.Blue.WithAlpha(0.6f));
        panel.icon = UiKit.Picture("WingShadow", body.Transform, UiSprites.White, new Vector2(0, 130), new Vector2(300), new Color(0.18f, 0.14f, 0.26f, 0.55f));
        panel.wing = UiKit.Picture("Wing", body.Transform, UiSprites.White, new Vector2(0, 130), new Vector2(300), UiColors.Gold);
        panel.wing.Type = ImageType.Filled;
        panel.wing.FillMethod = FillMethod.Vertical;
        panel.wing.FillOrigin = 0;
        var bar = UiKit.ProgressBar(body.Transform, "Steps", new Vector2(0, -50), new Vector2(440, 44), UiColors.Green);
        var follower = bar.SceneObject.AddComponent<FillFollower>();
        follower.Source = panel.wing;
        follower.Target = bar;
        // marks between the four steps, so a quarter reads as a quarter
        for (var i = 1; i < 4; i++)
            UiKit.Picture("Mark" + i, bar.Transform.Parent!, UiSprites.White, new Vector2(-220 + 110 * i, 0), new Vector2(5, 36), UiColors.Outline.WithAlpha(0.8f));
        panel.Progress = UiKit.Label("Progress", body.Transform, "", new Vector2(0, -115), new Vector2(300, 80), UiKit.TitleSize + 10, UiColors.Orange);
        UiKit.BodyText("Tip", body.Transform, "每完成一关，翅膀进度+25%", new Vector2(0, -185), new Vector2(540, 60));
        panel.CloseBtn = UiKit.AnswersEsc(UiKit.BigButton(body.Transform, "WingGo", "继续", Icons.ArrowRight, UiColors.Orange, new Vector2(0, -280)));
        return root;
    }
}
