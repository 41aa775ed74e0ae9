/*
 * Builds the pets out of primitive shapes. Each private builder appends coloured, sized and turned
 * pieces to the list it is handed, and ItemLook.Mesh runs the builder and combines that list into
 * one mesh named after the pet. ModelSet asks for a mesh the first time its id is needed, keeps
 * it, and passes it to Place for each figure, which wraps it in a named object with a muzzle. A
 * builder therefore describes a shape once per id and cannot vary it between figures.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Player;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Player;

/// <summary>
/// The eleven pets, small floating companions about half a unit across, facing +z. Each has a child
/// "Muzzle" at its front where its bullets start. The table by id is the one description of each pet:
/// the models every figure carries and the icons of the collection windows are both made from it.
/// </summary>
public static class PetModels
{
    /// <summary>
    /// Place gives this name to the muzzle child of each pet, so a search for the muzzle should use
    /// the constant and stay in step with it.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// These three colours are shared between builders, so a new value repaints several pets: dark,
    /// for example, is the drone's arms, the truck's wheels, the tank's tracks and Sharbee's middle
    /// stripe.
    /// </summary>
    private static readonly Color dark = new(0.18f, 0.18f, 0.22f);
    private static readonly Color white = new(0.95f, 0.95f, 0.95f);
    private static readonly Color eye = new(0.1f, 0.1f, 0.12f);

    // pets are seen from the front, turned a little to show their side
    private static readonly Vector3 Front = new(14, -32, 0);

    /// <summary>
    /// A row's position is the pet's id, from 0 for Uav to 10 for ShadowFighter, and must match the
    /// order of Appearance.PetNames; a row inserted in the middle shifts the ids after it. The rows
    /// only refer to the builders, so nothing is built here. Static initialisers run from top to
    /// bottom: Front must stay above this table or its rows would hold a zero turn, and Models must
    /// stay below it because it reads Looks.Length.
    /// </summary>
    public static readonly ItemLook[] Looks =
    [
        new(Uav, new(35, -20, 0)), new(Squid, Front), new(ScreamChicken, Front), new(MissileVehicle, new(20, -40, 0)),
        new(SaltFish, new(10, -60, 0)), new(Tank, new(20, -40, 0)), new(Sharbee, Front), new(Peashooter, new(8, -50, 0)),
        new(Ufo, new(22, -20, 0)), new(Dragon, new(14, -40, 0)), new(ShadowFighter, new(40, -30, 0)),
    ];

    /// <summary>The pets by id, each an object named as the appearance rules look it up, holding its model and its muzzle.</summary>
    public static readonly ModelSet Models = new(0, Looks.Length - 1, id => Appearance.PetNames[id], id => Looks[id].Mesh("Pet_" + Appearance.PetNames[id]), Place);

    /// <summary>
    /// ModelSet.Build calls this with the name looked up by id and the mesh kept for that id. Other
    /// figures draw the same mesh, so anything particular to one figure belongs on the objects made
    /// here and not on the mesh.
    /// </summary>
    private static SceneObject Place(string name, Mesh mesh, Transform? parent)
    {
        // The outer object carries the looked-up name and no mesh of its own, so the drawn model
        // and the muzzle are siblings under it and move together.
        var pet = new SceneObject(name, parent);
        ModelKit.Model("Model", mesh, Color.White, pet.Transform, shadow: true);
        // One offset serves all the pets, measured from the pet's own centre along its facing. It
        // lies just past the tank's barrel, which ends at z 0.36; a pet reaching beyond 0.4 would
        // start its bullets inside its own mesh.
        new SceneObject(MuzzleName, pet.Transform).Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        return pet;
    }

    // UAV: a quad drone
    private static void Uav(List<MeshPart> parts)
    {
        var grey = new Color(0.75f, 0.78f, 0.82f);
        parts.Add(Piece(Meshes.Cube, grey, at: new(0, 0, 0), size: new(0.26f, 0.1f, 0.26f)));
        parts.Add(Piece(Meshes.Sphere(8), eye, at: new(0, -0.07f, 0.08f), size: new(0.1f, 0.1f, 0.1f)));
        for (var i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and steps by 90, so the arms lie on the diagonals. For i = 0
            // the arm is centred at x = z = 0.14 and its rotor at 0.23.
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            // Turns are in degrees while the angle is in radians, hence the conversion; the turn
            // points the arm's long z side outward along its own diagonal.
            parts.Add(Piece(Meshes.Cube, dark, at: new(MathF.Sin(a) * 0.2f, 0, MathF.Cos(a) * 0.2f), size: new(0.05f, 0.04f, 0.3f), turn: new(0, a * 180 / MathF.PI, 0)));
            parts.Add(Piece(Meshes.Cylinder(10), new Color(0.3f, 0.8f, 1f, 1f), at: new(MathF.Sin(a) * 0.33f, 0.05f, MathF.Cos(a) * 0.33f), size: new(0.22f, 0.015f, 0.22f)));
        }
    }

    // Spittor, "小乌贼": a little pink squid, a pointed mantle over big eyes and curling legs
    private static void Squid(List<MeshPart> parts)
    {
        var pink = new Color(0.95f, 0.5f, 0.7f);
        parts.Add(Piece(Meshes.Sphere(10), pink, at: new(0, 0.06f, 0), size: new(0.3f, 0.34f, 0.3f)));
        parts.Add(Piece(Meshes.Cone(8), pink * 0.9f, at: new(0, 0.3f, 0), size: new(0.26f, 0.22f, 0.26f)));
        for (var i = 0; i < 6; i++)
        {
            // The legs stand 60 degrees apart, and the extra 0.3 radians (about 17 degrees) keeps
            // any of them from sitting exactly on the front axis.
            var a = i * MathF.Tau / 6 + 0.3f;
            // The cosine and sine share a 25 degree tilt between the x and z axes, so each leg
            // leans along its own radius, upper end outward. For i = 0 the turn is about (23.9, 0,
            // -7.4).
            parts.Add(Piece(Meshes.Capsule(6), pink * 0.8f, at: new(MathF.Sin(a) * 0.1f, -0.16f, MathF.Cos(a) * 0.1f), size: new(0.06f, 0.14f, 0.06f), turn: new(MathF.Cos(a) * 25, 0, -MathF.Sin(a) * 25)));
        }
        for (var s = -1; s <= 1; s += 2)
        {
            parts.Add(Piece(Meshes.Sphere(8), white, at: new(s * 0.07f, 0.04f, 0.13f), size: new(0.09f, 0.1f, 0.05f)));
            // The pupil's centre is 0.025 farther forward than the white's, otherwise the larger
            // white would hide it.
            parts.Add(Piece(Meshes.Sphere(6), eye, at: new(s * 0.07f, 0.04f, 0.155f), size: new(0.05f, 0.06f, 0.03f)));
        }
    }

    // ScreamChicken: a rubber chicken, beak wide open
    private static void ScreamChicken(List<MeshPart> parts)
    {
        var yellow = new Color(1f, 0.85f, 0.2f);
        parts.Add(Piece(Meshes.Sphere(10), yellow, at: new(0, -0.04f, 0), size: new(0.32f, 0.3f, 0.42f)));
        parts.Add(Piece(Meshes.Sphere(8), yellow, at: new(0, 0.18f, 0.14f), size: new(0.2f, 0.22f, 0.2f)));
        // A cone points up by default; a quarter turn about x aims it along +z.
        parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.5f, 0.1f), at: new(0, 0.2f, 0.3f), size: new(0.08f, 0.16f, 0.08f), turn: new(90, 0, 0)));
        parts.Add(Piece(Meshes.Cube, new Color(0.9f, 0.15f, 0.15f), at: new(0, 0.32f, 0.12f), size: new(0.04f, 0.1f, 0.14f)));
        parts.Add(Piece(Meshes.Sphere(6), eye, at: new(0.07f, 0.23f, 0.22f), size: new(0.04f, 0.04f, 0.04f)));
        parts.Add(Piece(Meshes.Sphere(6), eye, at: new(-0.07f, 0.23f, 0.22f), size: new(0.04f, 0.04f, 0.04f)));
    }

    // Missile-Vehicle: a little truck with a missile rack
    private static void MissileVehicle(List<MeshPart> parts)
    {
        var olive = new Color(0.4f, 0.48f, 0.25f);
        parts.Add(Piece(Meshes.Cube, olive, at: new(0, -0.05f, 0), size: new(0.34f, 0.14f, 0.5f)));
        parts.Add(Piece(Meshes.Cube, olive * 1.15f, at: new(0, 0.06f, 0.17f), size: new(0.3f, 0.12f, 0.14f)));
        // s takes the values -1 and 1, so each piece in the loop is made once per side, mirrored
        // in x.
        for (var s = -1; s <= 1; s += 2)
        {
            // A quarter turn about z lays the wheel's axis across the truck; its 0.05 height
            // becomes the wheel's width.
            parts.Add(Piece(Meshes.Cylinder(8), dark, at: new(s * 0.19f, -0.12f, 0.16f), size: new(0.12f, 0.05f, 0.12f), turn: new(0, 0, 90)));
            parts.Add(Piece(Meshes.Cylinder(8), dark, at: new(s * 0.19f, -0.12f, -0.16f), size: new(0.12f, 0.05f, 0.12f), turn: new(0, 0, 90)));
            parts.Add(Piece(Meshes.Capsule(6), white, at: new(s * 0.07f, 0.1f, -0.06f), size: new(0.07f, 0.14f, 0.07f), turn: new(70, 0, 0)));
            // The tip must share the missile's 70 degree turn, which aims it forward and 20
            // degrees up. Its offset from the body, 0.05 up and 0.14 forward, follows that same
            // slope, so change turn and offsets together.
            parts.Add(Piece(Meshes.Cone(6), new Color(0.9f, 0.2f, 0.15f), at: new(s * 0.07f, 0.15f, 0.08f), size: new(0.07f, 0.08f, 0.07f), turn: new(70, 0, 0)));
        }
    }

    // Salt-Fish: a dried fish, stiff as a board
    private static void SaltFish(List<MeshPart> parts)
    {
        var fish = new Color(0.6f, 0.68f, 0.75f);
        parts.Add(Piece(Meshes.Sphere(10), fish, at: new(0, 0, 0), size: new(0.14f, 0.24f, 0.5f)));
        // Size applies along the cone's own axes before the turn, so after it the tail is 0.28
        // tall and 0.2 long.
        parts.Add(Piece(Meshes.Cone(4), fish * 0.8f, at: new(0, 0, -0.3f), size: new(0.04f, 0.2f, 0.28f), turn: new(-90, 0, 0)));
        parts.Add(Piece(Meshes.Cone(4), fish * 0.8f, at: new(0, 0.14f, 0), size: new(0.02f, 0.1f, 0.2f)));
        parts.Add(Piece(Meshes.Sphere(6), white, at: new(0.06f, 0.04f, 0.16f), size: new(0.05f, 0.05f, 0.05f)));
        parts.Add(Piece(Meshes.Sphere(6), white, at: new(-0.06f, 0.04f, 0.16f), size: new(0.05f, 0.05f, 0.05f)));
    }

    // Tank: tracks, hull, turret and barrel
    private static void Tank(List<MeshPart> parts)
    {
        var camo = new Color(0.35f, 0.45f, 0.3f);
        parts.Add(Piece(Meshes.Cube, camo, at: new(0, -0.04f, 0), size: new(0.34f, 0.12f, 0.46f)));
        parts.Add(Piece(Meshes.Cube, dark, at: new(0.2f, -0.08f, 0), size: new(0.08f, 0.12f, 0.5f)));
        parts.Add(Piece(Meshes.Cube, dark, at: new(-0.2f, -0.08f, 0), size: new(0.08f, 0.12f, 0.5f)));
        parts.Add(Piece(Meshes.Cylinder(10), camo * 1.15f, at: new(0, 0.07f, -0.03f), size: new(0.24f, 0.1f, 0.24f)));
        // Once turned, the 0.32 height is the barrel's length, running from z 0.04 inside the
        // turret to 0.36.
        parts.Add(Piece(Meshes.Cylinder(8), camo * 0.8f, at: new(0, 0.08f, 0.2f), size: new(0.05f, 0.32f, 0.05f), turn: new(90, 0, 0)));
    }

    // Sharbee: a striped bee with a shark's fin and grin
    private static void Sharbee(List<MeshPart> parts)
    {
        var bee = new Color(1f, 0.8f, 0.1f);
        // From front to back the spheres sit at z 0.12, 0 and -0.12 with widths 0.3, 0.27 and
        // 0.24, coloured bee, dark, bee. The 0.12 spacing is less than their 0.16 depth, so they
        // overlap into one tapering body.
        for (var i = 0; i < 3; i++)
            parts.Add(Piece(Meshes.Sphere(10), i % 2 == 0 ? bee : dark, at: new(0, 0, 0.12f - i * 0.12f), size: new(0.3f - i * 0.03f, 0.3f - i * 0.03f, 0.16f)));
        parts.Add(Piece(Meshes.Cone(4), new Color(0.4f, 0.5f, 0.6f), at: new(0, 0.2f, -0.02f), size: new(0.04f, 0.18f, 0.16f)));
        // The opposite turns on the two wings raise both outer ends.
        parts.Add(Piece(Meshes.Sphere(6), white, at: new(0.18f, 0.12f, 0), size: new(0.24f, 0.03f, 0.14f), turn: new(0, 0, 20)));
        parts.Add(Piece(Meshes.Sphere(6), white, at: new(-0.18f, 0.12f, 0), size: new(0.24f, 0.03f, 0.14f), turn: new(0, 0, -20)));
        parts.Add(Piece(Meshes.Cube, white, at: new(0, -0.04f, 0.21f), size: new(0.14f, 0.03f, 0.02f)));
    }

    // Shooter, "豌豆射手": a green pea-shooter head on a stalk, its snout forward, leaves at its foot
    private static void Peashooter(List<MeshPart> parts)
    {
        var green = new Color(0.45f, 0.8f, 0.3f);
        parts.Add(Piece(Meshes.Sphere(10), green, at: new(0, 0.06f, 0), size: new(0.3f, 0.3f, 0.3f)));
        parts.Add(Piece(Meshes.Cylinder(10), green, at: new(0, 0.06f, 0.2f), size: new(0.14f, 0.16f, 0.14f), turn: new(90, 0, 0)));
        // The dark disc is the mouth. The snout ends at z 0.2 + 0.08 = 0.28 and the disc spans
        // 0.28 to 0.29, so it must move whenever the snout's length or place changes.
        parts.Add(Piece(Meshes.Cylinder(10), green * 0.5f, at: new(0, 0.06f, 0.285f), size: new(0.1f, 0.01f, 0.1f), turn: new(90, 0, 0)));
        parts.Add(Piece(Meshes.Cone(4), green * 0.75f, at: new(0, 0.2f, -0.16f), size: new(0.1f, 0.18f, 0.04f), turn: new(-60, 0, 0)));
        parts.Add(Piece(Meshes.Cylinder(6), green * 0.7f, at: new(0, -0.16f, 0), size: new(0.05f, 0.2f, 0.05f)));
        parts.Add(Piece(Meshes.Sphere(6), green * 0.85f, at: new(0.1f, -0.25f, 0), size: new(0.18f, 0.03f, 0.08f), turn: new(0, 0, -15)));
        parts.Add(Piece(Meshes.Sphere(6), green * 0.85f, at: new(-0.1f, -0.25f, 0), size: new(0.18f, 0.03f, 0.08f), turn: new(0, 0, 15)));
        for (var s = -1; s <= 1; s += 2)
            parts.Add(Piece(Meshes.Sphere(6), eye, at: new(s * 0.07f, 0.12f, 0.13f), size: new(0.05f, 0.06f, 0.03f)));
    }

    // UFO: a saucer, a glass dome and a ring of lights
    private static void Ufo(List<MeshPart> parts)
    {
        var metal = new Color(0.7f, 0.72f, 0.78f);
        parts.Add(Piece(Meshes.Sphere(14), metal, at: new(0, 0, 0), size: new(0.56f, 0.12f, 0.56f)));
        parts.Add(Piece(Meshes.Sphere(10), new Color(0.5f, 1f, 0.7f), at: new(0, 0.07f, 0), size: new(0.24f, 0.2f, 0.24f)));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            // A radius of 0.24 keeps the lights just within the saucer's 0.28 half width, slightly
            // below its middle so that they show along the underside.
            parts.Add(Piece(Meshes.Sphere(6), new Color(1f, 0.9f, 0.3f), at: new(MathF.Sin(a) * 0.24f, -0.02f, MathF.Cos(a) * 0.24f), size: new(0.05f, 0.05f, 0.05f)));
        }
    }

    // Dragen: a small dragon with wings and a tail
    private static void Dragon(List<MeshPart> parts)
    {
        var scale = new Color(0.85f, 0.2f, 0.15f);
        parts.Add(Piece(Meshes.Sphere(10), scale, at: new(0, 0, 0), size: new(0.24f, 0.24f, 0.36f)));
        parts.Add(Piece(Meshes.Sphere(8), scale, at: new(0, 0.12f, 0.2f), size: new(0.18f, 0.16f, 0.22f)));
        parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.9f, 0.6f), at: new(0.05f, 0.24f, 0.16f), size: new(0.04f, 0.1f, 0.04f), turn: new(-30, 0, 0)));
        parts.Add(Piece(Meshes.Cone(6), new Color(1f, 0.9f, 0.6f), at: new(-0.05f, 0.24f, 0.16f), size: new(0.04f, 0.1f, 0.04f), turn: new(-30, 0, 0)));
        // Turning 10 degrees past the quarter turn makes the tail point backward and dip slightly.
        parts.Add(Piece(Meshes.Cone(6), scale * 0.8f, at: new(0, -0.02f, -0.3f), size: new(0.1f, 0.3f, 0.1f), turn: new(-100, 0, 0)));
        // A three-sided cone squashed to 0.03 in height becomes a thin triangular plate, which
        // serves as a wing.
        parts.Add(Piece(Meshes.Cone(3), new Color(1f, 0.6f, 0.2f), at: new(0.24f, 0.1f, -0.02f), size: new(0.36f, 0.03f, 0.26f), turn: new(0, 0, -15)));
        parts.Add(Piece(Meshes.Cone(3), new Color(1f, 0.6f, 0.2f), at: new(-0.24f, 0.1f, -0.02f), size: new(0.36f, 0.03f, 0.26f), turn: new(0, 0, 15)));
    }

    // Shadow-Fighter: a dark jet with swept wings and a glowing canopy
    private static void ShadowFighter(List<MeshPart> parts)
    {
        var shadow = new Color(0.16f, 0.14f, 0.24f);
        parts.Add(Piece(Meshes.Capsule(8), shadow, at: new(0, 0, 0), size: new(0.12f, 0.26f, 0.12f), turn: new(90, 0, 0)));
        parts.Add(Piece(Meshes.Cone(8), shadow * 1.4f, at: new(0, 0, 0.3f), size: new(0.12f, 0.14f, 0.12f), turn: new(90, 0, 0)));
        parts.Add(Piece(Meshes.Cone(3), shadow * 1.2f, at: new(0, -0.01f, -0.04f), size: new(0.62f, 0.03f, 0.34f)));
        // Here the three-sided cone is squashed across x instead of y, so it stands upright as a
        // tail fin, while the piece before it lies flat as the wings.
        parts.Add(Piece(Meshes.Cone(3), shadow * 1.2f, at: new(0, 0.09f, -0.2f), size: new(0.04f, 0.16f, 0.14f)));
        parts.Add(Piece(Meshes.Sphere(6), new Color(0.7f, 0.3f, 1f), at: new(0, 0.06f, 0.1f), size: new(0.08f, 0.06f, 0.16f)));
    }
}
