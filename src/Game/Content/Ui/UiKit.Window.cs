using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Ui;

namespace Game.Content.Ui;

public static partial class UiKit
{
    /// <summary>
    /// The root of a window template: an element covering the screen with its own canvas, whose draw
    /// order the window manager sets. Add the window's panel component to it.
    /// </summary>
    public static SceneObject Window(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>
    /// A pop-up window: the root with its panel component, popping out from the centre, a dimmed backdrop,
    /// the body and the title ribbon across the body's top (<paramref name="titleY"/> moves it from there).
    /// Returns them for the content to go in.
    /// </summary>
    public static (SceneObject Root, T Panel, RectTransform Body) PopUp<T>(UIName name, string title, Vector2 bodyAt, Vector2 bodySize, float? titleY = null)
        where T : BasePanel, new()
    {
        var root = Window(name.ToString());
        var panel = root.AddComponent<T>();
        panel.showStyle = WindowShowStyle.CenterToBig;
        Backdrop(root.Transform);
        var body = Panel(root.Transform, bodyAt, bodySize);
        Title(body.Transform, title, new Vector2(0, titleY ?? bodySize.Y / 2 - 30));
        return (root, panel, body);
    }

    /// <summary>A dimmed backdrop over the whole screen that keeps presses from reaching what lies behind the window.</summary>
    public static Image Backdrop(Transform window, float alpha = 0.62f)
    {
        var rect = Fill("Backdrop", window);
        // a screen and a half beyond every edge, so it still covers the screen while the window pops in from
        // a quarter of its size or slides in from outside
        rect.OffsetMin = new Vector2(-1.5f * Canvas.ReferenceWidth, -1.5f * Canvas.ReferenceHeight);
        rect.OffsetMax = new Vector2(1.5f * Canvas.ReferenceWidth, 1.5f * Canvas.ReferenceHeight);
        var image = rect.SceneObject.AddComponent<Image>();
        Dress(image, UiSprites.White, UiColors.Backdrop.WithAlpha(alpha));
        return image;
    }

    /// <summary>A window body: a soft shadow, a rounded shaded box and a lighter inner box. Returns the body, to put content in.</summary>
    public static RectTransform Panel(Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        Picture("Shadow", parent, UiSprites.Shadow, position + new Vector2(0, -14), size + new Vector2(60, 60), Color.White);
        var body = Picture("Panel", parent, UiSprites.Rounded, position, size, color ?? UiColors.Panel, catchesPointer: true);
        Picture("Inner", body.Transform, UiSprites.Flat, new Vector2(0, -20), size - new Vector2(48, 110), UiColors.PanelInner);
        return body.RectTransform;
    }

    /// <summary>A title ribbon across the top of a window body, with its text.</summary>
    public static Text Title(Transform parent, string content, Vector2 position, float width = 440, Color? color = null)
    {
        var ribbon = Picture("TitleRibbon", parent, UiSprites.Ribbon, position, new Vector2(width, 96), color ?? UiColors.Ribbon);
        return Label("Title", ribbon.Transform, content, new Vector2(0, 6), new Vector2(width - 100, 70), TitleSize);
    }

    /// <summary>A glow with slowly turning rays, behind a reward.</summary>
    public static RectTransform RewardGlow(Transform parent, Vector2 position, float size, Color color)
    {
        var rays = Picture("Rays", parent, UiSprites.Rays, position, new Vector2(size), color);
        Effects.Spin(rays.Transform, 8f);
        Picture("Glow", parent, UiSprites.Glow, position, new Vector2(size * 0.7f), color);
        return rays.RectTransform;
    }
}
