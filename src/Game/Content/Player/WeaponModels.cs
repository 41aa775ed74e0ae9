/*
 * Builds one mesh per weapon level out of tinted cylinders, spheres, cubes and cones. Models
 * receives Make as its builder; Make splits the level into a kind and a step, and the switch on
 * the kind fills a list of posed parts, with the step setting counts, sizes or colour blends. The
 * parts are scaled by SizeOf and merged only after the switch, so the numbers in the cases are
 * unscaled and measured from the fist.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Player;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Player;

/// <summary>
/// The thirty hand weapons, held at the origin (the fist) and pointing along +z. They grow with the
/// level and change kind every five levels: club, mace, sword, axe, crystal blade, flaming greatsword;
/// within a kind each level adds rings or spikes.
/// </summary>
public static class WeaponModels
{
    /// <summary>The weapons by level (1 to 30), named "Hand_Level-0" followed by the level; every hand's weapon parent holds all of them.</summary>
    public static readonly ModelSet Models = new(1, Appearance.MaxWeapon, Appearance.WeaponName, Make);

    /// <summary>How much bigger than the first level a level's weapon is drawn.</summary>
    public static float SizeOf(int level) => 0.6f + 0.04f * level;

    /// <summary>
    /// Levels must start at 1 for the kind and step to come out right; a level above 30 would still
    /// be built, by the default case.
    /// </summary>
    private static Mesh Make(int level)
    {
        // Integer division drops the remainder: level 13 gives kind 12 / 5 = 2, the sword, and
        // step 12 % 5 = 2, its third variant.
        var kind = (level - 1) / 5;
        var step = (level - 1) % 5;
        var parts = new List<MeshPart>();
        var grip = new Color(0.35f, 0.22f, 0.12f);
        var gold = new Color(1f, 0.78f, 0.2f);
        switch (kind)
        {
            case 0: // wooden club
                // Step runs from 0 to 4, so step / 4f takes the blend from exactly the first
                // colour to exactly the second.
                var wood = Color.Lerp(new Color(0.6f, 0.42f, 0.22f), new Color(0.75f, 0.55f, 0.3f), step / 4f);
                // The second number of the size is the handle's length, which the 90 degree turn
                // about x lays along z.
                parts.Add(Piece(Meshes.Cylinder(8), wood, at: new(0, 0, 0.35f), size: new(0.12f, 0.7f, 0.12f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Sphere(8), wood, at: new(0, 0, 0.75f), size: new(0.26f, 0.26f, 0.36f)));
                // The inclusive bound gives one ring at level 1 and five at level 5, the last at z
                // 0.65.
                for (var i = 0; i <= step; i++)
                    parts.Add(Piece(Meshes.Cylinder(8), grip * 0.8f, at: new(0, 0, 0.25f + i * 0.1f), size: new(0.15f, 0.03f, 0.15f), turn: new(90, 0, 0)));
                break;
            case 1: // spiked mace
                var iron = new Color(0.45f, 0.47f, 0.52f);
                parts.Add(Piece(Meshes.Cylinder(8), grip, at: new(0, 0, 0.35f), size: new(0.1f, 0.7f, 0.1f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Sphere(10), iron, at: new(0, 0, 0.82f), size: new(0.34f, 0.34f, 0.34f)));
                // The count stays even, from 4 to 12, so the alternating tilt closes round the
                // head without two equal neighbours.
                var spikes = 4 + step * 2;
                for (var i = 0; i < spikes; i++)
                {
                    var a = i * MathF.Tau / spikes;
                    var tilt = i % 2 == 0 ? 0f : 40f;
                    // Angle 0 lies on +x while an unturned cone points along +y, hence the -90: at
                    // a = 0 the spike sits at x 0.18 and points out along +x.
                    parts.Add(Piece(Meshes.Cone(5), iron * 1.3f, at: new(MathF.Cos(a) * 0.18f, MathF.Sin(a) * 0.18f, 0.82f), size: new(0.08f, 0.16f, 0.08f), turn: new(tilt, 0, a * 180 / MathF.PI - 90)));
                }
                parts.Add(Piece(Meshes.Cone(5), iron * 1.3f, at: new(0, 0, 1.02f), size: new(0.08f, 0.16f, 0.08f), turn: new(90, 0, 0)));
                break;
            case 2: // steel sword
                var steel = Color.Lerp(new Color(0.75f, 0.78f, 0.82f), new Color(0.9f, 0.92f, 0.96f), step / 4f);
                parts.Add(Piece(Meshes.Cylinder(8), grip, at: new(0, 0, 0.08f), size: new(0.09f, 0.2f, 0.09f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cube, gold, at: new(0, 0, 0.2f), size: new(0.42f, 0.07f, 0.07f)));
                parts.Add(Piece(Meshes.Cube, steel, at: new(0, 0, 0.62f), size: new(0.16f, 0.035f, 0.8f)));
                // The blade cube ends at z 0.62 + 0.4 = 1.02, so the tip has to move whenever the
                // blade's length changes.
                parts.Add(Piece(Meshes.Cone(4), steel, at: new(0, 0, 1.1f), size: new(0.16f, 0.18f, 0.035f), turn: new(90, 0, 45)));
                // The exclusive bound leaves level 11 without studs and gives level 15 four, the
                // last at z 0.78, still on the blade.
                for (var i = 0; i < step; i++)
                    parts.Add(Piece(Meshes.Sphere(6), new Color(0.3f, 0.5f, 1f), at: new(0, 0.02f, 0.36f + i * 0.14f), size: new(0.05f, 0.04f, 0.05f)));
                break;
            case 3: // double-bladed axe
                var axe = new Color(0.6f, 0.62f, 0.66f);
                parts.Add(Piece(Meshes.Cylinder(8), grip, at: new(0, 0, 0.45f), size: new(0.09f, 0.9f, 0.09f), turn: new(90, 0, 0)));
                for (var s = -1; s <= 1; s += 2)
                {
                    parts.Add(Piece(Meshes.Cube, axe, at: new(s * 0.2f, 0, 0.82f), size: new(0.3f, 0.05f, 0.22f)));
                    // Of the head, only this edge grows with the step, from 0.42 to 0.58 along z.
                    parts.Add(Piece(Meshes.Cylinder(12), axe * 1.2f, at: new(s * 0.33f, 0, 0.82f), size: new(0.1f, 0.05f, 0.42f + step * 0.04f), turn: new(0, 0, 90)));
                }
                parts.Add(Piece(Meshes.Cone(6), axe * 1.2f, at: new(0, 0, 1.02f), size: new(0.1f, 0.2f, 0.1f), turn: new(90, 0, 0)));
                for (var i = 0; i <= step; i++)
                    parts.Add(Piece(Meshes.Cylinder(8), gold, at: new(0, 0, 0.2f + i * 0.08f), size: new(0.11f, 0.025f, 0.11f), turn: new(90, 0, 0)));
                break;
            case 4: // crystal blade
                var crystal = Color.Lerp(new Color(0.4f, 0.85f, 1f), new Color(0.75f, 0.5f, 1f), step / 4f);
                parts.Add(Piece(Meshes.Cylinder(6), new Color(0.2f, 0.2f, 0.3f), at: new(0, 0, 0.1f), size: new(0.1f, 0.24f, 0.1f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Sphere(6), crystal * 0.8f, at: new(0, 0, 0.24f), size: new(0.2f, 0.2f, 0.12f)));
                parts.Add(Piece(Meshes.Cone(4), crystal, at: new(0, 0, 0.75f), size: new(0.22f, 1f, 0.22f), turn: new(90, 0, 0)));
                for (var i = 0; i < 2 + step; i++)
                {
                    // The divisor must match the loop's count to keep the shards evenly spaced:
                    // two at 180 degrees for level 21, six at 60 degrees for level 25.
                    var a = i * MathF.Tau / (2 + step);
                    parts.Add(Piece(Meshes.Cone(4), crystal * 1.1f, at: new(MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.12f, 0.45f), size: new(0.08f, 0.36f, 0.08f), turn: new(70, 0, a * 180 / MathF.PI - 90)));
                }
                break;
            default: // flaming greatsword
                var blade = new Color(0.22f, 0.16f, 0.22f);
                var flame = Color.Lerp(new Color(1f, 0.45f, 0.1f), new Color(1f, 0.85f, 0.25f), step / 4f);
                parts.Add(Piece(Meshes.Cylinder(8), grip, at: new(0, 0, 0.08f), size: new(0.1f, 0.22f, 0.1f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cube, gold, at: new(0, 0, 0.22f), size: new(0.55f, 0.09f, 0.1f)));
                parts.Add(Piece(Meshes.Cube, blade, at: new(0, 0, 0.72f), size: new(0.22f, 0.05f, 0.96f)));
                parts.Add(Piece(Meshes.Cone(4), blade, at: new(0, 0, 1.3f), size: new(0.22f, 0.22f, 0.05f), turn: new(90, 0, 45)));
                for (var i = 0; i < 3 + step; i++)
                {
                    // The flames share a 0.9 stretch of the blade whatever their number: level 26
                    // puts three at z 0.35, 0.65 and 0.95, level 30 seven, ending near 1.12.
                    var z = 0.35f + i * 0.9f / (3 + step);
                    var s = i % 2 == 0 ? 1 : -1;
                    // The sign of s both picks the edge and leans the flame outward from it.
                    parts.Add(Piece(Meshes.Cone(5), flame, at: new(s * 0.14f, 0, z), size: new(0.09f, 0.22f, 0.09f), turn: new(0, 0, -s * 70)));
                }
                break;
        }
        // the whole weapon grows with its level
        var size = SizeOf(level);
        // Multiplying the scale in after each part's own transform scales about the origin, so
        // offsets grow along with sizes and the grip stays at the fist. The factor goes from 0.64
        // at level 1 to 1.8 at level 30.
        var grown = Matrix4x4.CreateScale(size);
        for (var i = 0; i < parts.Count; i++) parts[i] = new MeshPart(parts[i].Mesh, parts[i].Transform * grown, parts[i].Color);
        return Meshes.Combine("Weapon_" + level, parts.ToArray());
    }
}
