/*
 * Paints the icons from geometric shapes and hands them out as shared textures. Each icon property
 * passes a fixed name and a paint method to Get, which returns the cached texture or obtains one
 * from SpritePainter.Later and stores it. The paint methods combine shapes with Sdf and lay them
 * down from back to front, mostly through Body, which adds the dark outline under a gradient fill.
 * Since later fills cover earlier ones, the order of the calls inside a paint method is part of
 * the drawing.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Sprites;

/// <summary>The game's icons, drawn by code once at 128 × 128 and cached by name.</summary>
public static partial class Icons
{
    /// <summary>
    /// The paint methods do not refer to this: their coordinates are fixed numbers around a centre
    /// of 64, so the size and the drawings have to change together.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The name is the whole key, so two icons given the same name would share whichever texture
    /// was requested first.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> Cache = new();

    private static readonly Color Ink = Color.Hex("#2B1B3D");

    public static Texture2D Diamond => Get("icon_diamond", PaintDiamond);
    public static Texture2D Gold => Get("icon_gold", PaintGoldCoin);
    public static Texture2D Ingot => Get("icon_ingot", PaintIngot);
    public static Texture2D Key => Get("icon_key", PaintKey);
    public static Texture2D Gear => Get("icon_gear", PaintGear);
    public static Texture2D Lock => Get("icon_lock", PaintLock);
    public static Texture2D Star => Get("icon_star", PaintStar);
    public static Texture2D Video => Get("icon_video", PaintVideo);
    public static Texture2D Gift => Get("icon_gift", PaintGift);
    /// <summary>
    /// The four arrows share one painter that draws a right-pointing arrow; y grows downward, so 90
    /// degrees turns it to point down and -90 up.
    /// </summary>
    public static Texture2D ArrowRight => Get("icon_arrow_right", p => PaintArrow(p, 0));
    public static Texture2D ArrowLeft => Get("icon_arrow_left", p => PaintArrow(p, 180));
    public static Texture2D ArrowUp => Get("icon_arrow_up", p => PaintArrow(p, -90));
    public static Texture2D ArrowDown => Get("icon_arrow_down", p => PaintArrow(p, 90));
    public static Texture2D Hat => Get("icon_hat", PaintHat);
    public static Texture2D Pet => Get("icon_pet", PaintPet);
    public static Texture2D Close => Get("icon_close", PaintClose);
    public static Texture2D Check => Get("icon_check", PaintCheck);
    public static Texture2D Plus => Get("icon_plus", PaintPlus);
    public static Texture2D Home => Get("icon_home", PaintHome);
    public static Texture2D Calendar => Get("icon_calendar", PaintCalendar);
    public static Texture2D Bag => Get("icon_bag", PaintBag);
    public static Texture2D Speaker => Get("icon_speaker", PaintSpeaker);
    public static Texture2D Wing => Get("icon_wing", PaintWing);
    public static Texture2D Fist => Get("icon_fist", PaintFist);

    /// <summary>
    /// On a miss the texture is stored before it is returned, so later requests get the same object
    /// and their paint argument is ignored.
    /// </summary>
    private static Texture2D Get(string name, Action<SpritePainter> paint)
    {
        if (Cache.TryGetValue(name, out var t)) return t;
        t = SpritePainter.Later(name, Size, Size, paint);
        Cache[name] = t;
        return t;
    }

    /// <summary>
    /// Shorthand for points and half sizes in icon coordinates, where y grows downward: the house
    /// has its roof tip at y 14 and its walls centred at 86.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    // Every icon: a dark outline a few pixels wide, a gradient body, then a light highlight on top.
    private static void Body(SpritePainter p, Shape shape, string top, string bottom, float outline = 5f)
    {
        // The grown shape goes first, so that the body covers its middle and leaves only a rim of
        // ink. The rim adds to the icon's extent: a circle of radius 54 at the centre reaches 59,
        // five short of the edge. It also grows into holes, so a hole has to be cut wider than it
        // should look.
        p.Fill(Sdf.Grow(shape, outline), Ink);
        p.Fill(shape, Color.Hex(top), Color.Hex(bottom));
    }

    /// <summary>
    /// Partly transparent, so the gradient underneath still shows through the highlight.
    /// </summary>
    private static readonly Color Shine = new(1, 1, 1, 0.55f);

    private static void PaintDiamond(SpritePainter p)
    {
        var gem = Sdf.Polygon(V(36, 26), V(92, 26), V(118, 54), V(64, 112), V(10, 54));
        Body(p, gem, "#B6F7FF", "#1E7BE0");
        // The facets are translucent layers over the gradient, and they darken or lighten what is
        // already there. They span x 24 to 104 at the girdle, while the gem spans 10 to 118, which
        // leaves its outer corners in the plain body colours.
        p.Fill(Sdf.Polygon(V(36, 26), V(92, 26), V(104, 54), V(24, 54)), new Color(1, 1, 1, 0.35f));
        p.Fill(Sdf.Polygon(V(24, 54), V(104, 54), V(64, 112)), new Color(0.1f, 0.4f, 0.9f, 0.25f));
        p.Fill(Sdf.Polygon(V(44, 54), V(84, 54), V(64, 108)), new Color(1, 1, 1, 0.22f));
        p.Fill(Sdf.Polygon(V(40, 31), V(58, 31), V(46, 49)), Shine);
    }

    private static void PaintGoldCoin(SpritePainter p)
    {
        var c = V(64, 64);
        Body(p, Sdf.Circle(c, 54), "#FFE98A", "#F09A00");
        p.Fill(Sdf.InnerRing(Sdf.Circle(c, 42), 5), Color.Hex("#C77800"));
        // The last two numbers are the heights between which the gradient runs, here the star's
        // own extent: 66 - 26 = 40 and 66 + 26 = 92. Move them along with the shape.
        p.Fill(Sdf.Star(V(64, 66), 26, 11), Color.Hex("#FFF6C4"), Color.Hex("#F7B500"), 40, 92);
        // Intersecting the rim with a circle at the upper left keeps only the arc there, as if lit
        // from that side.
        p.Fill(Sdf.Intersect(Sdf.InnerRing(Sdf.Circle(c, 49), 5), Sdf.Circle(V(30, 30), 34)), Shine);
    }

    private static void PaintIngot(SpritePainter p)
    {
        // a boat-shaped base with upturned ends and a round dome in the middle
        var boat = Sdf.Grow(Sdf.Polygon(V(14, 52), V(36, 64), V(92, 64), V(114, 52), V(100, 90), V(64, 100), V(28, 90)), 4);
        var dome = Sdf.Circle(V(64, 58), 27);
        // Joining the shapes before Body gives them one common outline; two Body calls would draw
        // an ink line where they meet.
        Body(p, Sdf.Union(boat, dome), "#FFE26A", "#E08A00");
        // Drawn before the dome's face, which hides its middle, so the line shows only on either
        // side of the dome.
        p.Fill(Sdf.Segment(V(22, 60), V(106, 60), 3), Color.Hex("#C06A00"));
        p.Fill(Sdf.Circle(V(64, 58), 24), Color.Hex("#FFF1A8"), Color.Hex("#F4B000"), 34, 82);
        p.Fill(Sdf.Ellipse(V(54, 46), V(9, 6)), Shine);
    }

    private static void PaintKey(SpritePainter p)
    {
        // The hole is cut before the shaft is joined on, so it cannot bite into the shaft.
        var ring = Sdf.Subtract(Sdf.Circle(V(38, 64), 26), Sdf.Circle(V(38, 64), 11));
        // RoundedBox takes a centre and half sizes: the shaft runs from x 46 to 118 and y 56 to
        // 72. The teeth start at y 68 and 69, overlapping it so that the union has no gap.
        var shaft = Sdf.RoundedBox(V(82, 64), V(36, 8), 4);
        var teeth = Sdf.Union(Sdf.RoundedBox(V(106, 80), V(6, 12), 2), Sdf.RoundedBox(V(90, 78), V(5, 9), 2));
        Body(p, Sdf.Union(ring, shaft, teeth), "#FFE07A", "#E39400");
        p.Fill(Sdf.Segment(V(24, 52), V(34, 44), 3), Shine);
    }

    private static void PaintGear(SpritePainter p)
    {
        var c = V(64, 64);
        var parts = new List<Shape> { Sdf.Circle(c, 40) };
        // Each tooth is made at the top and turned about the centre in steps of 45 degrees. It
        // reaches down to y 32, past the disc's top at 24, so it stays rooted in the disc.
        for (var i = 0; i < 8; i++)
            parts.Add(Sdf.Rotate(Sdf.RoundedBox(V(64, 18), V(11, 14), 4), c, i * 45f));
        var gear = Sdf.Subtract(Sdf.Union(parts.ToArray()), Sdf.Circle(c, 16));
        Body(p, gear, "#E8F0FF", "#7D8FB3");
        p.Fill(Sdf.InnerRing(Sdf.Circle(c, 22), 4), Color.Hex("#5B6B8C"));
    }

    private static void PaintLock(SpritePainter p)
    {
        // The difference of the two boxes is a closed loop; the third box keeps only what lies
        // above y 76. The cut ends stay hidden because the lock's body, painted afterwards, starts
        // at y 58.
        var shackle = Sdf.Intersect(
            Sdf.Subtract(Sdf.RoundedBox(V(64, 52), V(30, 36), 30), Sdf.RoundedBox(V(64, 56), V(17, 30), 17)),
            Sdf.RoundedBox(V(64, 40), V(40, 36), 0));
        Body(p, shackle, "#E6E9EF", "#8A93A6");
        var body = Sdf.RoundedBox(V(64, 88), V(42, 30), 10);
        Body(p, body, "#FFD45C", "#E08A00");
        p.Fill(Sdf.Union(Sdf.Circle(V(64, 82), 9), Sdf.RoundedBox(V(64, 96), V(4, 10), 2)), Ink);
    }

    private static void PaintStar(SpritePainter p)
    {
        Body(p, Sdf.Grow(Sdf.Star(V(64, 68), 54, 24), 3), "#FFF27A", "#FFA800");
        p.Fill(Sdf.Star(V(64, 68), 34, 15), new Color(1, 1, 1, 0.25f));
    }

    private static void PaintVideo(SpritePainter p)
    {
        Body(p, Sdf.RoundedBox(V(64, 64), V(54, 40), 16), "#FF8FB1", "#D81B60");
        // The triangle is centred by its weight and not its width: the mean of its corners is x
        // 63.3, close to the middle.
        p.Fill(Sdf.Grow(Sdf.Polygon(V(52, 44), V(52, 84), V(86, 64)), 2), Color.White);
        p.Fill(Sdf.Segment(V(24, 36), V(40, 30), 3), Shine);
    }

    private static void PaintGift(SpritePainter p)
    {
        var bowL = Sdf.Rotate(Sdf.Ellipse(V(46, 30), V(18, 11)), V(46, 30), 25);
        var bowR = Sdf.Rotate(Sdf.Ellipse(V(82, 30), V(18, 11)), V(82, 30), -25);
        // Painted from back to front: the lid covers the lower ends of the bow and the top edge of
        // the box, and the ribbon comes last to run over both.
        Body(p, Sdf.Union(bowL, bowR), "#FFE680", "#F2B200");
        Body(p, Sdf.RoundedBox(V(64, 88), V(44, 30), 6), "#FF6B6B", "#C62828");
        Body(p, Sdf.RoundedBox(V(64, 52), V(52, 12), 6), "#FF8A80", "#E53935");
        p.Fill(Sdf.Union(Sdf.RoundedBox(V(64, 80), V(9, 38), 2), Sdf.RoundedBox(V(64, 52), V(9, 12), 2)), Color.Hex("#FFE680"), Color.Hex("#F2B200"));
    }

    private static void PaintArrow(SpritePainter p, float degrees)
    {
        var arrow = Sdf.Grow(Sdf.Polygon(V(18, 52), V(68, 52), V(68, 28), V(110, 64), V(68, 100), V(68, 76), V(18, 76)), 2);
        // The shape is turned before it is filled, so the light end of the gradient stays at the
        // top in all four directions.
        Body(p, Sdf.Rotate(arrow, V(64, 64), degrees), "#B9FF7A", "#2EAD3A");
    }

    private static void PaintHat(SpritePainter p)
    {
        var brim = Sdf.Ellipse(V(64, 98), V(58, 14));
        var crown = Sdf.RoundedBox(V(64, 58), V(32, 40), 8);
        Body(p, Sdf.Union(brim, crown), "#7E57C2", "#3A1F6E");
        // The band has the crown's half width of 32, so it meets the outline on both sides without
        // covering it.
        p.Fill(Sdf.RoundedBox(V(64, 84), V(32, 7), 2), Color.Hex("#FF5252"));
        p.Fill(Sdf.RoundedBox(V(46, 52), V(5, 24), 4), new Color(1, 1, 1, 0.3f));
    }

    private static void PaintPet(SpritePainter p)
    {
        var head = Sdf.Circle(V(64, 72), 42);
        var earL = Sdf.Grow(Sdf.Polygon(V(26, 18), V(24, 64), V(60, 40)), 3);
        // Mirroring about x 64 keeps the ears symmetric when the left one is edited.
        var earR = Sdf.MirrorX(earL, 64);
        Body(p, Sdf.Union(head, earL, earR), "#FFC078", "#E8590C");
        p.Fill(Sdf.Ellipse(V(64, 92), V(22, 14)), Color.Hex("#FFE8CC"));
        foreach (var x in new[] { 46f, 82f })
        {
            p.Fill(Sdf.Circle(V(x, 68), 9), Color.White);
            // Both pupils are shifted the same way, one right and two down, so the eyes look in
            // one direction.
            p.Fill(Sdf.Circle(V(x + 1, 70), 5), Ink);
        }
        p.Fill(Sdf.Polygon(V(58, 84), V(70, 84), V(64, 91)), Color.Hex("#E64980"));
    }

    private static void PaintClose(SpritePainter p)
    {
        Body(p, Sdf.Circle(V(64, 64), 52), "#FF8A80", "#D32F2F");
        p.Fill(Sdf.Union(Sdf.Segment(V(44, 44), V(84, 84), 9), Sdf.Segment(V(84, 44), V(44, 84), 9)), Color.White);
    }

    private static void PaintCheck(SpritePainter p)
    {
        Body(p, Sdf.Circle(V(64, 64), 52), "#A5F28B", "#2E9E3E");
        // The two strokes share the point (56, 84), which closes the corner of the tick.
        p.Fill(Sdf.Union(Sdf.Segment(V(38, 66), V(56, 84), 9), Sdf.Segment(V(56, 84), V(90, 46), 9)), Color.White);
    }

    private static void PaintPlus(SpritePainter p)
    {
        Body(p, Sdf.Circle(V(64, 64), 52), "#A5F28B", "#2E9E3E");
        p.Fill(Sdf.Union(Sdf.Segment(V(64, 36), V(64, 92), 10), Sdf.Segment(V(36, 64), V(92, 64), 10)), Color.White);
    }

    private static void PaintHome(SpritePainter p)
    {
        var roof = Sdf.Grow(Sdf.Polygon(V(64, 14), V(118, 62), V(10, 62)), 3);
        var walls = Sdf.RoundedBox(V(64, 86), V(38, 30), 4);
        Body(p, walls, "#FFF3D6", "#E8C48A");
        // The roof comes after the walls so that its outline crosses their top edge, which at y 56
        // lies behind it.
        Body(p, roof, "#FF7A59", "#C2391B");
        p.Fill(Sdf.RoundedBox(V(64, 98), V(12, 18), 4), Color.Hex("#8D5A2B"));
    }

    private static void PaintCalendar(SpritePainter p)
    {
        Body(p, Sdf.RoundedBox(V(64, 70), V(50, 44), 10), "#FFFFFF", "#DDE3EE");
        // Intersecting with the page's own shape gives the header the page's rounded top corners.
        // The band ends at y 48 and the page starts at 26, which are the gradient's two heights.
        p.Fill(Sdf.Intersect(Sdf.RoundedBox(V(64, 70), V(50, 44), 10), Sdf.RoundedBox(V(64, 34), V(60, 14), 0)), Color.Hex("#FF6B6B"), Color.Hex("#D63031"), 26, 48);
        p.Fill(Sdf.Union(Sdf.RoundedBox(V(40, 26), V(5, 14), 4), Sdf.RoundedBox(V(88, 26), V(5, 14), 4)), Ink);
        p.Fill(Sdf.Union(Sdf.Segment(V(46, 78), V(58, 90), 6), Sdf.Segment(V(58, 90), V(82, 64), 6)), Color.Hex("#2E9E3E"));
    }

    private static void PaintBag(SpritePainter p)
    {
        var handle = Sdf.InnerRing(Sdf.Circle(V(64, 44), 24), 7);
        // Outlined by hand because the handle has one flat colour and a thinner rim than Body's
        // default. The bag is painted over it from y 46 down, so only the upper arch remains
        // visible.
        p.Fill(Sdf.Grow(handle, 4), Ink);
        p.Fill(handle, Color.Hex("#FFD166"));
        Body(p, Sdf.RoundedBox(V(64, 82), V(46, 36), 12), "#FF9F43", "#D35400");
        p.Fill(Sdf.Star(V(64, 84), 18, 8), Color.Hex("#FFF3B0"));
    }

    private static void PaintSpeaker(SpritePainter p)
    {
        var cone = Sdf.Grow(Sdf.Polygon(V(18, 48), V(40, 48), V(70, 22), V(70, 106), V(40, 80), V(18, 80)), 3);
        Body(p, cone, "#E8F0FF", "#7D8FB3");
        // The box starts at x 80 and keeps only the right-hand arc of the ring around the cone's
        // mouth.
        var wave = Sdf.Intersect(Sdf.InnerRing(Sdf.Circle(V(70, 64), 40), 8), Sdf.RoundedBox(V(110, 64), V(30, 60), 0));
        p.Fill(Sdf.Grow(wave, 4), Ink);
        p.Fill(wave, Color.Hex("#E8F0FF"));
    }

    private static void PaintWing(SpritePainter p) => PaintWingOf(p, 4, "#FFFFFF", "#8CC8FF", false);

    // feathers fan out from the shoulder, longest at the top; more feathers open the fan wider
    private static void PaintWingOf(SpritePainter p, int feathers, string top, string bottom, bool gem)
    {
        var shoulder = V(104, 30);
        var parts = new List<Shape> { Sdf.Segment(shoulder, V(20, 28), 11) };
        // Four feathers give a fan of 36 + 36 = 72 degrees.
        var fan = 36f + feathers * 9f;
        for (var i = 0; i < feathers; i++)
        {
            // With four feathers the angles are 196, 214, 232 and 250 degrees, the last one step
            // short of the full fan. The sine is negated below because y grows downward, so the
            // feathers point left and down.
            var angle = (196 + i * fan / feathers) * MathF.PI / 180f;
            // For four feathers the lengths are 90, 79, 68 and 57, and the thickness shrinks along
            // with them from 9 to 6.75.
            var length = 90 - i * 44f / feathers;
            parts.Add(Sdf.Segment(shoulder, shoulder + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * length, 9 - i * 3f / feathers));
        }
        Body(p, Sdf.Union(parts.ToArray()), top, bottom, 4);
        p.Fill(Sdf.Segment(V(96, 26), V(32, 25), 3), Shine);
        if (gem) Body(p, Sdf.Polygon(V(104, 18), V(114, 30), V(104, 42), V(94, 30)), "#FFF59D", "#FFA000", 3);
    }

    private static void PaintFist(SpritePainter p)
    {
        var fingers = new List<Shape>();
        // Centres 18 apart with half widths of 9 make neighbouring fingers touch, at x 46, 64 and
        // 82.
        for (var i = 0; i < 4; i++) fingers.Add(Sdf.RoundedBox(V(37 + i * 18, 50), V(9, 20), 9));
        var palm = Sdf.RoundedBox(V(64, 80), V(40, 28), 14);
        Body(p, Sdf.Union(Sdf.Union(fingers.ToArray()), palm), "#FFE0BD", "#E29A63");
        // Starting at 1 puts a line on each of the three seams and none on the outer edge; without
        // them the union would look like one block.
        for (var i = 1; i < 4; i++) p.Fill(Sdf.Segment(V(28 + i * 18, 36), V(28 + i * 18, 62), 1.5f), Ink);
        var thumb = Sdf.RoundedBox(V(58, 76), V(30, 10), 10);
        // The thumb gets its own ink rim and comes last, so it reads as folded over the fingers
        // and palm.
        p.Fill(Sdf.Grow(thumb, 3), Ink);
        p.Fill(thumb, Color.Hex("#FFE0BD"), Color.Hex("#EDB17E"), 66, 86);
    }
}
