using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Sprites;

public static partial class Icons
{
    public const int ItemCount = 11;

    /// <summary>The icon of hat <paramref name="id"/> (0 to 10, in the order of the hat models); the plain hat for other ids.</summary>
    public static Texture2D HatIcon(int id) =>
        (uint)id < ItemCount ? Get("icon_hat_" + id, p => HatPainters[id](p)) : Hat;

    /// <summary>The icon of pet <paramref name="id"/> (0 to 10, in the order of the pet models); the plain pet for other ids.</summary>
    public static Texture2D PetIcon(int id) =>
        (uint)id < ItemCount ? Get("icon_pet_" + id, p => PetPainters[id](p)) : Pet;

    public const int WingLevels = 13;

    /// <summary>The wing picture of wing level <paramref name="level"/> (0 to 12): more feathers and richer colours as it rises; clamped to that range.</summary>
    public static Texture2D WingIcon(int level)
    {
        level = Math.Clamp(level, 0, WingLevels - 1);
        return Get("icon_wing_" + level, p => PaintWingOf(p, 3 + level / 3, WingColors[level].Top, WingColors[level].Bottom, level >= 6));
    }

    private static readonly (string Top, string Bottom)[] WingColors =
    [
        ("#FFFFFF", "#B0BEC5"), ("#FFFFFF", "#8CC8FF"), ("#E1F5FE", "#29B6F6"), ("#F1F8E9", "#7CB342"),
        ("#E8F5E9", "#00C853"), ("#FFFDE7", "#FBC02D"), ("#FFF8E1", "#FF8F00"), ("#FCE4EC", "#EC407A"),
        ("#F3E5F5", "#AB47BC"), ("#EDE7F6", "#651FFF"), ("#FFEBEE", "#E53935"), ("#FFF3E0", "#DD2C00"),
        ("#FFFFFF", "#212121"),
    ];

    private static readonly Action<SpritePainter>[] HatPainters =
    [
        PaintRoadblock, PaintPail, PaintFireHelmet, PaintCowboyHat, PaintVikingHelmet, PaintPartyHat,
        PaintCrown, PaintMoneyHat, PaintBambooDragonflyCap, PaintFlameRing, PaintIceCrownCap,
    ];

    private static readonly Action<SpritePainter>[] PetPainters =
    [
        PaintUav, PaintSquid, PaintScreamChicken, PaintMissileVehicle, PaintSaltFish, PaintTank,
        PaintSharbee, PaintPeashooter, PaintUfo, PaintDragon, PaintShadowFighter,
    ];

    private static void Eye(SpritePainter p, Vector2 at, float r)
    {
        p.Fill(Sdf.Circle(at, r), Color.White);
        p.Fill(Sdf.Circle(at + new Vector2(r * 0.15f, r * 0.2f), r * 0.55f), Ink);
        p.Fill(Sdf.Circle(at + new Vector2(-r * 0.2f, -r * 0.25f), r * 0.22f), Color.White);
    }

    private static Shape Flame(Vector2 bottom, float width, float height) =>
        Sdf.Union(Sdf.Circle(bottom + new Vector2(0, -width * 0.5f), width * 0.5f),
            Sdf.Polygon(bottom + new Vector2(-width * 0.5f, -width * 0.5f), bottom + new Vector2(0, -height), bottom + new Vector2(width * 0.5f, -width * 0.5f)));

    private static void PaintRoadblock(SpritePainter p)
    {
        var cone = Sdf.Grow(Sdf.Polygon(V(56, 14), V(72, 14), V(96, 98), V(32, 98)), 3);
        Body(p, Sdf.RoundedBox(V(64, 104), V(52, 10), 4), "#5A5A66", "#2E2E38");
        Body(p, cone, "#FFB15C", "#F06400");
        var stripes = Sdf.Union(Sdf.RoundedBox(V(64, 46), V(30, 7), 0), Sdf.RoundedBox(V(64, 74), V(30, 8), 0));
        p.Fill(Sdf.Intersect(stripes, cone), Color.White);
    }

