using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Player;

namespace Game.Content.Sprites;

public static partial class Icons
{
    public const int ItemCount = 11;

    /// <summary>The icon of hat <paramref name="id"/> (0 to 10): its own model, drawn as an icon; the plain hat for other ids.</summary>
    public static Texture2D HatIcon(int id) =>
        (uint)id < ItemCount ? FromModel("icon_hat_" + id, HatModels.Models.Mesh(id), HatModels.Looks[id].IconTurn) : Hat;

    /// <summary>The icon of pet <paramref name="id"/> (0 to 10): its own model, drawn as an icon; the plain pet for other ids.</summary>
    public static Texture2D PetIcon(int id) =>
        (uint)id < ItemCount ? FromModel("icon_pet_" + id, PetModels.Models.Mesh(id), PetModels.Looks[id].IconTurn) : Pet;

    private static Texture2D FromModel(string name, Mesh mesh, Vector3 turn)
    {
        if (Cache.TryGetValue(name, out var t)) return t;
        t = ModelIcon.Paint(name, mesh, turn, Size);
        Cache[name] = t;
        return t;
    }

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
}
