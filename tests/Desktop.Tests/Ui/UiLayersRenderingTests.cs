using System.Numerics;
using Engine;
using Engine.Desktop.Ui;
using Engine.Rendering;
using Engine.Ui;

namespace Desktop.Tests.Ui;

/// <summary>
/// The screen UI drawn from kept pictures: a change to a graphic that sits in a picture shows in the frame it is made,
/// whether the graphic had long been still (its picture is drawn again) or changed only a moment before (it is then
/// drawn live), while a spinning graphic between the still ones is drawn live throughout, beneath the one above it.
/// </summary>
[Collection("Window")]
public sealed class UiLayersRenderingTests
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Panel = new(0.35f, 0.35f, 0.4f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.3f, 0.95f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    private static readonly Color Yellow = new(0.95f, 0.85f, 0.1f);
    private static readonly Color Violet = new(0.55f, 0.2f, 0.8f);
    private const int Frames = 130;

    /// <summary>Turns the spinner every frame and makes the one change on its frame.</summary>
    private sealed class Script : Component
    {
        public RectTransform Spinner = null!;
        public int ChangeAt;
        public Action Change = null!;
        public bool Changed;
        private int _frame;

        protected override void OnFrame()
        {
            _frame++;
            // upright when it turns live, clear of the box above it; flat over that box in the last frame
            Spinner.Transform.LocalEulerAngles = new Vector3(0, 0, 90 + _frame * 9f);
            if (_frame != ChangeAt) return;
            Change();
            Changed = true;
        }
    }

    private sealed class Scene
    {
        public Image Tinted = null!, Hidden = null!, Moved = null!, Grouped = null!, Painted = null!;
        public Text Label = null!;
        public CanvasGroup Group = null!;
        public Texture2D Paint = null!;
    }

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

    private static Script Build(int changeAt, Action<Scene> change)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Clear = CameraClear.SolidColor;
        cam.ClearColor = Background;

        var root = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
        var s = new Scene();
        Box("Panel", root, new Vector2(360, 640), new Vector2(600, 1000), Panel);
        s.Tinted = Box("Tinted", root, new Vector2(200, 1000), new Vector2(120, 120), Red);
        s.Hidden = Box("Hidden", root, new Vector2(520, 1000), new Vector2(120, 120), Red);
        // between the still ones in the draw order, so the pictures split around it
        var spinner = Box("Spinner", root, new Vector2(360, 800), new Vector2(160, 40), Yellow).RectTransform;
        // drawn after the spinner and over the end of it whenever it lies flat: it must stay on top
        Box("Over", root, new Vector2(440, 800), new Vector2(60, 60), Violet);
        s.Moved = Box("Moved", root, new Vector2(200, 600), new Vector2(120, 120), Green);
        var grouped = Element("Grouped", root, new Vector2(520, 600), new Vector2(120, 120));
        s.Group = grouped.SceneObject.AddComponent<CanvasGroup>();
        s.Grouped = grouped.SceneObject.AddComponent<Image>();
        s.Grouped.Color = Blue;
        s.Paint = new Texture2D("paint", 2, 2);
        s.Paint.Fill(Green);
        s.Paint.Apply();
        s.Painted = Box("Painted", root, new Vector2(520, 400), new Vector2(120, 120), Color.White);
        s.Painted.Sprite = new Sprite(s.Paint);
        s.Label = Element("Label", root, new Vector2(360, 250), new Vector2(600, 100)).SceneObject.AddComponent<Text>();
        s.Label.Alignment = TextAnchor.MiddleLeft;
        s.Label.FontSize = 60;
        s.Label.Content = "1";
        // half see-through, over the panel and the background: the picture must blend as drawing it directly does
        Box("Veil", root, new Vector2(660, 1180), new Vector2(120, 120), new Color(1, 1, 1, 0.5f));

        var script = new SceneObject("Script").AddComponent<Script>();
        script.Spinner = spinner;
        script.ChangeAt = changeAt;
        script.Change = () => change(s);
        return script;
    }

    public static TheoryData<string, int> Changes()
    {
        var data = new TheoryData<string, int>();
        // long after the first look (its picture is drawn again) and soon after it (it turns live)
        foreach (var at in new[] { Frames, UiLayers.SettleFrames / 2 })
            foreach (var what in new[] { "colour", "hidden", "moved", "group alpha", "texture pixels", "text" })
                data.Add(what, at);
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedGraphicShowsInTheFrameItChanges(string what, int changeAt)
    {
        Action<Scene> change = what switch
        {
            "colour" => s => s.Tinted.Color = Blue,
            "hidden" => s => s.Hidden.SceneObject.SetActive(false),
            "moved" => s => s.Moved.RectTransform.AnchoredPosition = new Vector2(200, 400),
            "group alpha" => s => s.Group.Alpha = 0,
            "texture pixels" => s =>
            {
                s.Paint.Fill(Red);
                s.Paint.Apply();
            },
            "text" => s => s.Label.Content = "1111111",
            _ => throw new ArgumentException(what),
        };
        Script? script = null;
        // the change comes in the last frame: the screenshot is the first picture after it
        var picture = WindowRun.Render($"ui-layers-{what.Replace(' ', '-')}-{changeAt}", () => script = Build(changeAt, change), frames: changeAt);
        Assert.True(script is { Changed: true }, $"the {what} change was not made");

        void Expect(float x, float y, Color color, string at)
        {
            var c = picture.At(x, y);
            Assert.True(Picture.Near(c, color, 12), $"after the {what} change on frame {changeAt}, {at} ({x}, {y}): expected {color}, got {Picture.Show(c)}");
        }

        Expect(200, 1000, what == "colour" ? Blue : Red, "the tinted box");
        Expect(520, 1000, what == "hidden" ? Panel : Red, "the box that may be hidden");
        Expect(200, 600, what == "moved" ? Panel : Green, "where the moved box was");
        Expect(200, 400, what == "moved" ? Green : Panel, "where the moved box went");
        Expect(520, 600, what == "group alpha" ? Panel : Blue, "the box in the group");
        Expect(520, 400, what == "texture pixels" ? Red : Green, "the painted box");
        Expect(360, 800, Yellow, "the spinner's middle");
        Expect(430, 800, Violet, "the box over the spinner's end");
        Expect(690, 1210, Color.Lerp(Background, Color.White, 0.5f), "the veil over the background");
        Expect(630, 1130, Color.Lerp(Panel, Color.White, 0.5f), "the veil over the panel");
        // "1" stands at the left end of the label; seven of them reach far to the right
        var far = picture.Count(230, 250, 30, c => c.R > 220 && c.G > 220 && c.B > 220);
        Assert.True(what == "text" ? far > 100 : far == 0, $"after the {what} change on frame {changeAt}: {far} white pixels of the label far from its start");
    }
}