    private static void PaintPail(SpritePainter p)
    {
        var handle = Sdf.Intersect(Sdf.InnerRing(Sdf.Circle(V(64, 52), 46), 6), Sdf.RoundedBox(V(64, 24), V(60, 34), 0));
        p.Fill(Sdf.Grow(handle, 4), Ink);
        p.Fill(handle, Color.Hex("#B0BEC5"));
        Body(p, Sdf.Grow(Sdf.Polygon(V(24, 46), V(104, 46), V(92, 110), V(36, 110)), 2), "#90CAF9", "#1E6FD0");
        Body(p, Sdf.RoundedBox(V(64, 46), V(46, 8), 4), "#E3F2FD", "#90A4AE");
        p.Fill(Sdf.RoundedBox(V(44, 76), V(5, 22), 4), new Color(1, 1, 1, 0.35f));
    }

    private static void PaintFireHelmet(SpritePainter p)
    {
        // a firefighter's helmet: a tall dome, a brim that sweeps out at the back, a shield badge in front
        var dome = Sdf.Intersect(Sdf.Circle(V(60, 82), 46), Sdf.RoundedBox(V(60, 58), V(50, 36), 0));
        var brim = Sdf.Rotate(Sdf.Ellipse(V(68, 92), V(56, 11)), V(68, 92), 6);
        Body(p, Sdf.Union(dome, brim), "#FF6E6E", "#B71C1C");
        p.Fill(Sdf.Intersect(Sdf.Segment(V(60, 34), V(60, 90), 4), dome), new Color(1, 1, 1, 0.3f));
        Body(p, Sdf.Grow(Sdf.Polygon(V(44, 50), V(64, 44), V(72, 52), V(70, 72), V(56, 82), V(44, 72)), 1), "#FFE082", "#F9A825", 3);
    }

    private static void PaintCowboyHat(SpritePainter p)
    {
        var brim = Sdf.Intersect(Sdf.Ellipse(V(64, 84), V(60, 26)), Sdf.Subtract(Sdf.RoundedBox(V(64, 84), V(64, 30), 0), Sdf.Ellipse(V(64, 64), V(40, 18))));
        var crown = Sdf.Subtract(Sdf.RoundedBox(V(64, 62), V(30, 30), 14), Sdf.Ellipse(V(64, 30), V(10, 10)));
        Body(p, Sdf.Union(brim, crown), "#C68642", "#7B4A1E");
        p.Fill(Sdf.RoundedBox(V(64, 80), V(30, 6), 1), Color.Hex("#3E2723"));
    }

    private static void PaintVikingHelmet(SpritePainter p)
    {
        Shape Horn(float side)
        {
            // a curve of round segments that thin towards the tip
            var joined = new List<Shape>();
            for (var i = 0; i < 5; i++)
            {
                var t0 = i / 5f;
                var t1 = (i + 1) / 5f;
                joined.Add(Sdf.Segment(V(64 + side * (22 + 30 * t0), 80 - 50 * t0 * t0 - 8 * t0), V(64 + side * (22 + 30 * t1), 80 - 50 * t1 * t1 - 8 * t1), 12 - 9 * t0));
            }
            return Sdf.Union(joined.ToArray());
        }
        Body(p, Sdf.Union(Horn(-1), Horn(1)), "#FFF8E1", "#D7B98E");
        Body(p, Sdf.Intersect(Sdf.Circle(V(64, 96), 38), Sdf.RoundedBox(V(64, 76), V(40, 22), 0)), "#E0E0E0", "#78909C");
        Body(p, Sdf.RoundedBox(V(64, 96), V(42, 9), 6), "#D7A86E", "#8D5A2B");
        p.Fill(Sdf.RoundedBox(V(64, 76), V(4, 18), 2), Color.Hex("#90A4AE"));
    }

