/*
 * Builds the bullets and hit bursts that pets fire, as one template per pet id, each wrapping a
 * delegate that makes a fresh object. Bullet puts the physics, BulletControl and a visible model
 * together, while Boom makes only a short particle burst in the pet's colours. The costly part of
 * a bullet, its combined mesh, is made by Look and One on first use and kept in Looks, so later
 * bullets of that id reuse it. Ids run from 0 to one less than the length of Appearance.PetNames,
 * which sizes both lists and the cache.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Content.Track;
using Game.Level;
using Game.Player;
using Game.Player.Pets;
using static Game.Content.Effects.ModelKit;

namespace Game.Content.Attack;

/// <summary>
/// One bullet and one burst per pet, both indexed by pet id: the game manager's <c>Bullets</c> and
/// <c>BulletBoom</c>. A bullet is tagged "Bullet" on the bullet layer, with a kinematic body and a
/// trigger capsule along its flight long enough that it cannot step over a thin gate in one frame.
/// </summary>
public static class BulletTemplates
{
    /// <summary>Bullets by pet id, named "Bullet_" and the pet's name.</summary>
    public static readonly IReadOnlyList<Template> Bullets = Make(id => new Template("Bullet_" + Appearance.PetNames[id], () => Bullet(id)));

    /// <summary>Bursts by pet id, named "BulletBoom_" and the pet's name.</summary>
    public static readonly IReadOnlyList<Template> BulletBoom = Make(id => new Template("BulletBoom_" + Appearance.PetNames[id], () => Boom(id)));

    /// <summary>
    /// Each id reaches the delegate as an argument, so the builder made from it keeps its own
    /// value; capturing the loop variable directly would leave them all with its final one. This
    /// runs while the two lists initialize, before Looks below is assigned, so a builder must not
    /// be called from here.
    /// </summary>
    private static Template[] Make(Func<int, Template> one)
    {
        var list = new Template[Appearance.PetNames.Length];
        for (var id = 0; id < list.Length; id++) list[id] = one(id);
        return list;
    }

    /// <summary>
    /// Assembles one bullet. The body is kinematic and without gravity, so physics neither pushes
    /// it nor makes it fall, and the trigger capsule reports overlaps without blocking anything.
    /// </summary>
    private static SceneObject Bullet(int id)
    {
        var o = new SceneObject("Bullet") { Tag = TriggerItem.BulletTag, Layer = GameLayers.Bullet };
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = o.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.22f;
        volume.Height = 0.9f;
        // Axis 2 is z, the direction the models below point in, so the long side of the capsule
        // covers the path of flight.
        volume.Direction = 2;
        o.AddComponent<BulletControl>();
        // Only the first bullet of an id pays for building the mesh; later ones find it here.
        var look = Looks[id] ??= Look(id);
        // White, because One has already multiplied the colours into the mesh; another colour here
        // would tint it a second time.
        var model = ModelKit.Model("Model", look.Mesh, Color.White, o.Transform);
        // The cache holds the glow but no material, so it is set on the model of every bullet
        // made.
        model.GetComponent<MeshRenderer>()!.Material!.Emission = look.Glow;
        return o;
    }

    /// <summary>
    /// Makes the burst shown for a bullet of this pet. It carries no collider or body, so it cannot
    /// hit anything, and it takes its colours from BoomColors rather than from the bullet's look.
    /// </summary>
    private static SceneObject Boom(int id)
    {
        var (from, to) = BoomColors(id);
        var o = new SceneObject("BulletBoom");
        ModelKit.Burst(o, from, to, 16, 4f, 0.45f, 0.3f, 0.05f, gravity: 2, radius: 0.15f, returnAfter: 1);
        return o;
    }

    /// <summary>
    /// Start and end colour of a burst. The end colours have zero alpha, so the particles fade out
    /// instead of vanishing at full strength. Id 10 and any id added after it take the last arm.
    /// </summary>
    private static (Color From, Color To) BoomColors(int id) => id switch
    {
        0 => (new Color(0.4f, 0.9f, 1f), new Color(0.2f, 0.5f, 1f, 0)),
        1 => (new Color(0.45f, 0.95f, 0.3f), new Color(0.2f, 0.6f, 0.1f, 0)),
        2 => (new Color(1f, 0.95f, 0.4f), new Color(1f, 0.7f, 0.2f, 0)),
        3 => (new Color(1f, 0.6f, 0.2f), new Color(0.4f, 0.35f, 0.35f, 0)),
        4 => (new Color(0.7f, 0.85f, 1f), new Color(0.4f, 0.6f, 0.9f, 0)),
        5 => (new Color(1f, 0.75f, 0.3f), new Color(0.35f, 0.3f, 0.25f, 0)),
        6 => (new Color(1f, 0.85f, 0.1f), new Color(0.2f, 0.15f, 0.05f, 0)),
        7 => (new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.1f, 0)),
        8 => (new Color(0.5f, 1f, 0.5f), new Color(0.3f, 1f, 0.8f, 0)),
        9 => (new Color(1f, 0.55f, 0.1f), new Color(0.9f, 0.1f, 0.05f, 0)),
        _ => (new Color(0.6f, 0.3f, 0.9f), new Color(0.1f, 0.05f, 0.15f, 0)),
    };

    /// <summary>
    /// The part of a bullet that can be shared between copies: the finished mesh and the glow to
    /// set on each model.
    /// </summary>
    private sealed record BulletLook(Mesh Mesh, Color Glow);

    // made when the first bullet of a kind is, shared by every copy after
    private static readonly BulletLook?[] Looks = new BulletLook?[Appearance.PetNames.Length];

    /// <summary>
    /// Describes the shape for one id. Pieces are placed with +z as the front, so noses have
    /// positive z and trails negative z. A turn of 90 about x lays an upright mesh along +z and -90
    /// points it backwards; size applies before the turn, so its y becomes the length. An id past
    /// 10 falls to the default shape without an error, so a new pet needs a case here and an arm in
    /// BoomColors.
    /// </summary>
    private static BulletLook Look(int id)
    {
        switch (id)
        {
            case 0: // UAV: a cyan laser bolt
                return One("BulletLaser", new Color(0.5f, 0.95f, 1f), new Color(0.2f, 0.6f, 0.8f),
                    Piece(Meshes.Capsule(8), Color.White, at: new(0, 0, 0), size: new(0.09f, 0.28f, 0.09f), turn: new(90, 0, 0)));
            case 1: // Spittor: a gob of green spit with droplets
                return One("BulletSpit", new Color(0.45f, 0.9f, 0.25f), new Color(0.1f, 0.3f, 0.05f),
                    Piece(Meshes.Sphere(10), Color.White, at: new(0, 0, 0), size: new(0.3f, 0.28f, 0.34f)),
                    Piece(Meshes.Sphere(6), Color.White, at: new(0.08f, 0.04f, -0.22f), size: new(0.12f, 0.12f, 0.12f)),
                    Piece(Meshes.Sphere(6), Color.White, at: new(-0.06f, -0.03f, -0.34f), size: new(0.08f, 0.08f, 0.08f)));
            // A torus lies flat by itself, so the turn stands both rings up to fly with the hole
            // facing forward, the smaller one 0.15 behind.
            case 2: // ScreamChicken: a ring of sound
                return One("BulletScream", new Color(1f, 0.92f, 0.35f), new Color(0.5f, 0.4f, 0.05f),
                    Piece(Meshes.Torus(16, 5, 10), Color.White, at: new(0, 0, 0), size: new(0.5f, 0.5f, 0.5f), turn: new(90, 0, 0)),
                    Piece(Meshes.Torus(12, 5, 12), Color.White, at: new(0, 0, -0.15f), size: new(0.3f, 0.3f, 0.3f), turn: new(90, 0, 0)));
            // The white tint leaves the piece colours as written. The nose sits at 0.27, half the
            // body's length (0.2) plus half its own (0.07), so the two just meet. Two thin plates
            // crossed at the tail give four fins.
            case 3: // Missile-Vehicle: a small rocket with fins
                return One("BulletMissile", Color.White, new Color(0.1f, 0.05f, 0.02f),
                    Piece(Meshes.Cylinder(8), new Color(0.9f, 0.9f, 0.92f), at: new(0, 0, 0), size: new(0.14f, 0.4f, 0.14f), turn: new(90, 0, 0)),
                    Piece(Meshes.Cone(8), new Color(0.9f, 0.2f, 0.15f), at: new(0, 0, 0.27f), size: new(0.14f, 0.14f, 0.14f), turn: new(90, 0, 0)),
                    Piece(Meshes.Cube, new Color(0.9f, 0.2f, 0.15f), at: new(0, 0, -0.16f), size: new(0.3f, 0.02f, 0.1f)),
                    Piece(Meshes.Cube, new Color(0.9f, 0.2f, 0.15f), at: new(0, 0, -0.16f), size: new(0.02f, 0.3f, 0.1f)),
                    Piece(Meshes.Sphere(6), new Color(1f, 0.7f, 0.2f), at: new(0, 0, -0.24f), size: new(0.12f, 0.12f, 0.12f)));
            case 4: // Salt-Fish: a dried fish, tail last
                return One("BulletFish", new Color(0.75f, 0.82f, 0.9f), new Color(0.05f, 0.08f, 0.1f),
                    Piece(Meshes.Sphere(10), Color.White, at: new(0, 0, 0), size: new(0.14f, 0.22f, 0.42f)),
                    Piece(Meshes.Cone(4), new Color(0.6f, 0.68f, 0.78f), at: new(0, 0, -0.27f), size: new(0.04f, 0.2f, 0.2f), turn: new(-90, 0, 0)),
                    Piece(Meshes.Sphere(6), new Color(0.1f, 0.1f, 0.1f), at: new(0.06f, 0.05f, 0.13f), size: new(0.04f, 0.04f, 0.04f)));
            case 5: // Tank: a brass shell
                return One("BulletShell", new Color(0.95f, 0.75f, 0.35f), new Color(0.15f, 0.1f, 0.02f),
                    Piece(Meshes.Cylinder(10), Color.White, at: new(0, 0, -0.05f), size: new(0.2f, 0.3f, 0.2f), turn: new(90, 0, 0)),
                    Piece(Meshes.Sphere(10), new Color(0.7f, 0.7f, 0.72f), at: new(0, 0, 0.1f), size: new(0.2f, 0.2f, 0.26f)));
            // The dark band is 0.19 wide around a body 0.18 wide, so it shows just outside the
            // surface instead of being buried in it.
            case 6: // Sharbee: a striped stinger
                return One("BulletStinger", Color.White, new Color(0.15f, 0.12f, 0.02f),
                    Piece(Meshes.Cone(8), new Color(0.15f, 0.12f, 0.1f), at: new(0, 0, 0.12f), size: new(0.14f, 0.3f, 0.14f), turn: new(90, 0, 0)),
                    Piece(Meshes.Sphere(8), new Color(1f, 0.82f, 0.1f), at: new(0, 0, -0.08f), size: new(0.18f, 0.18f, 0.24f)),
                    Piece(Meshes.Cylinder(8), new Color(0.15f, 0.12f, 0.1f), at: new(0, 0, -0.08f), size: new(0.19f, 0.05f, 0.19f), turn: new(90, 0, 0)));
            case 7: // Shooter: a golden slug with a muzzle flash trail
                return One("BulletSlug", new Color(1f, 0.82f, 0.35f), new Color(0.4f, 0.25f, 0.05f),
                    Piece(Meshes.Capsule(8), Color.White, at: new(0, 0, 0), size: new(0.1f, 0.14f, 0.1f), turn: new(90, 0, 0)),
                    Piece(Meshes.Cone(6), new Color(1f, 0.55f, 0.15f), at: new(0, 0, -0.22f), size: new(0.08f, 0.22f, 0.08f), turn: new(-90, 0, 0)));
            case 8: // UFO: a spinning green energy disc
                return One("BulletDisc", new Color(0.5f, 1f, 0.55f), new Color(0.25f, 0.7f, 0.3f),
                    Piece(Meshes.Sphere(12), Color.White, at: new(0, 0, 0), size: new(0.36f, 0.08f, 0.36f)),
                    Piece(Meshes.Torus(14, 5, 10), new Color(0.8f, 1f, 0.8f), at: new(0, 0, 0), size: new(0.42f, 0.42f, 0.42f)));
            case 9: // Dragen: a fireball
                return One("BulletFire", new Color(1f, 0.6f, 0.15f), new Color(0.9f, 0.35f, 0.05f),
                    Piece(Meshes.Sphere(10), new Color(1f, 0.9f, 0.4f), at: new(0, 0, 0), size: new(0.32f, 0.32f, 0.32f)),
                    Piece(Meshes.Cone(8), new Color(1f, 0.35f, 0.1f), at: new(0, 0, -0.3f), size: new(0.3f, 0.36f, 0.3f), turn: new(-90, 0, 0)));
            // Two crossed bars give the four points. The square turned by 45 degrees fills the
            // gaps between them: its corners reach 0.3 × 0.707 = 0.212 from the centre, level with
            // the bar ends at 0.21.
            default: // Shadow-Fighter: a dark throwing star
                return One("BulletStar", new Color(0.3f, 0.2f, 0.4f), new Color(0.35f, 0.1f, 0.5f),
                    Piece(Meshes.Cube, Color.White, at: new(0, 0, 0), size: new(0.42f, 0.04f, 0.12f)),
                    Piece(Meshes.Cube, Color.White, at: new(0, 0, 0), size: new(0.12f, 0.04f, 0.42f)),
                    Piece(Meshes.Cube, Color.White, at: new(0, 0, 0), size: new(0.3f, 0.04f, 0.3f), turn: new(0, 45, 0)),
                    Piece(Meshes.Sphere(6), new Color(0.8f, 0.4f, 1f), at: new(0, 0, 0), size: new(0.1f, 0.08f, 0.1f)));
        }
    }

    /// <summary>A bullet's mesh from pieces, tinted by its colour, and the glow it gives off.</summary>
    private static BulletLook One(string name, Color color, Color glow, params MeshPart[] parts)
    {
        // Multiplies the tint into each piece, so a white piece takes it unchanged and a coloured
        // one is shifted: in the fireball (1, 0.9, 0.4) times (1, 0.6, 0.15) gives (1, 0.54,
        // 0.06). It overwrites the array passed in, which is harmless to callers that list their
        // pieces, as each such call makes a new array.
        for (var i = 0; i < parts.Length; i++) parts[i] = new MeshPart(parts[i].Mesh, parts[i].Transform, parts[i].Color * color);
        return new BulletLook(Meshes.Combine(name, parts), glow);
    }

}
