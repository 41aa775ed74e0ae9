using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The settings window: a body with a row per switch (icon, name, switch) and three small text buttons.
/// A switch is a pill-shaped knob button; its "on" and "off" labels are round thumbs inside it that slide
/// together from its right end (on) towards its left end (off) while one fades into the other.
/// </summary>
public static class SettingPanelTemplate
{
    /// <summary>The knob's anchored x in its row; the "off" layout slides the thumbs by half of it.</summary>
    public const float KnobX = 150;
    private const float KnobWidth = 150, KnobHeight = 70, Thumb = 60;

    public static SceneObject Build()
    {
        var (root, panel, body) = UiKit.PopUp<SettingPanel>(UIName.SettingPanel, "设置", new Vector2(0, 30), new Vector2(600, 700), titleY: 340);
        panel.btnClose = UiKit.CloseButton(body.Transform, "btnClose", new Vector2(270, 340));

        var music = Row(body.Transform, "Music", Icons.Speaker, "音乐音效", new Vector2(0, 170));
        (panel.btnMusicBtn, panel.rectMusicOff, panel.rectMusicOn) = Switch(music, "btnMusicBtn");
        var vibration = Row(body.Transform, "Vibration", VibrationIcon(), "震动", new Vector2(0, 30));
        (panel.btnVibrationtBtn, panel.rectVibrationtOff, panel.rectVibrationtOn) = Switch(vibration, "btnVibrationtBtn");

        panel.btnRestore = TextButton(body.Transform, "btnRestore", "恢复购买", new Vector2(0, -120));
        panel.btnPrivacy = TextButton(body.Transform, "btnPrivacy", "隐私政策", new Vector2(-135, -230));
        panel.btnTerms = TextButton(body.Transform, "btnTerms", "用户协议", new Vector2(135, -230));
        return root;
    }

    private static Transform Row(Transform body, string name, Engine.Rendering.Texture2D icon, string label, Vector2 position)
    {
        var row = UiKit.Picture(name, body, UiSprites.Flat, position, new Vector2(520, 110), UiColors.Panel);
        UiKit.IconImage("Icon", row.Transform, icon, new Vector2(-205, 0), 76);
        UiKit.BodyText("Name", row.Transform, label, new Vector2(-60, 0), new Vector2(200, 60), 36, TextAnchor.MiddleLeft);
        return row.Transform;
    }

    private static (Button Knob, RectTransform Off, RectTransform On) Switch(Transform row, string name)
    {
        var knobImage = UiKit.Picture(name, row, UiSprites.Flat, new Vector2(KnobX, 0), new Vector2(KnobWidth, KnobHeight), SettingPanel.OnColor, catchesPointer: true);
        var knob = knobImage.SceneObject.AddComponent<Button>();
        knob.PressScale = 0.94f;
        return (knob, ThumbAt(knobImage.Transform, "Off", Icons.Close), ThumbAt(knobImage.Transform, "On", Icons.Check));
    }

    // a thumb anchored at the knob's right end, so its anchored position (0, 0) is "on" and (−KnobX / 2, 0) is "off"
    private static RectTransform ThumbAt(Transform knob, string name, Engine.Rendering.Texture2D icon)
    {
        var thumb = UiKit.IconImage(name, knob, icon, Vector2.Zero, Thumb).RectTransform;
        thumb.AnchorMin = thumb.AnchorMax = new Vector2(1, 0.5f);
        thumb.Pivot = new Vector2(1 + 5 / Thumb, 0.5f);
        thumb.AnchoredPosition = Vector2.Zero;
        return thumb;
    }

    private static Engine.Rendering.Texture2D? _vibration;

    // a phone between two pairs of shake marks, in the icons' style: dark outline, gradient body, light screen
    private static Engine.Rendering.Texture2D VibrationIcon() =>
        _vibration ??= SpritePainter.Later("icon_vibration", Icons.Size, Icons.Size, PaintVibration);

    private static void PaintVibration(SpritePainter p)
    {
        var ink = Color.Hex("#2B1B3D");
        var phone = Sdf.RoundedBox(new Vector2(64, 64), new Vector2(26, 46), 10);
        p.Fill(Sdf.Grow(phone, 5), ink);
        p.Fill(phone, Color.Hex("#E8F0FF"), Color.Hex("#7D8FB3"));
        p.Fill(Sdf.RoundedBox(new Vector2(64, 58), new Vector2(18, 30), 4), Color.Hex("#6FD3FF"), Color.Hex("#2E86DE"));
        p.Fill(Sdf.Circle(new Vector2(64, 100), 4), ink);
        foreach (var x in new[] { 18f, 110f })
        {
            var inward = x < 64 ? 6f : -6f;
            p.Fill(Sdf.Segment(new Vector2(x, 44), new Vector2(x + inward, 54), 3.5f), ink);
            p.Fill(Sdf.Segment(new Vector2(x + inward, 74), new Vector2(x, 84), 3.5f), ink);
        }
    }

    private static Button TextButton(Transform body, string name, string label, Vector2 position) =>
        UiKit.BigButton(body, name, label, null, UiColors.Blue, position, new Vector2(240, 80));
}
