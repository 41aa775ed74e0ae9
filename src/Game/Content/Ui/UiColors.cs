using Engine;

namespace Game.Content.Ui;

/// <summary>The windows' colours: bright, saturated casual-game tones on a deep violet night.</summary>
public static class UiColors
{
    public static readonly Color Green = Color.Hex("#4CD137");
    public static readonly Color Orange = Color.Hex("#FF9F1A");
    public static readonly Color Yellow = Color.Hex("#FFD32A");
    public static readonly Color Blue = Color.Hex("#36A2FF");
    public static readonly Color Purple = Color.Hex("#9C5CFF");
    public static readonly Color Pink = Color.Hex("#FF5C9D");
    public static readonly Color Red = Color.Hex("#FF4D4D");
    public static readonly Color Grey = Color.Hex("#A4A8B8");
    /// <summary>The face of a second choice ("直接开始", "放弃"): quieter than the coloured buttons, dark enough for white text.</summary>
    public static readonly Color Secondary = Color.Hex("#68708C");

    /// <summary>Window background and its inner boxes.</summary>
    public static readonly Color Panel = Color.Hex("#FFF4E0");
    public static readonly Color PanelInner = Color.Hex("#F3DDB8");
    public static readonly Color Ribbon = Color.Hex("#FF8A3D");

    /// <summary>Dark translucent pills behind counters and bars.</summary>
    public static readonly Color Pill = new(0.10f, 0.06f, 0.20f, 0.65f);
    public static readonly Color Backdrop = new(0, 0, 0, 0.62f);

    public static readonly Color TextLight = Color.White;
    public static readonly Color TextDark = Color.Hex("#5A3A1A");
    public static readonly Color Outline = Color.Hex("#2B1B3D");
    public static readonly Color Gold = Color.Hex("#FFE066");

    /// <summary>Frame colour by rarity: ids 0–2 普通, 3–5 精英, 6–8 史诗, 9 and 10 传说.</summary>
    public static Color Rarity(int id) => id switch
    {
        <= 2 => Color.Hex("#7BC86C"),
        <= 5 => Color.Hex("#4FA3FF"),
        <= 8 => Color.Hex("#B36BFF"),
        _ => Color.Hex("#FFA530"),
    };
}
