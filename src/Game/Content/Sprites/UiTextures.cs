using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Sprites;

/// <summary>
/// The pictures window elements are made of, drawn by code once and cached. They are white to light grey
/// so that an image's colour tints them; each notes the 9-slice border it is meant to be stretched with.
/// </summary>
public static class UiTextures
{
    private static readonly Dictionary<string, Texture2D> Cache = new();

    private static readonly Color Edge = Color.Hex("#6E6E78");
    private static readonly Color Face = Color.Hex("#FFFFFF");
    private static readonly Color FaceLow = Color.Hex("#DCDCE4");

    /// <summary>A rounded box with a soft vertical shade and a grey border. Slice border: <see cref="RoundedBorder"/>.</summary>
    public static Texture2D Rounded => Get("ui_rounded", p =>
    {
        var box = Sdf.RoundedBox(new Vector2(48, 48), new Vector2(46, 46), 26);
        p.Fill(box, Edge);
        p.Fill(Sdf.Grow(box, -5), Face, FaceLow, 5, 91);
        p.Fill(Sdf.Intersect(Sdf.Grow(box, -9), Sdf.RoundedBox(new Vector2(48, 14), new Vector2(48, 10), 0)), new Color(1, 1, 1, 0.6f));
    }, 96);

    public const int RoundedBorder = 34;

    /// <summary>A plain rounded box without border, for bars, dots and backdrops. Slice border: <see cref="FlatBorder"/>.</summary>
    public static Texture2D Flat => Get("ui_flat", p => p.Fill(Sdf.RoundedBox(new Vector2(32, 32), new Vector2(32, 32), 16), Face), 64);

    public const int FlatBorder = 17;

    /// <summary>A big button face: glossy top, darker lip at the bottom, dark border. Slice border: <see cref="ButtonBorder"/>.</summary>
    public static Texture2D Button => PaintedButton("ui_button", Color.White);

    /// <summary>
    /// The big button face painted in <paramref name="tint"/>, for buttons whose look is swapped by picture
    /// rather than by colour (a shop offer that can or cannot be bought). Slice border: <see cref="ButtonBorder"/>.
    /// </summary>
    public static Texture2D PaintedButton(string name, Color tint) => Get(name, p =>
    {
        var outer = Sdf.RoundedBox(new Vector2(48, 48), new Vector2(46, 46), 30);
        p.Fill(outer, Color.Hex("#3C3C46"));
        var lip = Sdf.Grow(outer, -4);
        p.Fill(lip, Color.Hex("#9A9AA6") * tint);
        var face = Sdf.Intersect(lip, Sdf.Offset(lip, new Vector2(0, -8)));
        p.Fill(face, Face * tint, Color.Hex("#CFCFD8") * tint, 4, 84);
        var gloss = Sdf.Intersect(Sdf.Grow(face, -6), Sdf.RoundedBox(new Vector2(48, 22), new Vector2(48, 14), 0));
        p.Fill(gloss, new Color(1, 1, 1, 0.55f));
    }, 96);

    public const int ButtonBorder = 36;

    /// <summary>A filled antialiased circle.</summary>
    public static Texture2D Circle => Get("ui_circle", p => p.Fill(Sdf.Circle(new Vector2(32, 32), 31), Face), 64);

    /// <summary>A circle with a dark rim and a shine, for round badges and knobs.</summary>
    public static Texture2D Knob => Get("ui_knob", p =>
    {
        var c = new Vector2(32, 32);
        p.Fill(Sdf.Circle(c, 31), Edge);
        p.Fill(Sdf.Circle(c, 27), Face, FaceLow, 5, 59);
        p.Fill(Sdf.Ellipse(new Vector2(26, 20), new Vector2(12, 7)), new Color(1, 1, 1, 0.7f));
    }, 64);

    /// <summary>A title ribbon with folded, notched ends. Slice border: <see cref="RibbonBorder"/> left and right, 0 top and bottom.</summary>
    public static Texture2D Ribbon => Get("ui_ribbon", p =>
    {
        // the tails sit lower than the band and are darker, as if folded behind it
        var tailL = Sdf.Polygon(new Vector2(2, 22), new Vector2(40, 22), new Vector2(40, 62), new Vector2(2, 62), new Vector2(14, 42));
        var tailR = Sdf.MirrorX(tailL, 80);
        p.Fill(Sdf.Union(tailL, tailR), Edge);
        p.Fill(Sdf.Union(Sdf.Grow(tailL, -3), Sdf.Grow(tailR, -3)), Color.Hex("#A8A8B4"));
        var band = Sdf.RoundedBox(new Vector2(80, 30), new Vector2(56, 26), 6);
        p.Fill(band, Edge);
        p.Fill(Sdf.Grow(band, -4), Face, FaceLow, 8, 52);
        p.Fill(Sdf.Intersect(Sdf.Grow(band, -8), Sdf.RoundedBox(new Vector2(80, 14), new Vector2(80, 6), 0)), new Color(1, 1, 1, 0.6f));
    }, 160, 64);

    public const int RibbonBorder = 44;

