/*
 * Builds the wing upgrade pop-up and wires its widgets into the WingLevel component. Each
 * CompareRow call yields a pair of widgets, the first kept in the plain field and the second in
 * its "add" counterpart. The rows are 90 apart, at y = 40, -50 and -140, with the two buttons
 * below them.
 */
using System.Numerics;
using Engine;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Content.Ui.Windows;

/// <summary>The wing level-up window: the wing, level, attack speed and range now and after one more wing level, the video button and skip.</summary>
public static class WingLevelTemplate
{
    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<WingLevel>(UIName.WingLevel, "翅膀升级", new Vector2(0, 40), new Vector2(640, 900));
        UiKit.RewardGlow(body.Transform, new Vector2(0, 220), 380, UiColors.Purple.WithAlpha(0.6f));
        // Built after the glow at the same centre, with a plain white sprite, since no wing art is
        // chosen here.
        panel.wing = UiKit.Picture("Wing", body.Transform, UiSprites.White, new Vector2(0, 220), new Vector2(260));
        (panel.lv, panel.addlv) = FinishKit.CompareRow(body.Transform, "LevelRow", "等级", new Vector2(0, 40));
        (panel.speed, panel.addpseed) = FinishKit.CompareRow(body.Transform, "SpeedRow", "攻速", new Vector2(0, -50));
        (panel.range, panel.addrange) = FinishKit.CompareRow(body.Transform, "RangeRow", "射程", new Vector2(0, -140));
        panel.Level = FinishKit.VideoButton(body.Transform, "WingLevelUp", "升级翅膀", new Vector2(0, -270));
        panel.closeBtn = UiKit.AnswersEsc(UiKit.BigButton(body.Transform, "WingSkip", "放弃", null, UiColors.Secondary, new Vector2(0, -385), new Vector2(220, 80)));
        return root;
    }
}
