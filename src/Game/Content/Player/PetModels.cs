using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Player;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Player;

/// <summary>
/// The eleven pets, small floating companions about half a unit across, facing +z. Each has a child
/// "Muzzle" at its front where its bullets start.
/// </summary>
public static class PetModels
{
    public const string MuzzleName = "Muzzle";

    private static readonly ModelCache Cache = new(Appearance.PetNames.Length, Make);

    /// <summary>One pet, named as the appearance rules look it up; null for an id outside 0 to 10.</summary>
    public static SceneObject? Build(int id, Transform? parent = null)
    {
        var name = Appearance.PetName(id);
        if (name == null) return null;
        var pet = new SceneObject(name, parent);
        ModelKit.Model("Model", Cache[id], Color.White, pet.Transform, shadow: true);
        new SceneObject(MuzzleName, pet.Transform).Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        return pet;
    }

    private static Mesh Make(int id)
    {
        var dark = new Color(0.18f, 0.18f, 0.22f);
        var white = new Color(0.95f, 0.95f, 0.95f);
        var eye = new Color(0.1f, 0.1f, 0.12f);
        var parts = new List<MeshPart>();
        switch (id)
        {
            case 0: // UAV: a quad drone
                var grey = new Color(0.75f, 0.78f, 0.82f);
                parts.Add(Piece(Meshes.Cube, grey, at: new(0, 0, 0), size: new(0.26f, 0.1f, 0.26f)));
                parts.Add(Piece(Meshes.Sphere(8), eye, at: new(0, -0.07f, 0.08f), size: new(0.1f, 0.1f, 0.1f)));
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.PI / 4 + i * MathF.PI / 2;
                    parts.Add(Piece(Meshes.Cube, dark, at: new(MathF.Sin(a) * 0.2f, 0, MathF.Cos(a) * 0.2f), size: new(0.05f, 0.04f, 0.3f), turn: new(0, a * 180 / MathF.PI, 0)));
                    parts.Add(Piece(Meshes.Cylinder(10), new Color(0.3f, 0.8f, 1f, 1f), at: new(MathF.Sin(a) * 0.33f, 0.05f, MathF.Cos(a) * 0.33f), size: new(0.22f, 0.015f, 0.22f)));
                }
                break;
            case 1: // Spittor: a green pod with a gaping mouth
                var leaf = new Color(0.35f, 0.75f, 0.25f);
                parts.Add(Piece(Meshes.Sphere(10), leaf, at: new(0, 0, 0), size: new(0.4f, 0.44f, 0.4f)));
                parts.Add(Piece(Meshes.Torus(12, 5, 18), new Color(0.85f, 0.2f, 0.3f), at: new(0, 0.02f, 0.19f), size: new(0.24f, 0.24f, 0.24f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cone(6), leaf * 0.7f, at: new(0, 0.28f, 0), size: new(0.12f, 0.2f, 0.12f)));
                parts.Add(Piece(Meshes.Cone(6), leaf * 0.7f, at: new(0.14f, 0.22f, -0.06f), size: new(0.1f, 0.16f, 0.1f), turn: new(0, 0, -30)));
                parts.Add(Piece(Meshes.Cone(6), leaf * 0.7f, at: new(-0.14f, 0.22f, -0.06f), size: new(0.1f, 0.16f, 0.1f), turn: new(0, 0, 30)));
                break;
            case 2: // ScreamChicken: a rubber chicken, beak wide open
                var yellow = new Color(1f, 0.85f, 0.2f);
                parts.Add(Piece(Meshes.Sphere(10), yellow, at: new(0, -0.04f, 0), size: new(0.32f, 0.3f, 0.42f)));
                parts.Add(Piece(Meshes.Sphere(8), yellow, at: new(0, 0.18f, 0.14f), size: new(0.2f, 0.22f, 0.2f)));
                parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.5f, 0.1f), at: new(0, 0.2f, 0.3f), size: new(0.08f, 0.16f, 0.08f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cube, new Color(0.9f, 0.15f, 0.15f), at: new(0, 0.32f, 0.12f), size: new(0.04f, 0.1f, 0.14f)));
                parts.Add(Piece(Meshes.Sphere(6), eye, at: new(0.07f, 0.23f, 0.22f), size: new(0.04f, 0.04f, 0.04f)));
                parts.Add(Piece(Meshes.Sphere(6), eye, at: new(-0.07f, 0.23f, 0.22f), size: new(0.04f, 0.04f, 0.04f)));
                break;
            case 3: // Missile-Vehicle: a little truck with a missile rack
                var olive = new Color(0.4f, 0.48f, 0.25f);
                parts.Add(Piece(Meshes.Cube, olive, at: new(0, -0.05f, 0), size: new(0.34f, 0.14f, 0.5f)));
                parts.Add(Piece(Meshes.Cube, olive * 1.15f, at: new(0, 0.06f, 0.17f), size: new(0.3f, 0.12f, 0.14f)));
                for (var s = -1; s <= 1; s += 2)
                {
                    parts.Add(Piece(Meshes.Cylinder(8), dark, at: new(s * 0.19f, -0.12f, 0.16f), size: new(0.12f, 0.05f, 0.12f), turn: new(0, 0, 90)));
                    parts.Add(Piece(Meshes.Cylinder(8), dark, at: new(s * 0.19f, -0.12f, -0.16f), size: new(0.12f, 0.05f, 0.12f), turn: new(0, 0, 90)));
                    parts.Add(Piece(Meshes.Capsule(6), white, at: new(s * 0.07f, 0.1f, -0.06f), size: new(0.07f, 0.14f, 0.07f), turn: new(70, 0, 0)));
                    parts.Add(Piece(Meshes.Cone(6), new Color(0.9f, 0.2f, 0.15f), at: new(s * 0.07f, 0.15f, 0.08f), size: new(0.07f, 0.08f, 0.07f), turn: new(70, 0, 0)));
                }
                break;
            case 4: // Salt-Fish: a dried fish, stiff as a board
                var fish = new Color(0.6f, 0.68f, 0.75f);
                parts.Add(Piece(Meshes.Sphere(10), fish, at: new(0, 0, 0), size: new(0.14f, 0.24f, 0.5f)));
                parts.Add(Piece(Meshes.Cone(4), fish * 0.8f, at: new(0, 0, -0.3f), size: new(0.04f, 0.2f, 0.28f), turn: new(-90, 0, 0)));
                parts.Add(Piece(Meshes.Cone(4), fish * 0.8f, at: new(0, 0.14f, 0), size: new(0.02f, 0.1f, 0.2f)));
                parts.Add(Piece(Meshes.Sphere(6), white, at: new(0.06f, 0.04f, 0.16f), size: new(0.05f, 0.05f, 0.05f)));
                parts.Add(Piece(Meshes.Sphere(6), white, at: new(-0.06f, 0.04f, 0.16f), size: new(0.05f, 0.05f, 0.05f)));
                break;
            case 5: // Tank: tracks, hull, turret and barrel
                var camo = new Color(0.35f, 0.45f, 0.3f);
                parts.Add(Piece(Meshes.Cube, camo, at: new(0, -0.04f, 0), size: new(0.34f, 0.12f, 0.46f)));
                parts.Add(Piece(Meshes.Cube, dark, at: new(0.2f, -0.08f, 0), size: new(0.08f, 0.12f, 0.5f)));
                parts.Add(Piece(Meshes.Cube, dark, at: new(-0.2f, -0.08f, 0), size: new(0.08f, 0.12f, 0.5f)));
                parts.Add(Piece(Meshes.Cylinder(10), camo * 1.15f, at: new(0, 0.07f, -0.03f), size: new(0.24f, 0.1f, 0.24f)));
                parts.Add(Piece(Meshes.Cylinder(8), camo * 0.8f, at: new(0, 0.08f, 0.2f), size: new(0.05f, 0.32f, 0.05f), turn: new(90, 0, 0)));
                break;
            case 6: // Sharbee: a striped bee with a shark's fin and grin
                var bee = new Color(1f, 0.8f, 0.1f);
                for (var i = 0; i < 3; i++)
                    parts.Add(Piece(Meshes.Sphere(10), i % 2 == 0 ? bee : dark, at: new(0, 0, 0.12f - i * 0.12f), size: new(0.3f - i * 0.03f, 0.3f - i * 0.03f, 0.16f)));
                parts.Add(Piece(Meshes.Cone(4), new Color(0.4f, 0.5f, 0.6f), at: new(0, 0.2f, -0.02f), size: new(0.04f, 0.18f, 0.16f)));
                parts.Add(Piece(Meshes.Sphere(6), white, at: new(0.18f, 0.12f, 0), size: new(0.24f, 0.03f, 0.14f), turn: new(0, 0, 20)));
                parts.Add(Piece(Meshes.Sphere(6), white, at: new(-0.18f, 0.12f, 0), size: new(0.24f, 0.03f, 0.14f), turn: new(0, 0, -20)));
                parts.Add(Piece(Meshes.Cube, white, at: new(0, -0.04f, 0.21f), size: new(0.14f, 0.03f, 0.02f)));
                break;
            case 7: // Shooter: a hovering gun turret with an eye
                var teal = new Color(0.2f, 0.6f, 0.65f);
                parts.Add(Piece(Meshes.Sphere(10), teal, at: new(0, 0, 0), size: new(0.34f, 0.3f, 0.34f)));
                parts.Add(Piece(Meshes.Cylinder(8), dark, at: new(0.1f, -0.02f, 0.2f), size: new(0.07f, 0.26f, 0.07f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cylinder(8), dark, at: new(-0.1f, -0.02f, 0.2f), size: new(0.07f, 0.26f, 0.07f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Sphere(6), new Color(1f, 0.25f, 0.2f), at: new(0, 0.08f, 0.15f), size: new(0.1f, 0.1f, 0.06f)));
                parts.Add(Piece(Meshes.Cone(6), teal * 0.7f, at: new(0, -0.2f, 0), size: new(0.16f, 0.12f, 0.16f), turn: new(180, 0, 0)));
                break;
            case 8: // UFO: a saucer, a glass dome and a ring of lights
                var metal = new Color(0.7f, 0.72f, 0.78f);
                parts.Add(Piece(Meshes.Sphere(14), metal, at: new(0, 0, 0), size: new(0.56f, 0.12f, 0.56f)));
                parts.Add(Piece(Meshes.Sphere(10), new Color(0.5f, 1f, 0.7f), at: new(0, 0.07f, 0), size: new(0.24f, 0.2f, 0.24f)));
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    parts.Add(Piece(Meshes.Sphere(6), new Color(1f, 0.9f, 0.3f), at: new(MathF.Sin(a) * 0.24f, -0.02f, MathF.Cos(a) * 0.24f), size: new(0.05f, 0.05f, 0.05f)));
                }
                break;
            case 9: // Dragen: a small dragon with wings and a tail
                var scale = new Color(0.85f, 0.2f, 0.15f);
                parts.Add(Piece(Meshes.Sphere(10), scale, at: new(0, 0, 0), size: new(0.24f, 0.24f, 0.36f)));
                parts.Add(Piece(Meshes.Sphere(8), scale, at: new(0, 0.12f, 0.2f), size: new(0.18f, 0.16f, 0.22f)));
                parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.9f, 0.6f), at: new(0.05f, 0.24f, 0.16f), size: new(0.04f, 0.1f, 0.04f), turn: new(-30, 0, 0)));
                parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.9f, 0.6f), at: new(-0.05f, 0.24f, 0.16f), size: new(0.04f, 0.1f, 0.04f), turn: new(-30, 0, 0)));
                parts.Add(Piece(Meshes.Cone(6), scale * 0.8f, at: new(0, -0.02f, -0.3f), size: new(0.1f, 0.3f, 0.1f), turn: new(-100, 0, 0)));
                parts.Add(Piece(Meshes.Cone(3), new Color(1f, 0.6f, 0.2f), at: new(0.24f, 0.1f, -0.02f), size: new(0.36f, 0.03f, 0.26f), turn: new(0, 0, -15)));
                parts.Add(Piece(Meshes.Cone(3), new Color(1f, 0.6f, 0.2f), at: new(-0.24f, 0.1f, -0.02f), size: new(0.36f, 0.03f, 0.26f), turn: new(0, 0, 15)));
                break;
            case 10: // Shadow-Fighter: a dark jet with swept wings and a glowing canopy
                var shadow = new Color(0.16f, 0.14f, 0.24f);
                parts.Add(Piece(Meshes.Capsule(8), shadow, at: new(0, 0, 0), size: new(0.12f, 0.26f, 0.12f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cone(8), shadow * 1.4f, at: new(0, 0, 0.3f), size: new(0.12f, 0.14f, 0.12f), turn: new(90, 0, 0)));
                parts.Add(Piece(Meshes.Cone(3), shadow * 1.2f, at: new(0, -0.01f, -0.04f), size: new(0.62f, 0.03f, 0.34f)));
                parts.Add(Piece(Meshes.Cone(3), shadow * 1.2f, at: new(0, 0.09f, -0.2f), size: new(0.04f, 0.16f, 0.14f)));
                parts.Add(Piece(Meshes.Sphere(6), new Color(0.7f, 0.3f, 1f), at: new(0, 0.06f, 0.1f), size: new(0.08f, 0.06f, 0.16f)));
                break;
        }
        return Meshes.Combine("Pet_" + Appearance.PetNames[id], parts.ToArray());
    }
}
