/*
 * Builds the pool templates for pick-ups and their reward flashes. Each builder makes a root,
 * hangs a tinted mesh under it through ModelKit.Model, and then follows one of two paths: the
 * floor pick-ups get a trigger volume and an item kind from FloorPickup, while the flashes get a
 * particle burst. The meshes are lazy and shared between copies, so they must not be edited per
 * copy. Whether a flash returns by itself depends on the returnAfter value passed to
 * ModelKit.Burst.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Track;
using Game.Level;

namespace Game.Content.Effects;

/// <summary>Pooled pick-up figures: diamonds, gold, the ingot key and the ingot, low-poly and brightly tinted.</summary>
public static class PickupTemplates
{
    private static readonly Color DiamondBlue = new(0.35f, 0.9f, 1f);
    private static readonly Color GoldYellow = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// Two six-sided cones of equal width, the lower one turned 180 degrees about x to point down.
    /// Its bluish tint multiplies the model's colour: with DiamondBlue it gives about (0.26, 0.77,
    /// 1), a little darker than the top.
    /// </summary>
    private static readonly Lazy<Mesh> Gem = new(() => Meshes.Combine("Gem",
        ModelKit.Piece(Meshes.Cone(6), Color.White, at: new Vector3(0, 0.12f, 0), size: new Vector3(0.5f, 0.25f, 0.5f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cone(6), new Color(0.75f, 0.85f, 1f), at: new Vector3(0, -0.2f, 0), size: new Vector3(0.5f, 0.4f, 0.5f), turn: new Vector3(180, 0, 0))));

    /// <summary>
    /// Both discs are turned 90 degrees about x so that the coin stands upright, facing along z.
    /// The inner disc has the same thickness but is shifted 0.03 towards −z, so it stands proud on
    /// that face; at zero offset the two faces would coincide.
    /// </summary>
    private static readonly Lazy<Mesh> Coin = new(() => Meshes.Combine("Coin",
        ModelKit.Piece(Meshes.Cylinder(14), Color.White, at: Vector3.Zero, size: new Vector3(0.55f, 0.1f, 0.55f), turn: new Vector3(90, 0, 0)),
        ModelKit.Piece(Meshes.Cylinder(14), new Color(1f, 0.93f, 0.6f), at: new Vector3(0, 0, -0.03f), size: new Vector3(0.36f, 0.1f, 0.36f), turn: new Vector3(90, 0, 0))));

    /// <summary>
    /// The ring is turned upright to lie in the plane of the shaft. Each tooth is offset in x by
    /// half its width (0.07 for 0.14, 0.06 for 0.12), so both start from the shaft's middle line
    /// and stick out towards +x.
    /// </summary>
    private static readonly Lazy<Mesh> Key = new(() => Meshes.Combine("Key",
        ModelKit.Piece(Meshes.Torus(14, 6, 22), Color.White, at: new Vector3(0, 0.3f, 0), size: new Vector3(0.4f, 0.4f, 0.4f), turn: new Vector3(90, 0, 0)),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, -0.1f, 0), size: new Vector3(0.08f, 0.45f, 0.08f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0.07f, -0.22f, 0), size: new Vector3(0.14f, 0.06f, 0.08f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0.06f, -0.32f, 0), size: new Vector3(0.12f, 0.06f, 0.08f), turn: Vector3.Zero)));

    /// <summary>
    /// The two end lobes mirror each other at x = ±0.33; the paler middle lobe sits slightly higher
    /// than they do.
    /// </summary>
    private static readonly Lazy<Mesh> Ingot = new(() => Meshes.Combine("Ingot",
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: Vector3.Zero, size: new Vector3(0.9f, 0.3f, 0.5f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(1f, 0.9f, 0.5f), at: new Vector3(-0.33f, 0.12f, 0), size: new Vector3(0.26f, 0.28f, 0.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(1f, 0.9f, 0.5f), at: new Vector3(0.33f, 0.12f, 0), size: new Vector3(0.26f, 0.28f, 0.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(1f, 0.95f, 0.7f), at: new Vector3(0, 0.16f, 0), size: new Vector3(0.3f, 0.22f, 0.3f), turn: Vector3.Zero)));

    /// <summary>A diamond that pops out of a person bursting; it glints and goes back to the pool.</summary>
    public static readonly Template Diamond3 = new("Diamond3", () =>
    {
        var o = new SceneObject("Diamond3");
        // The scale goes on the child, so the root keeps its own scale and the burst on the root
        // is not shrunk through it.
        ModelKit.Model("Gem", Gem.Value, DiamondBlue, o.Transform, shadow: true).Transform.LocalScale = new Vector3(0.8f);
        // The end colour has zero alpha, so particles fade out. Their lifetime of 0.6 is shorter
        // than the return delay of 1.5, which lets them finish before the object goes back.
        ModelKit.Burst(o, new Color(0.8f, 1f, 1f), new Color(0.3f, 0.8f, 1f, 0), 8, 1.5f, 0.6f, 0.15f, returnAfter: 1.5f);
        return o;
    });

    /// <summary>The diamond figure dropped on the base's floor; the venom picks it up by walking over it.</summary>
    public static readonly Template Diamon = new("Diamon", () =>
    {
        var o = FloorPickup("Diamon", TriggerType.Diamond);
        // The gem is centred at the same height, 0.4, as the trigger volume; move the two
        // together.
        ModelKit.Model("Gem", Gem.Value, DiamondBlue, o.Transform, shadow: true).Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        return o;
    });

    /// <summary>The gold figure dropped on the base's floor; the venom picks it up by walking over it.</summary>
    public static readonly Template Gold3D = new("Gold3D", () =>
    {
        var o = FloorPickup("Gold3D", TriggerType.Gold);
        ModelKit.Model("Coin", Coin.Value, GoldYellow, o.Transform, shadow: true).Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        return o;
    });

    /// <summary>
    /// Makes the part the floor pick-ups share; the caller adds the visible model. No timed return
    /// is attached, so the object stays until something else removes it.
    /// </summary>
    private static SceneObject FloorPickup(string name, TriggerType kind)
    {
        // The layer is set on the root, the same object that carries the collider.
        var o = new SceneObject(name) { Layer = GameLayers.Track };
        var volume = o.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // With its centre at 0.4, the sphere reaches from 0.2 below the root to 1.0 above it, so
        // it crosses floor level.
        volume.Radius = 0.6f;
        volume.Center = new Vector3(0, 0.4f, 0);
        // The kind passed in is the only thing that tells one floor pick-up's trigger from
        // another's; a wrong value would report gold as a diamond or the reverse.
        o.AddComponent<TriggerItem>().ItemType = kind;
        return o;
    }

    /// <summary>The ingot key rising from where it was picked up; its mover hands it back.</summary>
    public static readonly Template Key3DTip = new("Key3DTip", () =>
    {
        var o = new SceneObject("Key3DTip");
        ModelKit.Model("Key", Key.Value, GoldYellow, o.Transform).Transform.LocalScale = new Vector3(1.2f);
        // returnAfter is left at 0, so Burst adds no self-return component and the timing stays
        // with whoever moves the key.
        ModelKit.Burst(o, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.8f, 0.2f, 0), 10, 1.2f, 0.8f, 0.12f, radius: 0.3f);
        return o;
    });

    /// <summary>A golden ingot flashing up with sparkles.</summary>
    public static readonly Template Yuanbao = new("Yuanbao", () =>
    {
        var o = new SceneObject("Yuanbao");
        ModelKit.Model("Ingot", Ingot.Value, GoldYellow, o.Transform).Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        // The spread of 60 replaces the default 180, and gravity is set as well. The return delay
        // of 1 still outlasts the particle lifetime of 0.7.
        ModelKit.Burst(o, new Color(1f, 0.95f, 0.55f), new Color(1f, 0.7f, 0.1f, 0), 20, 3.5f, 0.7f, 0.2f, gravity: 2, spread: 60, returnAfter: 1);
        return o;
    });

    /// <summary>
    /// Yields the templates lazily in a fixed order; a new template must be added here to be
    /// included.
    /// </summary>
    public static IEnumerable<Template> All()
    {
        yield return Diamond3;
        yield return Diamon;
        yield return Gold3D;
        yield return Key3DTip;
        yield return Yuanbao;
    }
}
