using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Player;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Player;

/// <summary>
/// The eleven hats, each one low-poly mesh in vertex colours, standing on the origin (the top of the
/// wearer's head), facing +z. The table by id is the one description of each hat: the models every
/// figure wears and the icons of the collection windows are both made from it.
/// </summary>
public static class HatModels
{
    private static readonly Color orange = new(1f, 0.45f, 0.08f);
    private static readonly Color white = new(0.96f, 0.96f, 0.96f);
    private static readonly Color gold = new(1f, 0.78f, 0.15f);

    // hats are seen from the front and a little above
    private static readonly Vector3 Front = new(22, -28, 0);

    public static readonly ItemLook[] Looks =
    [
        new(Roadblock, Front), new(Pail, Front), new(FireCap, Front), new(CowboyHat, new(30, -20, 0)),
        new(Cowhorn, new(16, -12, 0)), new(PartyHat, Front), new(Crown, Front), new(MoneyHat, Front),
        new(BambooDragonflyCap, new(26, -20, 0)), new(FlameRing, new(30, -20, 0)), new(IceCrownCap, Front),
    ];

    /// <summary>The hats by id, named as the appearance rules look them up; every figure fills its "Hats" parent with all of them.</summary>
    public static readonly ModelSet Models = new(0, Looks.Length - 1, id => Appearance.HatNames[id], id => Looks[id].Mesh("Hat_" + Appearance.HatNames[id]));

    // Roadblock: a traffic cone on a square foot
    private static void Roadblock(List<MeshPart> parts)
    {
        parts.Add(Piece(Meshes.Cube, orange, at: new(0, 0.03f, 0), size: new(0.62f, 0.06f, 0.62f)));
        parts.Add(Piece(Meshes.Cone(12), orange, at: new(0, 0.36f, 0), size: new(0.46f, 0.62f, 0.46f)));
        parts.Add(Piece(Meshes.Cylinder(12), white, at: new(0, 0.28f, 0), size: new(0.34f, 0.08f, 0.34f)));
        parts.Add(Piece(Meshes.Cylinder(12), white, at: new(0, 0.46f, 0), size: new(0.22f, 0.07f, 0.22f)));
    }

    // pail: an upturned bucket with a handle
    private static void Pail(List<MeshPart> parts)
    {
        var steel = new Color(0.62f, 0.68f, 0.74f);
        parts.Add(Piece(Meshes.Cylinder(14), steel, at: new(0, 0.22f, 0), size: new(0.56f, 0.44f, 0.56f)));
        parts.Add(Piece(Meshes.Cylinder(14), steel * 0.8f, at: new(0, 0.03f, 0), size: new(0.62f, 0.06f, 0.62f)));
        parts.Add(Piece(Meshes.Cylinder(14), steel * 0.7f, at: new(0, 0.25f, 0), size: new(0.58f, 0.05f, 0.58f)));
        parts.Add(Piece(Meshes.Torus(16, 5, 8), new Color(0.3f, 0.3f, 0.34f), at: new(0, 0.12f, 0), size: new(0.75f, 0.75f, 0.75f), turn: new(90, 0, 0)));
    }

