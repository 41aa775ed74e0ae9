/*
 * Draws the reward pictures in code and serves them as sprite tables indexed by level or skin id.
 * Gates, Genes and Skins each build their table on the first call through Make, which wraps one
 * painted texture per index, and return that same array afterwards; Wings collects existing icons
 * into a new list per call. The Paint methods work on a 128 by 128 canvas, layering shapes from
 * back to front, so the order of their fills matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Boot;
using Game.Content.Sprites;

using Game.Level.Dna;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The picture tables of the finish and reward windows, drawn by code once and shared: wings by wing level,
/// gene-room gates by gate level, DNA by DNA level and skins by skin id.
/// </summary>
public static class RewardPictures
{
    private const int Size = 128;
    private static readonly Color Ink = Color.Hex("#2B1B3D");
    private static readonly Color Shine = new(1, 1, 1, 0.5f);

    /// <summary>
    /// Null until first asked for. Callers receive these very arrays, so writing into one changes
    /// the pictures for everybody.
    /// </summary>
    private static Sprite[]? _gates, _genes, _skins;

    /// <summary>The wing pictures by wing level, for the game manager's list.</summary>
    public static List<Sprite> Wings()
    {
        var list = new List<Sprite>(Icons.WingLevels);
        for (var level = 0; level < Icons.WingLevels; level++) list.Add(UiSprites.Icon(Icons.WingIcon(level)));
        return list;
    }

    public static Sprite[] Gates() => _gates ??= Make(Worm_EggContral.DoorColors.Length, i => Paint("gate_" + i, p => PaintGate(p, i)));

    public static Sprite[] Genes() => _genes ??= Make(DNAItem.TopGeneLevel + 1, i => Paint("gene_" + i, p => PaintGene(p, i)));

    public static Sprite[] Skins()
    {
        if (_skins != null) return _skins;
        var textures = BootSkins.Make();
        // The average is taken inside the paint callback, so the closure keeps the boot textures
        // reachable until it has run.
        return _skins = Make(textures.Count, i => Paint("skin_" + i, p => PaintSkin(p, Average(textures[i]))));
    }

    private static Sprite[] Make(int count, Func<int, Texture2D> paint)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++) sprites[i] = new Sprite(paint(i));
        return sprites;
    }

    private static Texture2D Paint(string name, Action<SpritePainter> paint) => SpritePainter.Later("reward_" + name, Size, Size, paint);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The grown ink shape goes down first and the gradient covers its middle, leaving a rim as
    /// wide as the outline.
    /// </summary>
    private static void Body(SpritePainter p, Shape shape, Color top, Color bottom, float outline = 5f)
    {
        p.Fill(Sdf.Grow(shape, outline), Ink);
        p.Fill(shape, top, bottom);
    }

    private static void PaintGate(SpritePainter p, int level)
    {
        var color = Worm_EggContral.DoorColors[level];
        // The cut-out sits 8 further along y than the frame and runs out through that edge, which
        // leaves an arch with three sides.
        var frame = Sdf.Subtract(Sdf.RoundedBox(V(64, 70), V(48, 50), 18), Sdf.RoundedBox(V(64, 78), V(34, 44), 12));
        var field = Sdf.RoundedBox(V(64, 78), V(34, 44), 12);
        p.Fill(field, new Color(color.R, color.G, color.B, 0.45f), new Color(color.R, color.G, color.B, 0.15f));
        // Three slanted streaks, clipped to the field so that they don't spill over the frame.
        for (var i = 0; i < 3; i++) p.Fill(Sdf.Intersect(Sdf.Segment(V(36 + i * 28, 20), V(56 + i * 28, 124), 3), field), Shine);
        Body(p, frame, Color.Lerp(color, Color.White, 0.4f), color * 0.65f);
        // Draws level + 1 stars, 17 apart and centred on x = 64: level 2 puts them at 47, 64 and
        // 81.
        for (var i = 0; i <= level; i++)
            p.Fill(Sdf.Star(V(64 + (i - level / 2f) * 17, 20), 8, 3.5f), Color.Hex("#FFE066"));
    }

    /// <summary>
    /// One colour pair per DNA level, indexed directly by PaintGene; raising the top level past 3
    /// needs another pair here.
    /// </summary>
    private static readonly (string A, string B)[] GeneColors = [("#4FC3F7", "#FF8A65"), ("#81C784", "#BA68C8"), ("#FFD54F", "#4DD0E1"), ("#FF5C9D", "#9C5CFF")];

    private static void PaintGene(SpritePainter p, int level)
    {
        var rungs = 4 + level * 2;
        var (a, b) = GeneColors[level];
        for (var i = 0; i < rungs; i++)
        {
            // Spreads the rungs evenly from y = 16 to 112: level 0 has four, at 16, 48, 80 and
            // 112. The sine matches the strands' below, so each rung ends on both of them.
            var y = 16 + i * 96f / (rungs - 1);
            var x = MathF.Sin(y / 96f * MathF.Tau * 1.1f) * 30;
            p.Fill(Sdf.Segment(V(64 - x, y), V(64 + x, y), 3), new Color(1, 1, 1, 0.8f));
        }
        var strandA = new Shape[12];
        var strandB = new Shape[12];
        for (var i = 0; i < 12; i++)
        {
            // Twelve segments need thirteen points, so k runs from 0 to 12 and y from 12 to 116.
            float Y(int k) => 12 + k * 104f / 12;
            float X(int k) => MathF.Sin(Y(k) / 96f * MathF.Tau * 1.1f) * 30;
            strandA[i] = Sdf.Segment(V(64 + X(i), Y(i)), V(64 + X(i + 1), Y(i + 1)), 7);
            strandB[i] = Sdf.Segment(V(64 - X(i), Y(i)), V(64 - X(i + 1), Y(i + 1)), 7);
        }
        // Joining the segments first gives each strand one outline without ink at the joints; the
        // second strand is drawn over the first where they cross.
        Body(p, Sdf.Union(strandA), Color.Hex(a), Color.Hex(a) * 0.7f, 3);
        Body(p, Sdf.Union(strandB), Color.Hex(b), Color.Hex(b) * 0.7f, 3);
    }

    private static void PaintSkin(SpritePainter p, Color skin)
    {
        // the venom's head in the skin's colour, with its white slanted eyes
        var head = Sdf.Union(Sdf.Ellipse(V(64, 60), V(46, 48)), Sdf.Ellipse(V(64, 96), V(30, 24)));
        Body(p, head, Color.Lerp(skin, Color.White, 0.25f), skin * 0.6f);
        var left = Sdf.Polygon(V(26, 44), V(58, 62), V(50, 80), V(30, 66));
        var right = Sdf.Polygon(V(102, 44), V(70, 62), V(78, 80), V(98, 66));
        p.Fill(Sdf.Grow(Sdf.Union(left, right), 3), Ink);
        p.Fill(Sdf.Union(left, right), Color.White);
        p.Fill(Sdf.Ellipse(V(46, 30), V(12, 6)), Shine);
    }

    private static Color Average(Texture2D texture)
    {
        var sum = Vector3.Zero;
        foreach (var px in texture.Pixels) sum += new Vector3(px.R, px.G, px.B);
        // Averages and scales from 0–255 to 0–1 in one step: reds of 255 and 0 give 255 / (2 *
        // 255) = 0.5. Alpha is ignored, so transparent pixels count fully.
        sum /= texture.Pixels.Length * 255f;
        return new Color(sum.X, sum.Y, sum.Z);
    }
}