    private static void PaintPartyHat(SpritePainter p)
    {
        var cone = Sdf.Grow(Sdf.Polygon(V(64, 18), V(100, 104), V(28, 104)), 3);
        Body(p, cone, "#FF8AD8", "#C2185B");
        foreach (var (x, y, c) in new[] { (58f, 60f, "#FFF176"), (74f, 80f, "#80DEEA"), (52f, 90f, "#FFFFFF"), (70f, 44f, "#B9F6CA") })
            p.Fill(Sdf.Intersect(Sdf.Circle(V(x, y), 6), cone), Color.Hex(c));
        Body(p, Sdf.Circle(V(64, 16), 10), "#FFF59D", "#FBC02D");
        p.Fill(Sdf.RoundedBox(V(64, 104), V(40, 6), 3), Color.Hex("#FFF176"));
    }

    private static void PaintCrown(SpritePainter p)
    {
        var crown = Sdf.Grow(Sdf.Polygon(V(18, 40), V(42, 66), V(64, 28), V(86, 66), V(110, 40), V(100, 98), V(28, 98)), 3);
        Body(p, crown, "#FFF176", "#F9A825");
        foreach (var x in new[] { 18f, 64f, 110f }) Body(p, Sdf.Circle(V(x, x == 64 ? 26 : 38), 7), "#FFFFFF", "#FFD54F", 4);
        p.Fill(Sdf.RoundedBox(V(64, 88), V(34, 5), 2), Color.Hex("#E65100"));
        Body(p, Sdf.Polygon(V(64, 64), V(74, 76), V(64, 88), V(54, 76)), "#FF8A80", "#D50000", 3);
    }

    private static void PaintMoneyHat(SpritePainter p)
    {
        // a rich man's top hat with coins spilling around it
        var brim = Sdf.Ellipse(V(60, 92), V(46, 11));
        var crown = Sdf.RoundedBox(V(60, 58), V(26, 32), 6);
        Body(p, Sdf.Union(brim, crown), "#66BB6A", "#1B5E20");
        p.Fill(Sdf.RoundedBox(V(60, 80), V(26, 6), 1), Color.Hex("#FFD54F"));
        foreach (var (x, y, r) in new[] { (100f, 96f, 16f), (104f, 62f, 12f), (22f, 104f, 12f) })
        {
            Body(p, Sdf.Circle(V(x, y), r), "#FFE98A", "#F09A00", 3);
            p.Fill(Sdf.InnerRing(Sdf.Circle(V(x, y), r * 0.6f), 2), Color.Hex("#C77800"));
        }
    }

    private static void PaintBambooDragonflyCap(SpritePainter p)
    {
        Body(p, Sdf.Union(Sdf.Ellipse(V(40, 22), V(30, 8)), Sdf.Ellipse(V(88, 22), V(30, 8))), "#FFE082", "#FFB300");
        Body(p, Sdf.RoundedBox(V(64, 40), V(5, 20), 3), "#A5D6A7", "#388E3C");
        var cap = Sdf.Union(Sdf.Intersect(Sdf.Circle(V(64, 96), 40), Sdf.RoundedBox(V(64, 74), V(44, 22), 0)), Sdf.Ellipse(V(70, 98), V(46, 10)));
        Body(p, cap, "#FFCA28", "#EF6C00");
    }

    private static void PaintFlameRing(SpritePainter p)
    {
        // a ring of fire: flames standing on a glowing halo
        var flames = new List<Shape>();
        for (var i = 0; i < 7; i++)
        {
            var x = 20 + i * 14.7f;
            var lift = MathF.Abs(i - 3) * 6;
            flames.Add(Flame(V(x, 84 - lift * 0.3f), 20, 58 - lift));
        }
        Body(p, Sdf.Union(flames.ToArray()), "#FFF176", "#FF3D00");
        var halo = Sdf.InnerRing(Sdf.Ellipse(V(64, 86), V(54, 18)), 9);
        p.Fill(Sdf.Grow(halo, 3), Ink);
        p.Fill(halo, Color.Hex("#FFE082"), Color.Hex("#FF6D00"), 66, 106);
    }

