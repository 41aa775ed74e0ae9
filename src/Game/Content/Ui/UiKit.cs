using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;

namespace Game.Content.Ui;

/// <summary>
/// Builders for window content on the 720 × 1280 reference screen. Positions are the element's centre
/// relative to its parent's centre (y up), sizes in virtual pixels. Texts are outlined for readability.
/// </summary>
public static partial class UiKit
{
    /// <summary>Draw order of a canvas over every window (windows get 51 and up): a message a window raised, an icon flying to the counter.</summary>
    public const int OverWindows = 1000;

    public const int TitleSize = 50;
    public const int ButtonTextSize = 40;
    public const int BodyTextSize = 32;
    public const int SmallTextSize = 26;

    /// <summary>An empty element centred on <paramref name="position"/> of its parent (a root when there is none).</summary>
    public static RectTransform Node(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An empty element covering its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A picture; sprites with a 9-slice border are drawn sliced. It does not catch the pointer unless asked.</summary>
    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size, Color? color = null, bool catchesPointer = false)
    {
        var image = Node(name, parent, position, size).SceneObject.AddComponent<Image>();
        Dress(image, sprite, color ?? Color.White);
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>An icon kept square inside its box.</summary>
    public static Image IconImage(string name, Transform parent, Texture2D icon, Vector2 position, float size) =>
        Picture(name, parent, UiSprites.Icon(icon), position, new Vector2(size), Color.White);

    /// <summary>A text with a dark outline, white by default.</summary>
    public static Text Label(string name, Transform parent, string content, Vector2 position, Vector2 size,
        int fontSize = BodyTextSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, Color? outline = null)
    {
        var text = Node(name, parent, position, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? UiColors.TextLight;
        text.Alignment = alignment;
        text.Outline = outline ?? UiColors.Outline;
        text.OutlineWidth = fontSize >= TitleSize ? 3f : 2f;
        return text;
    }

    /// <summary>A text in the dark ink of window bodies, without outline.</summary>
    public static Text BodyText(string name, Transform parent, string content, Vector2 position, Vector2 size,
        int fontSize = BodyTextSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(name, parent, content, position, size, fontSize, UiColors.TextDark, alignment);
        text.Outline = null;
        return text;
    }

    internal static void Dress(Image image, Sprite sprite, Color color)
    {
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sprite.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
    }
}