    /// <summary>A soft dark blur for drop shadows under panels. Slice border: <see cref="ShadowBorder"/>.</summary>
    public static Texture2D Shadow => Get("ui_shadow", p =>
        p.Shadow(Sdf.RoundedBox(new Vector2(48, 48), new Vector2(28, 28), 20), new Color(0, 0, 0, 0.6f), 16), 96);

    public const int ShadowBorder = 40;

    /// <summary>A radial glow, bright in the middle and fading out.</summary>
    public static Texture2D Glow => Get("ui_glow", p => p.Shadow(Sdf.Circle(new Vector2(64, 64), 4), new Color(1, 1, 1, 0.9f), 58), 128);

    /// <summary>A sunburst of soft rays, shown turning behind rewards.</summary>
    public static Texture2D Rays => Get("ui_rays", p =>
    {
        var c = new Vector2(128, 128);
        var rays = new List<Shape>();
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.Tau / 12;
            var a1 = a0 + MathF.Tau / 30;
            rays.Add(Sdf.Polygon(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 180, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 180));
        }
        var fan = Sdf.Intersect(Sdf.Union(rays.ToArray()), Sdf.Circle(c, 126));
        p.Fill(fan, new Color(1, 1, 1, 0.35f));
        p.Shadow(Sdf.Circle(c, 10), new Color(1, 1, 1, 0.5f), 100);
    }, 256);

    /// <summary>A bar of exactly this size with round ends and a gloss stripe, for filled progress bars.</summary>
    public static Texture2D Bar(int width, int height) => Get($"ui_bar_{width}x{height}", p =>
    {
        var bar = Sdf.RoundedBox(new Vector2(width / 2f, height / 2f), new Vector2(width / 2f, height / 2f), height / 2f);
        p.Fill(bar, Face, FaceLow, 0, height);
        p.Fill(Sdf.Intersect(Sdf.Grow(bar, -3), Sdf.RoundedBox(new Vector2(width / 2f, height * 0.3f), new Vector2(width / 2f, height * 0.15f), 0)), new Color(1, 1, 1, 0.5f));
    }, width, height);

    /// <summary>A half dial of <paramref name="segments"/> coloured sectors over 180°, flat side down, with a dark rim.</summary>
    public static Texture2D Dial(int segments) => Get("ui_dial_" + segments, p =>
    {
        var c = new Vector2(128, 124);
        var arc = Sdf.Intersect(Sdf.Subtract(Sdf.Circle(c, 120), Sdf.Circle(c, 58)), Sdf.RoundedBox(new Vector2(128, 62), new Vector2(128, 62), 0));
        p.Fill(Sdf.Grow(arc, 4), Edge);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.PI + i * MathF.PI / segments;
            var a1 = a0 + MathF.PI / segments;
            var wedge = Sdf.Polygon(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 200, c + new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)) * 200,
                c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 200);
            var hue = DialColors[i % DialColors.Length];
            p.Fill(Sdf.Intersect(Sdf.Grow(wedge, -1.5f), arc), Color.Hex(hue.Top), Color.Hex(hue.Bottom), 4, 124);
        }
        p.Fill(Sdf.Intersect(Sdf.InnerRing(Sdf.Circle(c, 116), 10), Sdf.RoundedBox(new Vector2(128, 62), new Vector2(128, 62), 0)), new Color(1, 1, 1, 0.3f));
    }, 256, 128);

    private static readonly (string Top, string Bottom)[] DialColors =
    [
        ("#9BE15D", "#3FA34D"), ("#6EC6FF", "#1E88E5"), ("#D59BFF", "#8E44D8"), ("#FFC25C", "#F57C00"), ("#FF8A80", "#E53935"),
    ];

    /// <summary>A needle pointing up, its pivot at the round hub at the bottom.</summary>
    public static Texture2D Needle => Get("ui_needle", p =>
    {
        var needle = Sdf.Union(Sdf.Polygon(new Vector2(24, 6), new Vector2(34, 104), new Vector2(14, 104)), Sdf.Circle(new Vector2(24, 104), 14));
        p.Fill(Sdf.Grow(needle, 3), Edge);
        p.Fill(needle, Face, FaceLow, 0, 118);
        p.Fill(Sdf.Circle(new Vector2(24, 104), 6), Edge);
    }, 48, 122);

    /// <summary>A vertical shade from white at the top to dark grey at the bottom, for tinted full-screen backgrounds.</summary>
    public static Texture2D Shade => Get("ui_shade", p => p.Fill(_ => -1f, Face, Color.Hex("#5C5C70")), 4, 128);

    /// <summary>A white square, for plain fills such as the dimmed backdrop behind a window.</summary>
    public static Texture2D White => Get("ui_white", p => p.Fill(_ => -1f, Face), 4);

    private static Texture2D Get(string name, Action<SpritePainter> paint, int width, int? height = null)
    {
        if (Cache.TryGetValue(name, out var t)) return t;
        t = SpritePainter.Later(name, width, height ?? width, paint);
        Cache[name] = t;
        return t;
    }
}