    private static void PaintIceCrownCap(SpritePainter p)
    {
        var spikes = Sdf.Union(
            Sdf.Polygon(V(24, 80), V(30, 34), V(44, 80)),
            Sdf.Polygon(V(44, 80), V(52, 22), V(62, 80)),
            Sdf.Polygon(V(60, 80), V(68, 14), V(78, 80)),
            Sdf.Polygon(V(76, 80), V(88, 26), V(96, 80)),
            Sdf.Polygon(V(92, 80), V(104, 40), V(108, 80)));
        Body(p, Sdf.Union(Sdf.Grow(spikes, 2), Sdf.RoundedBox(V(66, 92), V(46, 14), 6)), "#E1F5FE", "#4FC3F7");
        p.Fill(Sdf.RoundedBox(V(66, 92), V(40, 6), 3), Color.Hex("#0288D1"));
        p.Fill(Sdf.Segment(V(66, 24), V(64, 70), 3), Shine);
    }

    private static void PaintUav(SpritePainter p)
    {
        var arms = Sdf.Union(Sdf.Segment(V(28, 44), V(100, 84), 6), Sdf.Segment(V(100, 44), V(28, 84), 6));
        Body(p, arms, "#B0BEC5", "#546E7A");
        foreach (var (x, y) in new[] { (28f, 40f), (100f, 40f), (28f, 82f), (100f, 82f) })
            Body(p, Sdf.Ellipse(V(x, y), V(22, 7)), "#E0F7FA", "#80DEEA", 4);
        Body(p, Sdf.RoundedBox(V(64, 64), V(24, 18), 10), "#FFFFFF", "#90A4AE");
        p.Fill(Sdf.Circle(V(64, 66), 8), Ink);
        p.Fill(Sdf.Circle(V(66, 64), 3), Color.Hex("#FF5252"));
    }

    private static void PaintSquid(SpritePainter p)
    {
        var legs = new List<Shape>();
        for (var i = 0; i < 5; i++)
        {
            var x = 34 + i * 15f;
            var sway = (i % 2 == 0 ? -1 : 1) * 5f;
            legs.Add(Sdf.Segment(V(x, 70), V(x + sway, 112), 6));
        }
        Body(p, Sdf.Union(legs.ToArray()), "#F8BBD0", "#C2185B");
        var mantle = Sdf.Union(Sdf.Intersect(Sdf.Circle(V(64, 54), 38), Sdf.RoundedBox(V(64, 44), V(40, 34), 0)), Sdf.RoundedBox(V(64, 72), V(38, 10), 8),
            Sdf.Polygon(V(64, 4), V(86, 30), V(42, 30)));
        Body(p, mantle, "#F48FB1", "#AD1457");
        Eye(p, V(50, 62), 10);
        Eye(p, V(78, 62), 10);
        p.Fill(Sdf.Circle(V(40, 40), 4), new Color(1, 1, 1, 0.5f));
    }

    private static void PaintScreamChicken(SpritePainter p)
    {
        var comb = Sdf.Union(Sdf.Circle(V(56, 24), 9), Sdf.Circle(V(68, 20), 10), Sdf.Circle(V(80, 26), 8));
        Body(p, comb, "#FF8A80", "#D50000");
        var body = Sdf.Union(Sdf.Circle(V(66, 52), 26), Sdf.Ellipse(V(60, 92), V(38, 26)));
        Body(p, body, "#FFF59D", "#FBC02D");
        Body(p, Sdf.Polygon(V(90, 46), V(118, 38), V(92, 54), V(118, 66), V(90, 60)), "#FFB74D", "#EF6C00", 3);
        Eye(p, V(74, 44), 8);
        p.Fill(Sdf.Rotate(Sdf.Ellipse(V(46, 90), V(18, 10)), V(46, 90), -20), Color.Hex("#F9A825"));
    }

