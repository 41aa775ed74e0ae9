using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Player;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Player;

/// <summary>
/// The eleven hats, each one low-poly mesh in vertex colours, standing on the origin (the top of the
/// wearer's head), facing +z. Every figure that wears hats fills its "Hats" parent with <see cref="BuildAll"/>.
/// </summary>
public static class HatModels
{
    private static readonly ModelCache Cache = new(Appearance.HatNames.Length, Make);

    /// <summary>One hat, named as the appearance rules look it up; null for an id outside 0 to 10.</summary>
    public static SceneObject? Build(int id, Transform? parent = null)
    {
        var name = Appearance.HatName(id);
        if (name == null) return null;
        return ModelKit.Model(name, Cache[id], Color.White, parent);
    }

    /// <summary>All eleven hats under <paramref name="hats"/>, hidden until the rules show one.</summary>
    public static void BuildAll(Transform hats)
    {
        for (var id = 0; id < Appearance.HatNames.Length; id++) Build(id, hats)!.SetActive(false);
    }

    private static Mesh Make(int id)
    {
        var orange = new Color(1f, 0.45f, 0.08f);
        var white = new Color(0.96f, 0.96f, 0.96f);
        var gold = new Color(1f, 0.78f, 0.15f);
        var parts = new List<MeshPart>();
        switch (id)
        {
            case 0: // Roadblock: a traffic cone on a square foot
                parts.Add(Piece(Meshes.Cube, orange, at: new(0, 0.03f, 0), size: new(0.62f, 0.06f, 0.62f)));
                parts.Add(Piece(Meshes.Cone(12), orange, at: new(0, 0.36f, 0), size: new(0.46f, 0.62f, 0.46f)));
                parts.Add(Piece(Meshes.Cylinder(12), white, at: new(0, 0.28f, 0), size: new(0.34f, 0.08f, 0.34f)));
                parts.Add(Piece(Meshes.Cylinder(12), white, at: new(0, 0.46f, 0), size: new(0.22f, 0.07f, 0.22f)));
                break;
            case 1: // pail: an upturned bucket with a handle
                var steel = new Color(0.62f, 0.68f, 0.74f);
                parts.Add(Piece(Meshes.Cylinder(14), steel, at: new(0, 0.22f, 0), size: new(0.56f, 0.44f, 0.56f)));
                parts.Add(Piece(Meshes.Cylinder(14), steel * 0.8f, at: new(0, 0.03f, 0), size: new(0.62f, 0.06f, 0.62f)));
                parts.Add(Piece(Meshes.Cylinder(14), steel * 0.7f, at: new(0, 0.25f, 0), size: new(0.58f, 0.05f, 0.58f)));
                parts.Add(Piece(Meshes.Torus(16, 5, 8), new Color(0.3f, 0.3f, 0.34f), at: new(0, 0.12f, 0), size: new(0.75f, 0.75f, 0.75f), turn: new(90, 0, 0)));
                break;
            case 2: // Fire_Cap: a red cap crowned with flames
                var red = new Color(0.85f, 0.12f, 0.1f);
                parts.Add(Piece(Meshes.Sphere(12), red, at: new(0, 0.02f, 0), size: new(0.6f, 0.36f, 0.6f)));
                parts.Add(Piece(Meshes.Cube, red * 0.8f, at: new(0, 0.02f, 0.3f), size: new(0.4f, 0.04f, 0.3f)));
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5;
                    parts.Add(Piece(Meshes.Cone(6), i % 2 == 0 ? orange : gold, at: new(MathF.Sin(a) * 0.16f, 0.3f, MathF.Cos(a) * 0.16f), size: new(0.16f, 0.36f, 0.16f), turn: new(MathF.Cos(a) * 15, 0, -MathF.Sin(a) * 15)));
                }
                parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.9f, 0.3f), at: new(0, 0.38f, 0), size: new(0.2f, 0.5f, 0.2f)));
                break;
            case 3: // Cowboy_Hat: a wide brim, a pinched crown and a band
                var leather = new Color(0.55f, 0.33f, 0.16f);
                parts.Add(Piece(Meshes.Cylinder(16), leather, at: new(0, 0.03f, 0), size: new(1.05f, 0.04f, 0.95f)));
                parts.Add(Piece(Meshes.Cylinder(12), leather * 1.1f, at: new(0, 0.2f, 0), size: new(0.5f, 0.32f, 0.56f)));
                parts.Add(Piece(Meshes.Cube, leather * 0.8f, at: new(0, 0.36f, 0), size: new(0.12f, 0.06f, 0.5f)));
                parts.Add(Piece(Meshes.Cylinder(12), new Color(0.15f, 0.1f, 0.08f), at: new(0, 0.09f, 0), size: new(0.52f, 0.07f, 0.58f)));
                break;
            case 4: // Cowhorn: a band with two curling horns
                var horn = new Color(0.95f, 0.9f, 0.78f);
                parts.Add(Piece(Meshes.Cylinder(14), new Color(0.4f, 0.25f, 0.15f), at: new(0, 0.05f, 0), size: new(0.6f, 0.1f, 0.6f)));
                for (var s = -1; s <= 1; s += 2)
                {
                    parts.Add(Piece(Meshes.Cone(8), horn, at: new(s * 0.34f, 0.12f, 0), size: new(0.16f, 0.3f, 0.16f), turn: new(0, 0, -s * 70)));
                    parts.Add(Piece(Meshes.Cone(8), horn * 0.9f, at: new(s * 0.5f, 0.28f, 0), size: new(0.11f, 0.3f, 0.11f), turn: new(0, 0, -s * 20)));
                    parts.Add(Piece(Meshes.Cone(6), new Color(0.3f, 0.28f, 0.25f), at: new(s * 0.52f, 0.44f, 0), size: new(0.06f, 0.12f, 0.06f), turn: new(0, 0, s * 10)));
                }
                break;
            case 5: // Party_Hat: a striped cone with a pompom
                var pink = new Color(0.95f, 0.35f, 0.65f);
                parts.Add(Piece(Meshes.Cone(12), pink, at: new(0, 0.35f, 0), size: new(0.44f, 0.7f, 0.44f)));
                parts.Add(Piece(Meshes.Cylinder(12), new Color(0.3f, 0.8f, 1f), at: new(0, 0.16f, 0), size: new(0.36f, 0.05f, 0.36f)));
                parts.Add(Piece(Meshes.Cylinder(12), gold, at: new(0, 0.36f, 0), size: new(0.24f, 0.05f, 0.24f)));
                parts.Add(Piece(Meshes.Sphere(8), white, at: new(0, 0.72f, 0), size: new(0.16f, 0.16f, 0.16f)));
                break;
            case 6: // Crown: a gold ring of spikes with jewels
                parts.Add(Piece(Meshes.Cylinder(16), gold, at: new(0, 0.08f, 0), size: new(0.56f, 0.16f, 0.56f)));
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    parts.Add(Piece(Meshes.Cone(4), gold, at: new(MathF.Sin(a) * 0.25f, 0.24f, MathF.Cos(a) * 0.25f), size: new(0.12f, 0.2f, 0.12f)));
                    parts.Add(Piece(Meshes.Sphere(6), i % 2 == 0 ? new Color(0.9f, 0.1f, 0.2f) : new Color(0.2f, 0.4f, 1f), at: new(MathF.Sin(a) * 0.27f, 0.08f, MathF.Cos(a) * 0.27f), size: new(0.06f, 0.06f, 0.06f)));
                }
                break;
            case 7: // Tile_Hat: a little tiled roof with a ridge
                var tile = new Color(0.7f, 0.2f, 0.12f);
                for (var s = -1; s <= 1; s += 2)
                    for (var row = 0; row < 3; row++)
                        parts.Add(Piece(Meshes.Cube, row % 2 == 0 ? tile : tile * 0.8f, at: new(s * (0.1f + row * 0.11f), 0.28f - row * 0.09f, 0), size: new(0.14f, 0.04f, 0.66f), turn: new(0, 0, -s * 38)));
                parts.Add(Piece(Meshes.Cylinder(8), tile * 0.6f, at: new(0, 0.34f, 0), size: new(0.08f, 0.7f, 0.08f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cube, new Color(0.85f, 0.8f, 0.7f), at: new(0, 0.05f, 0), size: new(0.5f, 0.1f, 0.5f)));
                break;
            case 8: // Bamboo_Dragonfly_Cap: a cap with a spinning-top propeller
                var yellow = new Color(1f, 0.85f, 0.2f);
                parts.Add(Piece(Meshes.Sphere(12), new Color(0.2f, 0.6f, 0.95f), at: new(0, 0.02f, 0), size: new(0.56f, 0.3f, 0.56f)));
                parts.Add(Piece(Meshes.Cylinder(6), new Color(0.55f, 0.8f, 0.35f), at: new(0, 0.28f, 0), size: new(0.06f, 0.34f, 0.06f)));
                parts.Add(Piece(Meshes.Cube, yellow, at: new(0, 0.46f, 0), size: new(0.9f, 0.025f, 0.12f), turn: new(0, 0, 8)));
                parts.Add(Piece(Meshes.Sphere(6), yellow * 0.8f, at: new(0, 0.47f, 0), size: new(0.1f, 0.1f, 0.1f)));
                break;
            case 9: // Flame_Ruby_Cap: a dark cap with a ruby set in gold and a plume of fire
                var wine = new Color(0.45f, 0.05f, 0.12f);
                parts.Add(Piece(Meshes.Sphere(12), wine, at: new(0, 0.04f, 0), size: new(0.62f, 0.4f, 0.62f)));
                parts.Add(Piece(Meshes.Cylinder(12), gold, at: new(0, 0.02f, 0), size: new(0.66f, 0.06f, 0.66f)));
                parts.Add(Piece(Meshes.Sphere(6), new Color(1f, 0.1f, 0.25f), at: new(0, 0.14f, 0.28f), size: new(0.16f, 0.2f, 0.1f)));
                parts.Add(Piece(Meshes.Cone(6), orange, at: new(0, 0.36f, -0.08f), size: new(0.18f, 0.42f, 0.18f), turn: new(-20, 0, 0)));
                parts.Add(Piece(Meshes.Cone(6), gold, at: new(0.08f, 0.34f, -0.16f), size: new(0.12f, 0.32f, 0.12f), turn: new(-35, 0, -10)));
                parts.Add(Piece(Meshes.Cone(6), gold, at: new(-0.08f, 0.34f, -0.16f), size: new(0.12f, 0.32f, 0.12f), turn: new(-35, 0, 10)));
                break;
            case 10: // Ice_Crown_Cap: pale crystals round an icy band
                var ice = new Color(0.65f, 0.9f, 1f);
                parts.Add(Piece(Meshes.Cylinder(16), ice * 0.8f, at: new(0, 0.06f, 0), size: new(0.58f, 0.12f, 0.58f)));
                for (var i = 0; i < 7; i++)
                {
                    var a = i * MathF.Tau / 7;
                    var h = i % 2 == 0 ? 0.42f : 0.28f;
                    parts.Add(Piece(Meshes.Cone(4), i % 2 == 0 ? ice : white, at: new(MathF.Sin(a) * 0.24f, 0.1f + h * 0.5f, MathF.Cos(a) * 0.24f), size: new(0.11f, h, 0.11f), turn: new(MathF.Cos(a) * 12, 0, -MathF.Sin(a) * 12)));
                }
                parts.Add(Piece(Meshes.Sphere(6), new Color(0.3f, 0.5f, 1f), at: new(0, 0.14f, 0.29f), size: new(0.1f, 0.1f, 0.06f)));
                break;
        }
        return Meshes.Combine("Hat_" + Appearance.HatNames[id], parts.ToArray());
    }
}
