/*
 * Checks `HasNewLook`, which compares a graphic with a `GraphicLook` held by the caller and
 * reports whether its drawing would differ. `Fixture` builds a small scene of an image with a
 * button, a text and a raw image under one group. The `Changes` table pairs a graphic to watch
 * with one edit to the scene, and the theory runs its entries by name. Each case asks twice before
 * the edit and twice after it, so both a missed change and a change reported twice fail. The
 * second test covers the opposite cases: assignments that alter nothing, and a render texture that
 * counts as new on every call.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A graphic says when its look is new, so a kept picture of it is never shown stale.</summary>
[Collection("Engine")]
public sealed class GraphicLookTests
{
    /// <summary>
    /// Builds the scene anew for each case, so an edit made by one entry of the table can't leak
    /// into the next. The host has to exist before this is constructed, as both tests do it.
    /// </summary>
    private sealed class Fixture
    {
        public readonly Canvas Canvas = UiFixture.ScreenCanvas();
        public readonly RectTransform Parent;
        public readonly CanvasGroup Group;
        public readonly Image Image;
        public readonly Text Text;
        public readonly RawImage Raw;
        public readonly Button Button;
        /// <summary>
        /// Shared by the image's sprite and the raw image, so a single `Apply` can be watched
        /// through either graphic.
        /// </summary>
        public readonly Texture2D Texture = new("t", 2, 2);

        public Fixture()
        {
            Parent = UiFixture.Element("Parent", Canvas, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(300, 300));
            Group = Parent.SceneObject.AddComponent<CanvasGroup>();
            Image = UiFixture.Box("Image", Parent, 0, 0, 100, 100);
            Image.Sprite = new Sprite(Texture);
            Button = Image.SceneObject.AddComponent<Button>();
            Text = UiFixture.Element("Text", Parent, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Text>();
            // The starting text matters: the "content" change sets "2", and the test of equal
            // values sets "1" again.
            Text.Content = "1";
            Raw = UiFixture.Box("Raw", Parent, 50, 0, 10, 10).SceneObject.AddComponent<RawImage>();
            Raw.Texture = Texture;
            UiSystem.Refresh(); // finds the group above each graphic, as drawing does
        }
    }

    /// <summary>
    /// Each entry gives the graphic to watch and the edit to make. The edit must differ from what
    /// `Fixture` sets up, or the case fails for want of a change. Several edits touch another
    /// object than the one watched: "pressed tint" switches off the button but watches its image,
    /// and "parent's size" watches the text, whose anchors span the parent and so make it narrower
    /// when the parent goes from 300 to 200 wide.
    /// </summary>
    private static readonly Dictionary<string, (Func<Fixture, Graphic> Of, Action<Fixture> Change)> Changes = new()
    {
        ["colour"] = (f => f.Image, f => f.Image.Color = Color.Black),
        ["sprite"] = (f => f.Image, f => f.Image.Sprite = null),
        ["type"] = (f => f.Image, f => f.Image.Type = ImageType.Filled),
        ["fill amount"] = (f => f.Image, f => f.Image.FillAmount = 0.5f),
        ["fill method"] = (f => f.Image, f => f.Image.FillMethod = FillMethod.Horizontal),
        ["fill origin"] = (f => f.Image, f => f.Image.FillOrigin = 2),
        ["fill direction"] = (f => f.Image, f => f.Image.FillClockwise = false),
        ["aspect"] = (f => f.Image, f => f.Image.PreserveAspect = true),
        ["pressed tint"] = (f => f.Image, f => f.Button.Interactable = false),
        ["texture pixels"] = (f => f.Image, f => f.Texture.Apply()),
        ["own move"] = (f => f.Image, f => f.Image.RectTransform.AnchoredPosition = new Vector2(5, 0)),
        ["own scale"] = (f => f.Image, f => f.Image.Transform.LocalScale = new Vector3(2)),
        ["own size"] = (f => f.Image, f => f.Image.RectTransform.SizeDelta = new Vector2(50, 50)),
        ["parent's move"] = (f => f.Image, f => f.Parent.AnchoredPosition = new Vector2(0, 40)),
        ["parent's size"] = (f => f.Text, f => f.Parent.SizeDelta = new Vector2(200, 300)),
        ["group alpha"] = (f => f.Image, f => f.Group.Alpha = 0.5f),
        ["content"] = (f => f.Text, f => f.Text.Content = "2"),
        ["font size"] = (f => f.Text, f => f.Text.FontSize = 40),
        ["alignment"] = (f => f.Text, f => f.Text.Alignment = TextAnchor.UpperLeft),
        ["outline"] = (f => f.Text, f => f.Text.Outline = Color.Black),
        ["outline width"] = (f => f.Text, f => f.Text.OutlineWidth = 4),
        ["line spacing"] = (f => f.Text, f => f.Text.LineSpacing = 1.5f),
        ["wrap"] = (f => f.Text, f => f.Text.Wrap = false),
        ["raw texture"] = (f => f.Raw, f => f.Raw.Texture = null),
        ["raw part"] = (f => f.Raw, f => f.Raw.UvRect = new Rect(0, 0, 0.5f, 1)),
        ["raw pixels"] = (f => f.Raw, f => f.Texture.Apply()),
    };

    /// <summary>
    /// Only the names travel as theory data, and the test looks the delegates up again. An entry
    /// added to `Changes` therefore becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void EveryChangeOfWhatIsDrawnMakesTheLookNew(string change)
    {
        _ = new HeadlessHost();
        var f = new Fixture();
        var (of, act) = Changes[change];
        var g = of(f);
        // A newly made look stands for "never seen". `HasNewLook` takes it by reference and brings
        // it up to date, which is why the same question asked again at once must answer false.
        var seen = new GraphicLook();
        Assert.True(g.HasNewLook(ref seen), "a graphic never seen has a new look");
        Assert.False(g.HasNewLook(ref seen), "nothing changed yet");
        act(f);
        Assert.True(g.HasNewLook(ref seen), $"the {change} did not make the look new");
        Assert.False(g.HasNewLook(ref seen), $"after the {change}, the look was new a second time");
    }

    [Fact]
    public void SettingTheSameValuesKeepsTheLookAndACamerasPictureIsAlwaysNew()
    {
        _ = new HeadlessHost();
        var f = new Fixture();
        var image = new GraphicLook();
        var text = new GraphicLook();
        // These two calls only record the present looks; their results don't matter here.
        f.Image.HasNewLook(ref image);
        f.Text.HasNewLook(ref text);
        f.Image.Color = f.Image.Color;
        // Relies on 1 being the fill amount and the group alpha the scene already has, since
        // `Fixture` sets neither.
        f.Image.FillAmount = 1f;
        f.Image.RectTransform.AnchoredPosition = f.Image.RectTransform.AnchoredPosition;
        f.Group.Alpha = 1f;
        f.Text.Content = "1";
        f.Text.FontSize = f.Text.FontSize;
        Assert.False(f.Image.HasNewLook(ref image));
        Assert.False(f.Text.HasNewLook(ref text));

        f.Raw.RenderTexture = new RenderTexture(4, 4, "Film");
        var raw = new GraphicLook();
        // Nothing is changed or stepped between the three calls, so the answer stays true because
        // of the render texture alone.
        for (var i = 0; i < 3; i++) Assert.True(f.Raw.HasNewLook(ref raw), "a camera draws into its texture every frame");
    }
}
