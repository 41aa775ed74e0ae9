using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The wing progress window: the wing's shadow, the wing filling up over it, the percent and the continue button.</summary>
public static class WingRootTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<WingRoot>(UIName.WingRoot, "翅膀进度", new Vector2(0, 40), new Vector2(620, 760));
        panel.Size = body.Transform;
        UiKit.RewardGlow(body.Transform, new Vector2(0, 120), 420, UiColors.Blue.WithAlpha(0.6f));
        panel.icon = UiKit.Picture("WingShadow", body.Transform, UiSprites.White, new Vector2(0, 120), new Vector2(300), new Color(0.25f, 0.2f, 0.35f, 0.85f));
        panel.wing = UiKit.Picture("Wing", body.Transform, UiSprites.White, new Vector2(0, 120), new Vector2(300));
        panel.wing.Type = ImageType.Filled;
        panel.wing.FillMethod = FillMethod.Vertical;
        panel.wing.FillOrigin = 0;
        panel.Progress = UiKit.Label("Progress", body.Transform, "", new Vector2(0, -90), new Vector2(300, 80), UiKit.TitleSize + 10, UiColors.Gold);
        UiKit.BodyText("Tip", body.Transform, "每完成一关，翅膀进度+25%", new Vector2(0, -170), new Vector2(540, 60));
        panel.CloseBtn = UiKit.BigButton(body.Transform, "WingGo", "继续", Icons.ArrowRight, UiColors.Orange, new Vector2(0, -280));
        return root;
    }
}
