using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;

namespace Game.Content.Ui;

/// <summary>
/// The parts of an item cell. The cell's root carries the button; its first child is the background, its
/// second the item's icon; "Full", "Lock" and "Select" are overlays shown by the window's code.
/// </summary>
public sealed record ItemCellParts(Button Button, Image Background, Image Icon, Text Level, Image Progress, Text ProgressText,
    SceneObject Full, SceneObject Lock, SceneObject Select);

/// <summary>The parts of a multiplier dial: the needle turns about its hub; one label per sector, left to right.</summary>
public sealed record DialParts(RectTransform Needle, Text[] Labels);

public static partial class UiKit
{
    /// <summary>
    /// A half dial with one coloured sector per label ("x2", "x3", …) and a needle standing at its centre.
    /// Turning the needle's transform about the screen axis (±90° at the ends) points it at a sector.
    /// </summary>
    public static DialParts Dial(Transform parent, string name, Vector2 position, string[] labels, float width = 460)
    {
        var dial = Picture(name, parent, UiSprites.Dial(labels.Length), position, new Vector2(width, width / 2));
        var radius = width * 0.35f;
        var hub = new Vector2(0, -width / 4 + width * 4 / 256f);
        var texts = new Text[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var angle = MathF.PI - (i + 0.5f) * MathF.PI / labels.Length;
            var at = hub + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            texts[i] = Label("Multiple" + i, dial.Transform, labels[i], at, new Vector2(90, 50), SmallTextSize + 4);
        }
        var needleHeight = width * 0.42f;
        var needle = Picture("Needle", dial.Transform, UiSprites.Needle, hub, new Vector2(needleHeight * 48 / 122f, needleHeight));
        needle.RectTransform.Pivot = new Vector2(0.5f, 18f / 122f);
        needle.RectTransform.AnchoredPosition = hub;
        return new DialParts(needle.RectTransform, texts);
    }

    /// <summary>A money counter: a dark pill with the currency icon at its left end and the amount. Returns the amount text.</summary>
    public static Text MoneyCounter(Transform parent, string name, Texture2D icon, Vector2 position, float width = 230)
    {
        var pill = Picture(name, parent, UiSprites.Flat, position, new Vector2(width, 62), UiColors.Pill);
        IconImage("Icon", pill.Transform, icon, new Vector2(-width / 2 + 8, 2), 78);
        return Label("Num", pill.Transform, "0", new Vector2(18, 0), new Vector2(width - 70, 56), 36, UiColors.TextLight, TextAnchor.MiddleCenter);
    }

    /// <summary>A progress bar: a dark rounded track and a filled picture growing from the left. Returns the fill.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var track = Picture(name, parent, UiSprites.Flat, position, size, UiColors.Pill);
        var bar = Picture("Fill", track.Transform, BarSprite(size - BarInset), Vector2.Zero, size - BarInset, fill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 0;
        return bar;
    }

    /// <summary>A reward: the icon on a soft glow with its amount under it ("x100"). Returns the amount text.</summary>
    public static Text Reward(Transform parent, string name, Texture2D icon, string amount, Vector2 position, float size = 140)
    {
        var glow = Picture(name, parent, UiSprites.Glow, position, new Vector2(size * 1.5f), UiColors.Yellow.WithAlpha(0.8f));
        IconImage("Icon", glow.Transform, icon, Vector2.Zero, size);
        return Label("Amount", glow.Transform, amount, new Vector2(0, -size / 2 - 16), new Vector2(size * 1.6f, 50), 38, UiColors.Gold);
    }

    /// <summary>
    /// An item cell for the collection windows: the rarity background, the icon, a level label at the top,
    /// a shard bar at the bottom, and lock, equipped and ready-to-upgrade overlays (hidden).
    /// </summary>
    public static ItemCellParts ItemCell(Transform parent, string name, Vector2 position, Sprite background, Sprite icon, float size = 150)
    {
        var root = Node(name, parent, position, new Vector2(size, size + 30));
        var hit = root.SceneObject.AddComponent<Image>();
        Dress(hit, UiSprites.White, Color.Clear);
        var button = root.SceneObject.AddComponent<Button>();
        button.PressScale = 0.94f;
        var backgroundImage = Picture("Background", root.Transform, background, new Vector2(0, 15), new Vector2(size));
        var iconImage = Picture("Icon", root.Transform, icon, new Vector2(0, 10), new Vector2(size * 0.7f));
        var level = Label("LV", root.Transform, "lv.1", new Vector2(-size / 2 + 34, size / 2 - 2), new Vector2(70, 34), SmallTextSize - 2);
        var progress = ProgressBar(root.Transform, "Progress", new Vector2(0, -size / 2 + 2), new Vector2(size - 6, 32), UiColors.Green);
        var progressText = Label("Shards", progress.Transform.Parent!, "0/4", Vector2.Zero, new Vector2(size, 32), 22);
        var full = IconImage("Full", root.Transform, Icons.ArrowUp, new Vector2(size / 2 - 14, size / 2 - 2), 44).SceneObject;
        Effects.Bob(full.Transform, 5, 0.5f);
        full.SetActive(false);
        var lockObj = Picture("Lock", root.Transform, UiSprites.Rounded, new Vector2(0, 15), new Vector2(size), new Color(0.1f, 0.1f, 0.15f, 0.55f)).SceneObject;
        IconImage("LockIcon", lockObj.Transform, Icons.Lock, new Vector2(0, 4), size * 0.4f);
        lockObj.SetActive(false);
        var select = IconImage("Select", root.Transform, Icons.Check, new Vector2(size / 2 - 16, -size / 2 + 40), 46).SceneObject;
        select.SetActive(false);
        return new ItemCellParts(button, backgroundImage, iconImage, level, progress, progressText, full, lockObj, select);
    }

    /// <summary>The picture that fills a progress bar of this size.</summary>
    public static Texture2D ProgressBarFill(Vector2 size) => BarSprite(size - BarInset).Texture;

    // the fill sits this much inside the track
    private static readonly Vector2 BarInset = new(8, 8);

    // a bar picture with the bar's own proportions, so a filled (unsliced) bar keeps round ends
    private static readonly Dictionary<(int, int), Sprite> BarSprites = new();

    private static Sprite BarSprite(Vector2 size)
    {
        var key = ((int)size.X, (int)size.Y);
        if (BarSprites.TryGetValue(key, out var s)) return s;
        s = new Sprite(UiTextures.Bar(key.Item1, key.Item2));
        BarSprites[key] = s;
        return s;
    }
}
