using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The payout window: the wing filling up at the top, the multiplier dial with the payout under its needle,
/// the video payout, the plain payout and the close button; the flying diamonds wait hidden in the middle.
/// </summary>
public static class NextFinishPanelTemplate
{
    public static readonly string[] Multipliers = ["x1.5", "x2", "x3", "x2", "x1.5"];

    /// <summary>The needle's angle in the window before it swings: the left end of its swing.</summary>
    public const float NeedleStart = 23f;

    public const int FlyingDiamonds = 8;

    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<NextFinishPanel>(UIName.NextFinishPanel, "通关奖励", new Vector2(0, 20), new Vector2(660, 1040));

        var wingBox = UiKit.Picture("WingBox", body.Transform, UiSprites.Flat, new Vector2(0, 320), new Vector2(560, 220), UiColors.Pill);
        panel.Icon = UiKit.Picture("WingShadow", wingBox.Transform, UiSprites.White, new Vector2(-110, 0), new Vector2(190), new Color(0.25f, 0.2f, 0.35f, 0.9f));
        panel.wing = UiKit.Picture("Wing", wingBox.Transform, UiSprites.White, new Vector2(-110, 0), new Vector2(190));
        panel.wing.Type = ImageType.Filled;
        panel.wing.FillMethod = FillMethod.Vertical;
        panel.wing.FillOrigin = 0;
        UiKit.Label("WingCaption", wingBox.Transform, "翅膀进度", new Vector2(120, 40), new Vector2(260, 60), UiKit.BodyTextSize, UiColors.Gold);
        panel.Progress = UiKit.Label("Progress", wingBox.Transform, "", new Vector2(120, -30), new Vector2(260, 80), UiKit.TitleSize + 6);

        var dial = UiKit.Dial(body.Transform, "Dial", new Vector2(0, 60), Multipliers, 540);
        panel.TextNumber = dial.Labels;
        // the needle the window swings has no picture; the dial's needle follows it over the whole dial
        var swing = UiKit.Node("Multiple", dial.Needle.Transform.Parent!, dial.Needle.AnchoredPosition, new Vector2(10));
        swing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, NeedleStart * MathF.PI / 180f);
        panel.multiple = swing.Transform;
        dial.Needle.SceneObject.AddComponent<DialPointer>().Source = swing.Transform;

        var payout = UiKit.Picture("Payout", body.Transform, UiSprites.Flat, new Vector2(0, -120), new Vector2(300, 80), UiColors.Pill);
        UiKit.IconImage("Icon", payout.Transform, Icons.Diamond, new Vector2(-110, 2), 70);
        panel.Numbers = UiKit.Label("Numbers", payout.Transform, "0", new Vector2(30, 0), new Vector2(200, 70), UiKit.TitleSize, UiColors.Gold);

        panel._diamond = FinishKit.VideoButton(body.Transform, "PayoutVideo", "多倍领取", new Vector2(0, -250), new Vector2(380, 120));
        panel._leatPlan = UiKit.BigButton(body.Transform, "PayoutTake", "直接领取", null, UiColors.Secondary, new Vector2(0, -385), new Vector2(260, 84));
        panel._no = UiKit.CloseButton(body.Transform, "PayoutNo", new Vector2(290, 490));

        var flying = UiKit.Node("DiamList", root.Transform, Vector2.Zero, new Vector2(10));
        panel.diamList = flying.SceneObject;
        panel.diams = new Image[FlyingDiamonds];
        panel.EndPos = new Vector3[FlyingDiamonds];
        for (var i = 0; i < FlyingDiamonds; i++)
        {
            panel.diams[i] = UiKit.IconImage("Diam" + i, flying.Transform, Icons.Diamond, Vector2.Zero, 72);
            // a ring around the middle, every other diamond a little further out
            var angle = i * MathF.Tau / FlyingDiamonds + 0.3f;
            var radius = i % 2 == 0 ? 150f : 210f;
            panel.EndPos[i] = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
        }
        return root;
    }
}
