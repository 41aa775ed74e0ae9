using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Core;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The picture tables of the collection windows, drawn by code once and shared: the hat and pet icons by id
/// and the card backgrounds by rarity.
/// </summary>
public static class ItemPictures
{
    private const int Width = 128;
    private const int Height = 168;
    private static readonly Color Ink = Color.Hex("#2B1B3D");

    private static Sprite[]? _hats, _pets, _cards, _cells;
    private static Sprite? _grey, _ready;

    public static Sprite[] HatIcons() => _hats ??= Make(LocalStorage.ItemCount, id => UiSprites.Icon(Icons.HatIcon(id)));

    public static Sprite[] PetIcons() => _pets ??= Make(LocalStorage.ItemCount, id => UiSprites.Icon(Icons.PetIcon(id)));

    /// <summary>The card faces by rarity index, 128 × 168 (the card's proportions): the rarity colour, a light window for the icon and one to four stars.</summary>
    public static Sprite[] CardBackgrounds() => _cards ??= Make(ItemGrade.Names.Length, k => new Sprite(SpritePainter.Later("card_" + k, Width, Height, p => PaintCard(p, k))));

    /// <summary>The square cell backgrounds by rarity index: the rarity colour, lighter in the middle where the icon sits.</summary>
    public static Sprite[] CellBackgrounds() => _cells ??= Make(ItemGrade.Names.Length, k =>
        new Sprite(SpritePainter.Later("cell_" + k, 128, 128, p => PaintCell(p, k))));

    private static void PaintCell(SpritePainter p, int k)
    {
        var c = GradeColor(k);
        var box = Sdf.RoundedBox(V(64, 64), V(61, 61), 20);
        p.Fill(box, Ink);
        p.Fill(Sdf.Grow(box, -4), Color.Lerp(c, Color.White, 0.35f), c * 0.75f);
        p.Shadow(Sdf.Circle(V(64, 60), 8), Color.Lerp(c, Color.White, 0.8f).WithAlpha(0.9f), 46);
        p.Fill(Sdf.Intersect(Sdf.Grow(box, -8), Sdf.RoundedBox(V(64, 16), V(64, 8), 0)), new Color(1, 1, 1, 0.35f));
    }

    /// <summary>
    /// Has the pictures the equipment window and the card windows open with painted on a background thread now
    /// (the item icons are drawn from their models, some milliseconds each), so a window opened right after
    /// start finds them ready instead of painting them in its first frame.
    /// </summary>
    public static void PaintAhead()
    {
        PaintAhead(HatIcons());
        PaintAhead(PetIcons());
        PaintAhead(CellBackgrounds());
        PaintAhead(CardBackgrounds());
        // the window's own frame and tab icons, which the home screen does not show
        UiTextures.Ribbon.PaintAhead();
        UiTextures.Shadow.PaintAhead();
        Icons.Close.PaintAhead();
        Icons.Pet.PaintAhead();
    }

    private static void PaintAhead(Sprite[] sprites)
    {
        foreach (var sprite in sprites) sprite.Texture.PaintAhead();
    }

    /// <summary>The look of a button that cannot be pressed: the button face in grey.</summary>
    public static Sprite GreyButton => _grey ??= ButtonIn(UiColors.Grey, "button_grey");

    /// <summary>The look of a button that can be pressed: the button face in green.</summary>
    public static Sprite ReadyButton => _ready ??= ButtonIn(UiColors.Green, "button_ready");

    // the shared button face with its tint painted in, so a sprite swap alone changes the look
    private static Sprite ButtonIn(Color tint, string name)
    {
        var face = UiTextures.Button;
        var t = new Texture2D(name, face.Width, face.Height, tex =>
        {
            var from = face.Pixels;
            for (var i = 0; i < from.Length; i++)
            {
                var c = from[i].ToColor();
                tex.Pixels[i] = new Color32(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A));
            }
            tex.Apply();
        });
        return new Sprite(t, new Vector4(UiTextures.ButtonBorder));
    }

    /// <summary>The colour of a rarity index, as the cell frames and glows use it.</summary>
    public static Color GradeColor(int grade) => UiColors.Rarity(grade switch { 0 => 0, 1 => 3, 2 => 6, _ => 9 });

    private static Sprite[] Make(int count, Func<int, Sprite> make)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++) sprites[i] = make(i);
        return sprites;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void PaintCard(SpritePainter p, int grade)
    {
        var c = GradeColor(grade);
        var card = Sdf.RoundedBox(V(64, 84), V(61, 81), 16);
        p.Fill(card, Ink);
        p.Fill(Sdf.Grow(card, -4), Color.Lerp(c, Color.White, 0.45f), c * 0.7f);
        // the icon's window: light in the middle, fading to the rarity colour at its rim
        var window = Sdf.RoundedBox(V(64, 76), V(50, 56), 12);
        p.Fill(window, Color.Lerp(c, Color.White, 0.75f), Color.Lerp(c, Color.White, 0.35f), 20, 132);
        p.Shadow(Sdf.Circle(V(64, 76), 6), new Color(1, 1, 1, 0.8f), 44);
        p.Fill(Sdf.InnerRing(window, 3), c * 0.55f);
        // a shine across the top corner
        p.Fill(Sdf.Intersect(Sdf.Grow(card, -6), Sdf.Rotate(Sdf.RoundedBox(V(30, 18), V(40, 5), 0), V(30, 18), -30)), new Color(1, 1, 1, 0.35f));
        var stars = grade + 1;
        for (var i = 0; i < stars; i++)
        {
            var at = V(64 + (i - (stars - 1) / 2f) * 24, 148);
            p.Fill(Sdf.Star(at, 11, 5), Ink);
            p.Fill(Sdf.Star(at, 8, 3.6f), Color.Hex("#FFE066"));
        }
    }
}
