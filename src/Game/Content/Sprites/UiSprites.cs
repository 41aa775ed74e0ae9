using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Game.Content.Sprites;

/// <summary>The window pictures as sprites with their 9-slice borders, and icons as sprites; made once.</summary>
public static class UiSprites
{
    private static readonly Dictionary<Texture2D, Sprite> ByTexture = new();

    public static Sprite Rounded => Sliced(UiTextures.Rounded, UiTextures.RoundedBorder);
    public static Sprite Flat => Sliced(UiTextures.Flat, UiTextures.FlatBorder);
    public static Sprite Button => Sliced(UiTextures.Button, UiTextures.ButtonBorder);
    /// <summary>A shop offer's button when it can be bought: a warm yellow face.</summary>
    public static Sprite BuyButton => Sliced(UiTextures.PaintedButton("ui_button_buy", Color.Hex("#FFD32A")), UiTextures.ButtonBorder);
    /// <summary>A shop offer's button when it cannot be bought: a dull grey face.</summary>
    public static Sprite DontBuyButton => Sliced(UiTextures.PaintedButton("ui_button_dont_buy", Color.Hex("#9A9CA8")), UiTextures.ButtonBorder);
    public static Sprite Shadow => Sliced(UiTextures.Shadow, UiTextures.ShadowBorder);
    public static Sprite Ribbon => Of(UiTextures.Ribbon, new Vector4(UiTextures.RibbonBorder, 0, UiTextures.RibbonBorder, 0));
    public static Sprite Circle => Of(UiTextures.Circle);
    public static Sprite Knob => Of(UiTextures.Knob);
    public static Sprite Glow => Of(UiTextures.Glow);
    public static Sprite Rays => Of(UiTextures.Rays);
    public static Sprite White => Of(UiTextures.White);
    public static Sprite Shade => Of(UiTextures.Shade);
    public static Sprite Needle => Of(UiTextures.Needle);

    public static Sprite Dial(int segments) => Of(UiTextures.Dial(segments));

    /// <summary>The icon as a sprite (see <see cref="Icons"/>).</summary>
    public static Sprite Icon(Texture2D icon) => Of(icon);

    private static Sprite Sliced(Texture2D texture, int border) => Of(texture, new Vector4(border));

    private static Sprite Of(Texture2D texture, Vector4 border = default)
    {
        if (ByTexture.TryGetValue(texture, out var s)) return s;
        s = new Sprite(texture, border);
        ByTexture[texture] = s;
        return s;
    }
}
