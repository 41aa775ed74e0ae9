/*
 * Builds the window in one call: the shared pop-up helper supplies root, panel and body, the
 * content goes into the body, and both buttons are handed to the panel component before the root
 * is returned.
 */
using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;

namespace Game.Content.Ui;

/// <summary>The side-bar window: a reward invitation with an action button and a close button.</summary>
public static class SideBarWindow
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<Cebianlan>(UIName.Cebianlan, "侧边栏", new Vector2(0, 40), new Vector2(600, 640), titleY: 300);
        // Glow and gift share the point (0, 90), so move them together.
        UiKit.RewardGlow(body.Transform, new Vector2(0, 90), 320, UiColors.Yellow.WithAlpha(0.7f));
        UiKit.IconImage("Gift", body.Transform, Icons.Gift, new Vector2(0, 90), 170);
        UiKit.BodyText("Tip", body.Transform, "从侧边栏进入游戏\n即可领取丰厚奖励！", new Vector2(0, -90), new Vector2(520, 120));
        panel.actionBtn = UiKit.BigButton(body.Transform, "CebianlanBtn", "去侧边栏", Icons.ArrowRight, UiColors.Green, new Vector2(0, -230));
        // With a 600 by 640 body the corner is (300, 320), so the 84-wide button centred here
        // overhangs it slightly, level with the title; Esc presses it too.
        panel.closeBtn = UiKit.CloseButton(body.Transform, "CebianlanClose", new Vector2(270, 300));
        return root;
    }
}