    private static void PaintMissileVehicle(SpritePainter p)
    {
        var missile = Sdf.Rotate(Sdf.Union(Sdf.RoundedBox(V(60, 40), V(40, 9), 9), Sdf.Polygon(V(24, 40), V(14, 26), V(14, 54))), V(60, 40), -12);
        Body(p, missile, "#FFFFFF", "#B0BEC5");
        p.Fill(Sdf.Rotate(Sdf.Circle(V(100, 40), 8), V(60, 40), -12), Color.Hex("#FF5252"));
        Body(p, Sdf.RoundedBox(V(64, 78), V(52, 18), 8), "#AED581", "#558B2F");
        Body(p, Sdf.RoundedBox(V(92, 62), V(16, 12), 4), "#C5E1A5", "#689F38");
        foreach (var x in new[] { 32f, 64f, 96f }) Body(p, Sdf.Circle(V(x, 98), 11), "#757575", "#212121", 4);
    }

    private static void PaintSaltFish(SpritePainter p)
    {
        var fish = Sdf.Union(Sdf.Ellipse(V(56, 64), V(44, 24)), Sdf.Grow(Sdf.Polygon(V(96, 64), V(122, 40), V(116, 64), V(122, 88)), 2));
        Body(p, fish, "#E3F2FD", "#78909C");
        p.Fill(Sdf.Grow(Sdf.Polygon(V(44, 42), V(70, 30), V(76, 44)), 1), Color.Hex("#90A4AE"));
        Eye(p, V(30, 58), 8);
        p.Fill(Sdf.Segment(V(46, 54), V(46, 76), 2), new Color(0.3f, 0.4f, 0.5f, 0.6f));
        p.Fill(Sdf.Segment(V(18, 72), V(26, 70), 2), Ink);
    }

    private static void PaintTank(SpritePainter p)
    {
        Body(p, Sdf.RoundedBox(V(64, 96), V(54, 14), 14), "#616161", "#212121");
        for (var i = 0; i < 5; i++) p.Fill(Sdf.Circle(V(24 + i * 20, 96), 6), Color.Hex("#9E9E9E"));
        Body(p, Sdf.RoundedBox(V(64, 74), V(50, 12), 6), "#9CCC65", "#33691E");
        Body(p, Sdf.RoundedBox(V(110 - 34, 42), V(40, 5), 3), "#8BC34A", "#33691E");
        Body(p, Sdf.Intersect(Sdf.Circle(V(56, 66), 26), Sdf.RoundedBox(V(56, 50), V(30, 18), 0)), "#AED581", "#558B2F");
        p.Fill(Sdf.Star(V(56, 54), 9, 4), Color.Hex("#FFEB3B"));
    }

    private static void PaintSharbee(SpritePainter p)
    {
        Body(p, Sdf.Union(Sdf.Ellipse(V(52, 34), V(18, 12)), Sdf.Ellipse(V(80, 30), V(18, 12))), "#FFFFFF", "#B3E5FC", 4);
        var shark = Sdf.Union(Sdf.Ellipse(V(60, 72), V(46, 26)), Sdf.Grow(Sdf.Polygon(V(100, 70), V(124, 48), V(118, 72), V(124, 96)), 2), Sdf.Grow(Sdf.Polygon(V(56, 48), V(72, 30), V(76, 50)), 2));
        Body(p, shark, "#FFE082", "#FFA000");
        var stripes = Sdf.Union(Sdf.RoundedBox(V(62, 72), V(7, 30), 0), Sdf.RoundedBox(V(86, 72), V(6, 30), 0));
        p.Fill(Sdf.Intersect(stripes, Sdf.Ellipse(V(60, 72), V(46, 26))), Ink);
        Eye(p, V(32, 66), 8);
        p.Fill(Sdf.Polygon(V(18, 82), V(42, 80), V(38, 88), V(22, 88)), Color.White);
    }

