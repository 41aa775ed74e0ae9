/*
 * Draws the glove pictures by code from geometric shapes and keeps them in one shared array. All
 * makes one sprite per row of Gloves on its first call and returns the same array afterwards, so
 * callers must not write to it. Each sprite's texture gets a painting callback for its tier, which
 * lays the shapes down from back to front.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The hand pictures of the main panel, one per hundred levels: a clenched fist whose glove gets richer
/// with each step (studs from the third, a gem from the sixth). Painted once at 128 × 128.
/// </summary>
public static class HandPictures
{
    private const int Size = 128;

    /// <summary>
    /// The row index is the tier, and the row count sets Count and the length of All.
    /// MainPanelTemplate reads entries 0 and 1, so at least two rows must stay.
    /// </summary>
    private static readonly (string Top, string Bottom)[] Gloves =
    [
        ("#FFE0BD", "#E29A63"), ("#CFD8DC", "#78909C"), ("#FFCC80", "#EF6C00"), ("#A5D6A7", "#2E7D32"),
        ("#90CAF9", "#1565C0"), ("#CE93D8", "#6A1B9A"), ("#FFF59D", "#F9A825"), ("#EF9A9A", "#C62828"),
        ("#80DEEA", "#00838F"), ("#B0BEC5", "#263238"),
    ];

    private static Sprite[]? _sprites;

    public static int Count => Gloves.Length;

    public static Sprite[] All()
    {
        if (_sprites != null) return _sprites;
        _sprites = new Sprite[Gloves.Length];
        for (var i = 0; i < Gloves.Length; i++) _sprites[i] = new Sprite(Paint(i));
        return _sprites;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Texture2D Paint(int tier) => SpritePainter.Later("hand_" + tier, Size, Size, p => Paint(p, tier));

    private static void Paint(SpritePainter p, int tier)
    {
        var ink = Color.Hex("#2B1B3D");
        var fingers = new Shape[4];
        // A half-width of 9 at a step of 18 makes neighbours touch: x 28 to 46, then 46 to 64. The
        // ink lines drawn later fall on these seams, at 46, 64 and 82.
        for (var i = 0; i < 4; i++) fingers[i] = Sdf.RoundedBox(V(37 + i * 18, 50), V(9, 20), 9);
        var fist = Sdf.Union(Sdf.Union(fingers), Sdf.RoundedBox(V(64, 80), V(40, 28), 14), Sdf.RoundedBox(V(64, 112), V(26, 10), 4));
        // The grown shape goes first, so the glove colours leave only its rim showing. The fist
        // ends at y 122 and the rim at 127, still inside the 128 rows.
        p.Fill(Sdf.Grow(fist, 5), ink);
        p.Fill(fist, Color.Hex(Gloves[tier].Top), Color.Hex(Gloves[tier].Bottom));
        for (var i = 1; i < 4; i++) p.Fill(Sdf.Segment(V(28 + i * 18, 36), V(28 + i * 18, 62), 1.5f), ink);
        var thumb = Sdf.RoundedBox(V(58, 78), V(30, 10), 10);
        p.Fill(Sdf.Grow(thumb, 3), ink);
        p.Fill(thumb, Color.Hex(Gloves[tier].Top), Color.Hex(Gloves[tier].Bottom), 68, 88);
        p.Fill(Sdf.RoundedBox(V(64, 108), V(24, 4), 2), new Color(1, 1, 1, 0.35f));
        if (tier >= 2)
            for (var i = 0; i < 4; i++)
                p.Fill(Sdf.Circle(V(37 + i * 18, 34), 4.5f), Color.Hex("#FFF8E1"));
        if (tier >= 5)
        {
            var gem = Sdf.Polygon(V(64, 92), V(74, 102), V(64, 112), V(54, 102));
            p.Fill(Sdf.Grow(gem, 2), ink);
            p.Fill(gem, Color.Hex("#FFFFFF"), Color.Hex("#40C4FF"), 92, 112);
        }
        p.Fill(Sdf.Segment(V(30, 40), V(30, 56), 3), new Color(1, 1, 1, 0.5f));
    }
}
