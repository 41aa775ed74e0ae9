using System.Globalization;
using Engine;
using Engine.Rendering;
using Game.Flow;

namespace Game.Player;

/// <summary>
/// The rules that dress every figure (the venom body, the attack forms, the preview figure): which child
/// of a figure's hat, pet, weapon and wing parents is shown for an equipped value, and which body texture
/// goes with a skin number. Each figure calls them on its own child transforms.
/// </summary>
public static class Appearance
{
    /// <summary>Hat child names by hat id.</summary>
    public static readonly string[] HatNames =
    {
        "Roadblock", "pail", "Fire_Cap", "Cowboy_Hat", "Cowhorn", "Party_Hat",
        "Crown", "Tile_Hat", "Bamboo_Dragonfly_Cap", "Flame_Ruby_Cap", "Ice_Crown_Cap",
    };

    /// <summary>Pet child names by pet id.</summary>
    public static readonly string[] PetNames =
    {
        "UAV", "Spittor", "ScreamChicken", "Missile-Vehicle", "Salt-Fish", "Tank",
        "Sharbee", "Shooter", "UFO", "Dragen", "Shadow-Fighter",
    };

    public const int MaxWeapon = 30;
    public const int MaxWing = 12;
    public const int SkinCount = 9;
    public const string WeaponPrefix = "Hand_Level-0";
    public const string WingPrefix = "Limbs_Level-";

    public static string? HatName(int id) => id >= 0 && id < HatNames.Length ? HatNames[id] : null;

    public static string? PetName(int id) => id >= 0 && id < PetNames.Length ? PetNames[id] : null;

    /// <summary>The weapon level shown for a weapon number: 1 when it is not in 1 to 30.</summary>
    public static int WeaponLevel(int n) => n <= 0 || n > MaxWeapon ? 1 : n;

    /// <summary>"Hand_Level-0" followed by the level: Hand_Level-01 … Hand_Level-09, Hand_Level-010 … Hand_Level-030.</summary>
    public static string WeaponName(int level) =>
        level >= 1 && level <= MaxWeapon ? WeaponNames[level] : WeaponPrefix + level.ToString(CultureInfo.InvariantCulture);

    // every level change looks the weapon up by name: the names of the levels there are, made once
    private static readonly string[] WeaponNames =
        Enumerable.Range(0, MaxWeapon + 1).Select(level => WeaponPrefix + level.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The wing level shown for an equipped wing: 0 when it is not in 0 to 12.</summary>
    public static int WingLevel(int w) => w < 0 || w > MaxWing ? 0 : w;

    /// <summary>"Limbs_Level-" followed by the level in three digits: Limbs_Level-000 … Limbs_Level-012.</summary>
    public static string WingName(int level) => WingPrefix + level.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Hides every hat under <paramref name="hats"/>, then shows the one for the id; any other id shows none.</summary>
    public static void ShowHat(Transform? hats, int id) => ShowOnly(hats, HatName(id));

    /// <summary>Hides every pet under <paramref name="petList"/>, then shows the one for the id; any other id shows none.</summary>
    public static void ShowPet(Transform? petList, int id) => ShowOnly(petList, PetName(id));

    /// <summary>Shows the weapon for weapon number <paramref name="n"/> in both hands, every other weapon hidden.</summary>
    public static void ShowWeapon(Transform? leftWeapon, Transform? rightWeapon, int n)
    {
        var name = WeaponName(WeaponLevel(n));
        ShowOnly(leftWeapon, name);
        ShowOnly(rightWeapon, name);
    }

    /// <summary>
    /// Shows the wing for level <paramref name="w"/>. Every wing child (a name beginning "Limbs_Level-") is
    /// hidden first, so a lower wing never stays on after a change; other children of the parent are left alone.
    /// </summary>
    public static void ShowWing(Transform? limbs, int w)
    {
        if (limbs == null) return;
        for (var i = 0; i < limbs.ChildCount; i++)
        {
            var child = limbs.GetChild(i).SceneObject;
            if (child.Name.StartsWith(WingPrefix, StringComparison.Ordinal)) child.SetActive(false);
        }
        limbs.Find(WingName(WingLevel(w)))?.SceneObject.SetActive(true);
    }

    /// <summary>The body texture for a skin number: entry n − 1 of the game manager's skins for 1 to 9, entry 0 otherwise; null when there are none.</summary>
    public static Texture2D? SkinTexture(int n)
    {
        var skins = GameManager.manager?.Skins;
        if (skins == null || skins.Count == 0) return null;
        var index = n >= 1 && n <= SkinCount ? n - 1 : 0;
        return index < skins.Count ? skins[index] : skins[0];
    }

    /// <summary>Puts the skin's texture on a body's material (its main texture).</summary>
    public static void ApplySkin(MeshRenderer? body, int n)
    {
        if (body?.Material == null) return;
        body.Material.Texture = SkinTexture(n);
    }

    private static void ShowOnly(Transform? parent, string? name)
    {
        if (parent == null) return;
        for (var i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SceneObject.SetActive(false);
        if (name != null) parent.Find(name)?.SceneObject.SetActive(true);
    }
}
