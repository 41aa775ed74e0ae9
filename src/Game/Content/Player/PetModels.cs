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
                parts.Add(Piece(Meshes.Cube, 0, 0, 0, 0.26f, 0.1f, 0.26f, grey));
                parts.Add(Piece(Meshes.Sphere(8), 0, -0.07f, 0.08f, 0.1f, 0.1f, 0.1f, eye));
                for (var i = 0; i < 4; i++)
                {
                    var a = MathF.PI / 4 + i * MathF.PI / 2;
                    parts.Add(Piece(Meshes.Cube, MathF.Sin(a) * 0.2f, 0, MathF.Cos(a) * 0.2f, 0.05f, 0.04f, 0.3f, dark, 0, a * 180 / MathF.PI));
                    parts.Add(Piece(Meshes.Cylinder(10), MathF.Sin(a) * 0.33f, 0.05f, MathF.Cos(a) * 0.33f, 0.22f, 0.015f, 0.22f, new Color(0.3f, 0.8f, 1f, 1f)));
                }
                break;
            case 1: // Spittor: a green pod with a gaping mouth
                var leaf = new Color(0.35f, 0.75f, 0.25f);
                parts.Add(Piece(Meshes.Sphere(10), 0, 0, 0, 0.4f, 0.44f, 0.4f, leaf));
                parts.Add(Piece(Meshes.Torus(12, 5, 18), 0, 0.02f, 0.19f, 0.24f, 0.24f, 0.24f, new Color(0.85f, 0.2f, 0.3f), 90));
                parts.Add(Piece(Meshes.Cone(6), 0, 0.28f, 0, 0.12f, 0.2f, 0.12f, leaf * 0.7f));
                parts.Add(Piece(Meshes.Cone(6), 0.14f, 0.22f, -0.06f, 0.1f, 0.16f, 0.1f, leaf * 0.7f, 0, 0, -30));
                parts.Add(Piece(Meshes.Cone(6), -0.14f, 0.22f, -0.06f, 0.1f, 0.16f, 0.1f, leaf * 0.7f, 0, 0, 30));
                break;
            case 2: // ScreamChicken: a rubber chicken, beak wide open
                var yellow = new Color(1f, 0.85f, 0.2f);
                parts.Add(Piece(Meshes.Sphere(10), 0, -0.04f, 0, 0.32f, 0.3f, 0.42f, yellow));
                parts.Add(Piece(Meshes.Sphere(8), 0, 0.18f, 0.14f, 0.2f, 0.22f, 0.2f, yellow));
                parts.Add(Piece(Meshes.Cone(6), 0, 0.2f, 0.3f, 0.08f, 0.16f, 0.08f, new Color(1f, 0.5f, 0.1f), 90));
                parts.Add(Piece(Meshes.Cube, 0, 0.32f, 0.12f, 0.04f, 0.1f, 0.14f, new Color(0.9f, 0.15f, 0.15f)));
                parts.Add(Piece(Meshes.Sphere(6), 0.07f, 0.23f, 0.22f, 0.04f, 0.04f, 0.04f, eye));
                parts.Add(Piece(Meshes.Sphere(6), -0.07f, 0.23f, 0.22f, 0.04f, 0.04f, 0.04f, eye));
                break;
            case 3: // Missile-Vehicle: a little truck with a missile rack
                var olive = new Color(0.4f, 0.48f, 0.25f);
                parts.Add(Piece(Meshes.Cube, 0, -0.05f, 0, 0.34f, 0.14f, 0.5f, olive));
                parts.Add(Piece(Meshes.Cube, 0, 0.06f, 0.17f, 0.3f, 0.12f, 0.14f, olive * 1.15f));
                for (var s = -1; s <= 1; s += 2)
                {
                    parts.Add(Piece(Meshes.Cylinder(8), s * 0.19f, -0.12f, 0.16f, 0.12f, 0.05f, 0.12f, dark, 0, 0, 90));
                    parts.Add(Piece(Meshes.Cylinder(8), s * 0.19f, -0.12f, -0.16f, 0.12f, 0.05f, 0.12f, dark, 0, 0, 90));
                    parts.Add(Piece(Meshes.Capsule(6), s * 0.07f, 0.1f, -0.06f, 0.07f, 0.14f, 0.07f, white, 70));
                    parts.Add(Piece(Meshes.Cone(6), s * 0.07f, 0.15f, 0.08f, 0.07f, 0.08f, 0.07f, new Color(0.9f, 0.2f, 0.15f), 70));
                }
                break;
            case 4: // Salt-Fish: a dried fish, stiff as a board
                var fish = new Color(0.6f, 0.68f, 0.75f);
                parts.Add(Piece(Meshes.Sphere(10), 0, 0, 0, 0.14f, 0.24f, 0.5f, fish));
                parts.Add(Piece(Meshes.Cone(4), 0, 0, -0.3f, 0.04f, 0.2f, 0.28f, fish * 0.8f, -90));
                parts.Add(Piece(Meshes.Cone(4), 0, 0.14f, 0, 0.02f, 0.1f, 0.2f, fish * 0.8f));
                parts.Add(Piece(Meshes.Sphere(6), 0.06f, 0.04f, 0.16f, 0.05f, 0.05f, 0.05f, white));
                parts.Add(Piece(Meshes.Sphere(6), -0.06f, 0.04f, 0.16f, 0.05f, 0.05f, 0.05f, white));
                break;
            case 5: // Tank: tracks, hull, turret and barrel
                var camo = new Color(0.35f, 0.45f, 0.3f);
                parts.Add(Piece(Meshes.Cube, 0, -0.04f, 0, 0.34f, 0.12f, 0.46f, camo));
                parts.Add(Piece(Meshes.Cube, 0.2f, -0.08f, 0, 0.08f, 0.12f, 0.5f, dark));
                parts.Add(Piece(Meshes.Cube, -0.2f, -0.08f, 0, 0.08f, 0.12f, 0.5f, dark));
                parts.Add(Piece(Meshes.Cylinder(10), 0, 0.07f, -0.03f, 0.24f, 0.1f, 0.24f, camo * 1.15f));
                parts.Add(Piece(Meshes.Cylinder(8), 0, 0.08f, 0.2f, 0.05f, 0.32f, 0.05f, camo * 0.8f, 90));
                break;
            case 6: // Sharbee: a striped bee with a shark's fin and grin
                var bee = new Color(1f, 0.8f, 0.1f);
                for (var i = 0; i < 3; i++)
                    parts.Add(Piece(Meshes.Sphere(10), 0, 0, 0.12f - i * 0.12f, 0.3f - i * 0.03f, 0.3f - i * 0.03f, 0.16f, i % 2 == 0 ? bee : dark));
                parts.Add(Piece(Meshes.Cone(4), 0, 0.2f, -0.02f, 0.04f, 0.18f, 0.16f, new Color(0.4f, 0.5f, 0.6f)));
                parts.Add(Piece(Meshes.Sphere(6), 0.18f, 0.12f, 0, 0.24f, 0.03f, 0.14f, white, 0, 0, 20));
                parts.Add(Piece(Meshes.Sphere(6), -0.18f, 0.12f, 0, 0.24f, 0.03f, 0.14f, white, 0, 0, -20));
                parts.Add(Piece(Meshes.Cube, 0, -0.04f, 0.21f, 0.14f, 0.03f, 0.02f, white));
                break;
            case 7: // Shooter: a hovering gun turret with an eye
                var teal = new Color(0.2f, 0.6f, 0.65f);
                parts.Add(Piece(Meshes.Sphere(10), 0, 0, 0, 0.34f, 0.3f, 0.34f, teal));
                parts.Add(Piece(Meshes.Cylinder(8), 0.1f, -0.02f, 0.2f, 0.07f, 0.26f, 0.07f, dark, 90));
                parts.Add(Piece(Meshes.Cylinder(8), -0.1f, -0.02f, 0.2f, 0.07f, 0.26f, 0.07f, dark, 90));
                parts.Add(Piece(Meshes.Sphere(6), 0, 0.08f, 0.15f, 0.1f, 0.1f, 0.06f, new Color(1f, 0.25f, 0.2f)));
                parts.Add(Piece(Meshes.Cone(6), 0, -0.2f, 0, 0.16f, 0.12f, 0.16f, teal * 0.7f, 180));
                break;
            case 8: // UFO: a saucer, a glass dome and a ring of lights
                var metal = new Color(0.7f, 0.72f, 0.78f);
                parts.Add(Piece(Meshes.Sphere(14), 0, 0, 0, 0.56f, 0.12f, 0.56f, metal));
                parts.Add(Piece(Meshes.Sphere(10), 0, 0.07f, 0, 0.24f, 0.2f, 0.24f, new Color(0.5f, 1f, 0.7f)));
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    parts.Add(Piece(Meshes.Sphere(6), MathF.Sin(a) * 0.24f, -0.02f, MathF.Cos(a) * 0.24f, 0.05f, 0.05f, 0.05f, new Color(1f, 0.9f, 0.3f)));
                }
                break;
            case 9: // Dragen: a small dragon with wings and a tail
                var scale = new Color(0.85f, 0.2f, 0.15f);
                parts.Add(Piece(Meshes.Sphere(10), 0, 0, 0, 0.24f, 0.24f, 0.36f, scale));
                parts.Add(Piece(Meshes.Sphere(8), 0, 0.12f, 0.2f, 0.18f, 0.16f, 0.22f, scale));
                parts.Add(Piece(Meshes.Cone(6), 0.05f, 0.24f, 0.16f, 0.04f, 0.1f, 0.04f, new Color(1f, 0.9f, 0.6f), -30));
                parts.Add(Piece(Meshes.Cone(6), -0.05f, 0.24f, 0.16f, 0.04f, 0.1f, 0.04f, new Color(1f, 0.9f, 0.6f), -30));
                parts.Add(Piece(Meshes.Cone(6), 0, -0.02f, -0.3f, 0.1f, 0.3f, 0.1f, scale * 0.8f, -100));
                parts.Add(Piece(Meshes.Cone(3), 0.24f, 0.1f, -0.02f, 0.36f, 0.03f, 0.26f, new Color(1f, 0.6f, 0.2f), 0, 0, -15));
                parts.Add(Piece(Meshes.Cone(3), -0.24f, 0.1f, -0.02f, 0.36f, 0.03f, 0.26f, new Color(1f, 0.6f, 0.2f), 0, 0, 15));
                break;
            case 10: // Shadow-Fighter: a dark jet with swept wings and a glowing canopy
                var shadow = new Color(0.16f, 0.14f, 0.24f);
                parts.Add(Piece(Meshes.Capsule(8), 0, 0, 0, 0.12f, 0.26f, 0.12f, shadow, 90));
                parts.Add(Piece(Meshes.Cone(8), 0, 0, 0.3f, 0.12f, 0.14f, 0.12f, shadow * 1.4f, 90));
                parts.Add(Piece(Meshes.Cone(3), 0, -0.01f, -0.04f, 0.62f, 0.03f, 0.34f, shadow * 1.2f));
                parts.Add(Piece(Meshes.Cone(3), 0, 0.09f, -0.2f, 0.04f, 0.16f, 0.14f, shadow * 1.2f));
                parts.Add(Piece(Meshes.Sphere(6), 0, 0.06f, 0.1f, 0.08f, 0.06f, 0.16f, new Color(0.7f, 0.3f, 1f)));
                break;
        }
        return Meshes.Combine("Pet_" + Appearance.PetNames[id], parts.ToArray());
    }
}