    // Fire_Cap: a red cap crowned with flames
    private static void FireCap(List<MeshPart> parts)
    {
        var red = new Color(0.85f, 0.12f, 0.1f);
        parts.Add(Piece(Meshes.Sphere(12), red, at: new(0, 0.02f, 0), size: new(0.6f, 0.36f, 0.6f)));
        parts.Add(Piece(Meshes.Cube, red * 0.8f, at: new(0, 0.02f, 0.3f), size: new(0.4f, 0.04f, 0.3f)));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            parts.Add(Piece(Meshes.Cone(6), i % 2 == 0 ? orange : gold, at: new(MathF.Sin(a) * 0.16f, 0.3f, MathF.Cos(a) * 0.16f), size: new(0.16f, 0.36f, 0.16f), turn: new(MathF.Cos(a) * 15, 0, -MathF.Sin(a) * 15)));
        }
        parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.9f, 0.3f), at: new(0, 0.38f, 0), size: new(0.2f, 0.5f, 0.2f)));
    }

    // Cowboy_Hat: a wide brim, a pinched crown and a band
    private static void CowboyHat(List<MeshPart> parts)
    {
        var leather = new Color(0.55f, 0.33f, 0.16f);
        parts.Add(Piece(Meshes.Cylinder(16), leather, at: new(0, 0.03f, 0), size: new(1.05f, 0.04f, 0.95f)));
        parts.Add(Piece(Meshes.Cylinder(12), leather * 1.1f, at: new(0, 0.2f, 0), size: new(0.5f, 0.32f, 0.56f)));
        parts.Add(Piece(Meshes.Cube, leather * 0.8f, at: new(0, 0.36f, 0), size: new(0.12f, 0.06f, 0.5f)));
        parts.Add(Piece(Meshes.Cylinder(12), new Color(0.15f, 0.1f, 0.08f), at: new(0, 0.09f, 0), size: new(0.52f, 0.07f, 0.58f)));
    }

    // Cowhorn, "维京人": a band with two curling horns
    private static void Cowhorn(List<MeshPart> parts)
    {
        var horn = new Color(0.95f, 0.9f, 0.78f);
        parts.Add(Piece(Meshes.Cylinder(14), new Color(0.4f, 0.25f, 0.15f), at: new(0, 0.05f, 0), size: new(0.6f, 0.1f, 0.6f)));
        for (var s = -1; s <= 1; s += 2)
        {
            parts.Add(Piece(Meshes.Cone(8), horn, at: new(s * 0.34f, 0.12f, 0), size: new(0.16f, 0.3f, 0.16f), turn: new(0, 0, -s * 70)));
            parts.Add(Piece(Meshes.Cone(8), horn * 0.9f, at: new(s * 0.5f, 0.28f, 0), size: new(0.11f, 0.3f, 0.11f), turn: new(0, 0, -s * 20)));
            parts.Add(Piece(Meshes.Cone(6), new Color(0.3f, 0.28f, 0.25f), at: new(s * 0.52f, 0.44f, 0), size: new(0.06f, 0.12f, 0.06f), turn: new(0, 0, s * 10)));
        }
    }

    // Party_Hat: a striped cone with a pompom
    private static void PartyHat(List<MeshPart> parts)
    {
        var pink = new Color(0.95f, 0.35f, 0.65f);
        parts.Add(Piece(Meshes.Cone(12), pink, at: new(0, 0.35f, 0), size: new(0.44f, 0.7f, 0.44f)));
        parts.Add(Piece(Meshes.Cylinder(12), new Color(0.3f, 0.8f, 1f), at: new(0, 0.16f, 0), size: new(0.36f, 0.05f, 0.36f)));
        parts.Add(Piece(Meshes.Cylinder(12), gold, at: new(0, 0.36f, 0), size: new(0.24f, 0.05f, 0.24f)));
        parts.Add(Piece(Meshes.Sphere(8), white, at: new(0, 0.72f, 0), size: new(0.16f, 0.16f, 0.16f)));
    }

    // Crown: a gold ring of spikes with jewels
    private static void Crown(List<MeshPart> parts)
    {
        parts.Add(Piece(Meshes.Cylinder(16), gold, at: new(0, 0.08f, 0), size: new(0.56f, 0.16f, 0.56f)));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            parts.Add(Piece(Meshes.Cone(4), gold, at: new(MathF.Sin(a) * 0.25f, 0.24f, MathF.Cos(a) * 0.25f), size: new(0.12f, 0.2f, 0.12f)));
            parts.Add(Piece(Meshes.Sphere(6), i % 2 == 0 ? new Color(0.9f, 0.1f, 0.2f) : new Color(0.2f, 0.4f, 1f), at: new(MathF.Sin(a) * 0.27f, 0.08f, MathF.Cos(a) * 0.27f), size: new(0.06f, 0.06f, 0.06f)));
        }
    }

    // Tile_Hat, "撒币先生": a rich man's green top hat with a gold band, coins spilling round its brim
    private static void MoneyHat(List<MeshPart> parts)
    {
        var green = new Color(0.25f, 0.62f, 0.3f);
        parts.Add(Piece(Meshes.Cylinder(16), green * 0.8f, at: new(0, 0.03f, 0), size: new(0.8f, 0.05f, 0.8f)));
        parts.Add(Piece(Meshes.Cylinder(16), green, at: new(0, 0.3f, 0), size: new(0.46f, 0.52f, 0.46f)));
        parts.Add(Piece(Meshes.Cylinder(16), gold, at: new(0, 0.12f, 0), size: new(0.48f, 0.08f, 0.48f)));
        parts.Add(Piece(Meshes.Cylinder(16), green * 1.15f, at: new(0, 0.56f, 0), size: new(0.44f, 0.02f, 0.44f)));
        foreach (var (a, lift, tilt) in new[] { (0.5f, 0.08f, 20f), (1.9f, 0.1f, -25f), (3.6f, 0.07f, 30f), (5.1f, 0.12f, -15f) })
        {
            parts.Add(Piece(Meshes.Cylinder(12), gold, at: new(MathF.Sin(a) * 0.38f, lift, MathF.Cos(a) * 0.38f), size: new(0.16f, 0.03f, 0.16f), turn: new(tilt, a * 57.3f, 70)));
        }
        parts.Add(Piece(Meshes.Cylinder(12), gold, at: new(0.14f, 0.42f, 0.22f), size: new(0.14f, 0.03f, 0.14f), turn: new(80, 0, 0)));
    }

    // Bamboo_Dragonfly_Cap: a cap with a spinning-top propeller
    private static void BambooDragonflyCap(List<MeshPart> parts)
    {
        var yellow = new Color(1f, 0.85f, 0.2f);
        parts.Add(Piece(Meshes.Sphere(12), new Color(0.2f, 0.6f, 0.95f), at: new(0, 0.02f, 0), size: new(0.56f, 0.3f, 0.56f)));
        parts.Add(Piece(Meshes.Cylinder(6), new Color(0.55f, 0.8f, 0.35f), at: new(0, 0.28f, 0), size: new(0.06f, 0.34f, 0.06f)));
        parts.Add(Piece(Meshes.Cube, yellow, at: new(0, 0.46f, 0), size: new(0.9f, 0.025f, 0.12f), turn: new(0, 0, 8)));
        parts.Add(Piece(Meshes.Sphere(6), yellow * 0.8f, at: new(0, 0.47f, 0), size: new(0.1f, 0.1f, 0.1f)));
    }

    // Flame_Ruby_Cap, "烈焰之环": a ring of fire, flames standing on a glowing golden halo
    private static void FlameRing(List<MeshPart> parts)
    {
        parts.Add(Piece(Meshes.Torus(20, 6, 18), gold, at: new(0, 0.06f, 0), size: new(0.66f, 0.66f, 0.66f), turn: new(90, 0, 0)));
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9;
            var h = i % 2 == 0 ? 0.44f : 0.3f;
            parts.Add(Piece(Meshes.Cone(6), i % 2 == 0 ? orange : new Color(1f, 0.25f, 0.05f), at: new(MathF.Sin(a) * 0.3f, 0.08f + h * 0.5f, MathF.Cos(a) * 0.3f), size: new(0.16f, h, 0.16f), turn: new(MathF.Cos(a) * 10, 0, -MathF.Sin(a) * 10)));
            parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.9f, 0.3f), at: new(MathF.Sin(a) * 0.3f, 0.06f + h * 0.3f, MathF.Cos(a) * 0.3f), size: new(0.08f, h * 0.55f, 0.08f)));
        }
    }

    // Ice_Crown_Cap: pale crystals round an icy band
    private static void IceCrownCap(List<MeshPart> parts)
    {
        var ice = new Color(0.65f, 0.9f, 1f);
        parts.Add(Piece(Meshes.Cylinder(16), ice * 0.8f, at: new(0, 0.06f, 0), size: new(0.58f, 0.12f, 0.58f)));
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7;
            var h = i % 2 == 0 ? 0.42f : 0.28f;
            parts.Add(Piece(Meshes.Cone(4), i % 2 == 0 ? ice : white, at: new(MathF.Sin(a) * 0.24f, 0.1f + h * 0.5f, MathF.Cos(a) * 0.24f), size: new(0.11f, h, 0.11f), turn: new(MathF.Cos(a) * 12, 0, -MathF.Sin(a) * 12)));
        }
        parts.Add(Piece(Meshes.Sphere(6), new Color(0.3f, 0.5f, 1f), at: new(0, 0.14f, 0.29f), size: new(0.1f, 0.1f, 0.06f)));
    }
}
