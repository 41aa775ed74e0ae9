/*
 * Draws one sample UI through the desktop host and checks the screenshot pixel by pixel. Build is
 * handed to WindowRun.Render as the boot callback, so it runs on the window's thread and leaves
 * its main camera in a static field. The test then reads the finished picture and asks that camera
 * where the world-space panel landed. Build and the probes share one coordinate system, pixels
 * from the bottom-left of a 720 × 1280 window, so an element moved in Build needs its probes moved
 * too.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Desktop.Tests.Ui;

[Collection("Window")]
public sealed class UiRenderingTests
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Magenta = new(0.9f, 0.1f, 0.9f);
    private static readonly Vector3 WorldPanel = new(-2.5f, 0, 10);
    /// <summary>
    /// Set by Build on the window's thread and read by the test only after Render has joined that
    /// thread, so no lock is needed; null until Build has run.
    /// </summary>
    private static Camera _camera = null!;

    /// <summary>
    /// Both anchors sit on the parent's bottom-left corner, so centre counts from that corner:
    /// screen pixels under the canvas, but button pixels for the caption.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero; // placed in screen pixels from the bottom-left
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    private static Image Box(string name, Transform parent, Vector2 centre, Vector2 size, Color color)
    {
        var image = Element(name, parent, centre, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static void Build()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.Clear = CameraClear.SolidColor;
        cam.ClearColor = Background;
        _camera = cam;

        // a world-space panel ten units ahead, left of centre, seen through the main camera
        var world = new SceneObject("Panel3D").AddComponent<Canvas>();
        world.RenderMode = RenderMode.WorldSpace;
        world.Transform.Position = WorldPanel;
        world.RectTransform.SizeDelta = new Vector2(100, 100);
        // 100 canvas units at a scale of 0.01 make the panel one world unit wide; the background
        // probe beside it relies on that size.
        world.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var face = new SceneObject("Face", world.Transform).AddComponent<Image>();
        face.RectTransform.Stretch();
        face.Color = Magenta;

        var root = new SceneObject("Canvas").AddComponent<Canvas>().Transform;

        Box("Red", root, new Vector2(100, 1100), new Vector2(160, 80), new Color(0.9f, 0.1f, 0.1f));

        var ring = Box("Ring", root, new Vector2(360, 800), new Vector2(200, 200), new Color(0.1f, 0.9f, 0.2f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 0;
        ring.FillAmount = 0.25f; // clockwise from the bottom: the lower-left quarter

        // a 30 × 30 frame: white border 10 pixels wide round a black middle, sliced over 300 × 100
        var frameTex = new Texture2D("frame", 30, 30);
        for (var y = 0; y < 30; y++)
            for (var x = 0; x < 30; x++)
                frameTex.SetPixel(x, y, x is >= 10 and < 20 && y is >= 10 and < 20 ? Color.Black : Color.White);
        frameTex.Apply();
        var panel = Box("Panel", root, new Vector2(360, 1050), new Vector2(300, 100), Color.White);
        // The four borders equal the 10-pixel white frame drawn above; change one and the other
        // must follow, or the slices cut through the black middle.
        panel.Sprite = new Sprite(frameTex, new Vector4(10, 10, 10, 10));
        panel.Type = ImageType.Sliced;

        var bar = Box("Bar", root, new Vector2(620, 800), new Vector2(200, 20), new Color(0.2f, 0.4f, 1f));
        // Turned about its centre, the 200 × 20 bar covers x 610 to 630 and y 700 to 900 instead
        // of x 520 to 720 and y 790 to 810.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var label = Element("Label", root, new Vector2(360, 500), new Vector2(600, 120)).SceneObject.AddComponent<Text>();
        // The tag colours only the +50; the characters before it keep the text's own colour, which
        // the test expects to be white.
        label.Content = "等级<color=orange>+50</color>";
        label.FontSize = 64;
        label.Outline = Color.Black;

        var buttonTex = new Texture2D("button", 4, 4);
        buttonTex.Fill(new Color(0.1f, 0.3f, 0.9f));
        buttonTex.Apply();
        // The white tint lets the sprite's blue through unchanged, and the probes look for that
        // very blue.
        var button = Box("StartBtn", root, new Vector2(360, 250), new Vector2(280, 100), Color.White);
        button.Sprite = new Sprite(buttonTex);
        button.SceneObject.AddComponent<Button>();
        // A child of the button, so (140, 50) is the middle of the 280 × 100 button, which is
        // (360, 250) on the screen.
        var caption = Element("Caption", button.Transform, new Vector2(140, 50), new Vector2(280, 100)).SceneObject.AddComponent<Text>();
        caption.Content = "开始游戏";
        caption.FontSize = 40;

        var raw = Element("Raw", root, new Vector2(620, 1100), new Vector2(100, 100)).SceneObject.AddComponent<RawImage>();
        var rawTex = new Texture2D("raw", 2, 2);
        rawTex.Fill(new Color(1f, 0.9f, 0f));
        rawTex.Apply();
        raw.Texture = rawTex;

        // a second camera films a box in the upper half of its view into a texture a raw image shows
        var film = new RenderTexture(128, 128, "Film");
        var boxObj = new SceneObject("Filmed") { Layer = 5 };
        // Centred at 1.5 and 3 high, the box reaches from y 0 to 3 while its camera looks from y
        // 0. It therefore fills only the upper half of the film, which lets the probes tell an
        // upright picture from one upside down.
        boxObj.Transform.Position = new Vector3(100, 1.5f, 5);
        boxObj.Transform.LocalScale = new Vector3(3); // from the middle of the view to its top
        var box = boxObj.AddComponent<MeshRenderer>();
        box.Mesh = Meshes.Cube;
        box.Material = new Material(new Color(0.1f, 0.2f, 1f)) { Unlit = true };
        var filmCam = new SceneObject("Film Camera");
        filmCam.Transform.Position = new Vector3(100, 0, 0);
        var fc = filmCam.AddComponent<Camera>();
        fc.TargetTexture = film;
        fc.Clear = CameraClear.SolidColor;
        fc.ClearColor = new Color(1f, 0.5f, 0f);
        fc.CullingMask = 1 << 5;
        // The masks hold one bit per layer and complement each other: the film camera draws only
        // layer 5, the main camera everything else. The box can thus reach the screen only through
        // the texture.
        cam.CullingMask = ~(1 << 5);
        var screen = Element("Screen", root, new Vector2(620, 350), new Vector2(150, 150)).SceneObject.AddComponent<RawImage>();
        screen.RenderTexture = film;
    }

    /// <summary>
    /// Tighter than the 30 allowed in Expect, since an empty spot has to match the clear colour
    /// closely.
    /// </summary>
    private static bool IsBackground(Color32 c) => Picture.Near(c, Background, 12);

    [Fact]
    public void SampleUiDrawsImagesFillsSlicesTextAndButtons()
    {
        // Returns once the window's thread has ended and the screenshot is loaded, so a single run
        // serves all the probes below.
        var picture = WindowRun.Render("ui", Build, frames: 4);

        void Expect(float x, float y, Color color, string what)
        {
            var c = picture.At(x, y);
            Assert.True(Picture.Near(c, color, 30), $"{what} at ({x}, {y}): expected {color}, got {Picture.Show(c)}");
        }

        Expect(100, 1100, new Color(0.9f, 0.1f, 0.1f), "the red image");
        // The ring's box covers x 260 to 460 and y 700 to 900, so this point is the middle of its
        // lower-left quarter and the next two are the middles of the quarters on the right.
        Expect(310, 750, new Color(0.1f, 0.9f, 0.2f), "the filled quarter of the ring");
        Assert.True(IsBackground(picture.At(410, 850)), "the ring's unfilled top-right quarter");
        Assert.True(IsBackground(picture.At(410, 750)), "the ring's unfilled bottom-right quarter");
        Expect(215, 1005, Color.White, "the sliced frame's border");
        Expect(360, 1050, Color.Black, "the sliced frame's middle");
        // Each of these two points fails if the bar is not turned: (620, 880) lies beyond the flat
        // bar, and (700, 800) lies on it.
        Expect(620, 880, new Color(0.2f, 0.4f, 1f), "the bar turned upright");
        Assert.True(IsBackground(picture.At(700, 800)), "the turned bar's old end");
        Expect(620, 1100, new Color(1f, 0.9f, 0f), "the raw image");
        Expect(240, 270, new Color(0.1f, 0.3f, 0.9f), "the button's sprite");
        // The raw image covers y 275 to 425 with its middle at 350, so 400 falls in the film's
        // upper half and 300 in its lower half; a flipped texture would swap the two colours.
        Expect(620, 400, new Color(0.1f, 0.2f, 1f), "the filmed box, upright in the upper half of the raw image");
        Expect(620, 300, new Color(1f, 0.5f, 0f), "the film camera's clear colour below it");
        var panel = _camera.WorldToScreen(WorldPanel);
        Expect(panel.X, panel.Y, Magenta, "the world-space panel");
        // Half of about 110 pixels is 55, so 80 to the right of the centre is some 25 pixels past
        // the panel's edge.
        Assert.True(IsBackground(picture.At(panel.X + 80, panel.Y)), "right of the world-space panel (one unit wide, about 110 pixels)");

        // the label: white Chinese characters, then the orange number, with a dark outline about them
        var white = picture.Count(300, 500, 32, c => c.R > 220 && c.G > 220 && c.B > 220);
        // Orange needs blue below 60 where white needs it above 220, so no pixel passes both tests
        // and a colour tag that spreads or is lost shows in the counts.
        var orange = picture.Count(425, 500, 32, c => c.R > 220 && c.G is > 130 and < 200 && c.B < 60);
        // The background is about 26, 26, 31 in bytes, so a limit of 20 counts the outline and
        // leaves the background out.
        var outline = picture.Count(300, 500, 32, c => c.R < 20 && c.G < 20 && c.B < 20);
        Assert.True(white > 200, $"expected the white characters of 等级 left of centre, found {white} white pixels");
        Assert.True(orange > 100, $"expected the orange +50 right of centre, found {orange} orange pixels");
        Assert.True(outline > 50, $"expected a black outline round the characters, found {outline} dark pixels");
        var caption = picture.Count(360, 250, 40, c => c.R > 220 && c.G > 220 && c.B > 220);
        Assert.True(caption > 200, $"expected the button caption in white, found {caption} white pixels");
        // the glyphs' atlas holds coverage only: between the strokes, inside each glyph's box, the button shows
        var between = picture.Count(360, 250, 40, c => Picture.Near(c, new Color(0.1f, 0.3f, 0.9f), 30));
        Assert.True(between > 4500, $"expected the button's blue between the caption's strokes, found {between} blue pixels");
    }
}
