using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Ui;
using Game.Content.Sprites;

namespace Game.Content.Ui;

/// <summary>The parts of an on/off switch: the knob button moves between the two labels' places.</summary>
public sealed record SwitchParts(Button Knob, Image Track, RectTransform OffLabel, RectTransform OnLabel);

public static partial class UiKit
{
    /// <summary>
    /// A big rounded button: glossy face in <paramref name="color"/>, an optional icon on the left and a
    /// Chinese label. It darkens and shrinks a little while pressed.
    /// </summary>
    public static Button BigButton(Transform parent, string name, string label, Texture2D? icon, Color color, Vector2 position, Vector2? size = null)
    {
        var box = size ?? new Vector2(300, 110);
        var face = Picture(name, parent, UiSprites.Button, position, box, color, catchesPointer: true);
        var button = face.SceneObject.AddComponent<Button>();
        button.PressScale = 0.92f;
        var textLeft = 0f;
        if (icon != null)
        {
            var iconSize = box.Y * 0.72f;
            IconImage("Icon", face.Transform, icon, new Vector2(-box.X / 2 + iconSize / 2 + 16, 4), iconSize);
            textLeft = iconSize * 0.6f;
        }
        Label("Label", face.Transform, label, new Vector2(textLeft / 2, 4), new Vector2(box.X - 30 - textLeft, box.Y - 20),
            box.Y >= 100 ? ButtonTextSize : BodyTextSize);
        return button;
    }

    /// <summary>A round button with an icon and an optional caption under it, for button bars.</summary>
    public static Button IconButton(Transform parent, string name, Texture2D icon, Vector2 position, float size = 100, string? caption = null, Color? color = null)
    {
        var knob = Picture(name, parent, UiSprites.Knob, position, new Vector2(size), color ?? UiColors.Blue, catchesPointer: true);
        var button = knob.SceneObject.AddComponent<Button>();
        button.PressScale = 0.9f;
        IconImage("Icon", knob.Transform, icon, new Vector2(0, 2), size * 0.7f);
        if (caption != null)
            Label("Caption", knob.Transform, caption, new Vector2(0, -size / 2 - 4), new Vector2(size + 60, 40), SmallTextSize);
        return button;
    }

    /// <summary>The red round close button, usually at a window body's top-right corner; Esc presses it while its window is on top.</summary>
    public static Button CloseButton(Transform parent, string name, Vector2 position, float size = 84)
    {
        var image = IconImage(name, parent, Icons.Close, position, size);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.PressScale = 0.88f;
        return AnswersEsc(button);
    }

    /// <summary>Makes Esc press this button while its window is on top (see <see cref="EscButton"/>).</summary>
    public static Button AnswersEsc(Button button)
    {
        button.SceneObject.AddComponent<EscButton>();
        return button;
    }

    /// <summary>An on/off switch: a pill track, the "关" and "开" labels at either end and the knob button over them.</summary>
    public static SwitchParts Switch(Transform parent, string name, Vector2 position, float width = 180)
    {
        var track = Picture(name, parent, UiSprites.Flat, position, new Vector2(width, 72), UiColors.Pill, catchesPointer: true);
        var knobX = width / 2 - 36;
        var off = Label("Off", track.Transform, "关", new Vector2(knobX, 0), new Vector2(64, 64), BodyTextSize).RectTransform;
        var on = Label("On", track.Transform, "开", new Vector2(-knobX, 0), new Vector2(64, 64), BodyTextSize).RectTransform;
        var knobImage = Picture("Knob", track.Transform, UiSprites.Knob, new Vector2(-knobX, 0), new Vector2(68), UiColors.Green, catchesPointer: true);
        var knob = knobImage.SceneObject.AddComponent<Button>();
        knob.PressScale = 0.9f;
        return new SwitchParts(knob, track, off, on);
    }

    /// <summary>A red dot with a white rim, shown on a button when something waits to be claimed.</summary>
    public static SceneObject RedDot(Transform parent, Vector2 position, float size = 30)
    {
        var dot = Picture("RedPoint", parent, UiSprites.Knob, position, new Vector2(size), UiColors.Red);
        Effects.Pulse(dot.Transform, 1.15f, 0.5f);
        return dot.SceneObject;
    }
}