    private static void PaintPeashooter(SpritePainter p)
    {
        Body(p, Sdf.Union(Sdf.Segment(V(54, 90), V(54, 118), 5), Sdf.Rotate(Sdf.Ellipse(V(36, 114), V(22, 8)), V(36, 114), -15),
            Sdf.Rotate(Sdf.Ellipse(V(74, 114), V(22, 8)), V(74, 114), 15)), "#9CCC65", "#33691E");
        var head = Sdf.Union(Sdf.Circle(V(52, 56), 34), Sdf.RoundedBox(V(92, 52), V(18, 15), 8));
        Body(p, head, "#C5E1A5", "#43A047");
        p.Fill(Sdf.Circle(V(108, 52), 9), Color.Hex("#1B5E20"));
        p.Fill(Sdf.Rotate(Sdf.Ellipse(V(26, 28), V(14, 6)), V(26, 28), 35), Color.Hex("#66BB6A"));
        Eye(p, V(56, 46), 10);
        Body(p, Sdf.Circle(V(118, 86), 7), "#DCEDC8", "#7CB342", 3);
    }

    private static void PaintUfo(SpritePainter p)
    {
        Body(p, Sdf.Intersect(Sdf.Circle(V(64, 62), 28), Sdf.RoundedBox(V(64, 48), V(30, 22), 0)), "#E1F5FE", "#81D4FA");
        Body(p, Sdf.Ellipse(V(64, 74), V(58, 18)), "#CFD8DC", "#607D8B");
        foreach (var x in new[] { 28f, 52f, 76f, 100f }) p.Fill(Sdf.Circle(V(x, 78), 5), Color.Hex("#FFEB3B"));
        p.Fill(Sdf.Polygon(V(48, 92), V(80, 92), V(100, 122), V(28, 122)), new Color(0.7f, 1f, 0.6f, 0.35f));
        p.Fill(Sdf.Ellipse(V(54, 46), V(8, 5)), Shine);
    }

    private static void PaintDragon(SpritePainter p)
    {
        var horns = Sdf.Union(Sdf.Grow(Sdf.Polygon(V(34, 40), V(22, 8), V(48, 34)), 2), Sdf.Grow(Sdf.Polygon(V(94, 40), V(106, 8), V(80, 34)), 2));
        Body(p, horns, "#FFF8E1", "#FFB74D");
        var head = Sdf.Union(Sdf.Circle(V(64, 60), 36), Sdf.RoundedBox(V(64, 92), V(34, 20), 16));
        Body(p, head, "#B9F6CA", "#2E7D32");
        p.Fill(Sdf.RoundedBox(V(64, 96), V(24, 12), 10), Color.Hex("#DCEDC8"));
        p.Fill(Sdf.Circle(V(54, 94), 3), Ink);
        p.Fill(Sdf.Circle(V(74, 94), 3), Ink);
        Eye(p, V(48, 58), 10);
        Eye(p, V(80, 58), 10);
        p.Fill(Sdf.Polygon(V(58, 24), V(64, 12), V(70, 24)), Color.Hex("#FF7043"));
    }

    private static void PaintShadowFighter(SpritePainter p)
    {
        var jet = Sdf.Grow(Sdf.Polygon(V(64, 8), V(74, 44), V(120, 78), V(120, 90), V(74, 80), V(76, 104), V(92, 116), V(36, 116), V(52, 104), V(54, 80), V(8, 90), V(8, 78), V(54, 44)), 2);
        Body(p, jet, "#9575CD", "#311B92");
        Body(p, Sdf.Ellipse(V(64, 40), V(7, 14)), "#E1F5FE", "#4FC3F7", 3);
        p.Fill(Sdf.Union(Sdf.Circle(V(50, 116), 5), Sdf.Circle(V(78, 116), 5)), Color.Hex("#FF9100"));
    }
}
