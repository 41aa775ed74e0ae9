/*
 * Holds the shared meshes for people, bosses and props, and assembles the jointed figure from some
 * of them. Each mesh is lazy: it is combined or transformed on the first read of its Value and
 * reused after that. Figure builds a hierarchy in which the legs hang from the root while torso,
 * head and arms hang from an upper pivot, so the upper body can move without the legs. It then
 * wires those pivots into FigureMotion and returns the renderers and animator as FigureParts. The
 * remaining meshes are bare shapes that get their colour and place from their users.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Content.Effects;

namespace Game.Content.Enemies;

/// <summary>
/// The low-poly figures of people and bosses, the DNA pieces and the worm egg. A figure faces −z (towards
/// the player coming along +z), stands on its origin and carries an animator with <see cref="FigureMotion"/>.
/// </summary>
internal static class EnemyModels
{
    public static readonly Color Skin = new(1f, 0.82f, 0.68f);
    /// <summary>
    /// Used as a vertex tint for the eyes, so it is multiplied by the model's colour and stays dark
    /// under a light skin.
    /// </summary>
    private static readonly Color Dark = new(0.12f, 0.1f, 0.14f);

    /// <summary>
    /// The origin is at the waist, with the body built upwards from it. The hip block's grey tint
    /// multiplies the shirt colour, giving a darker band without a second material.
    /// </summary>
    public static readonly Lazy<Mesh> Torso = new(() => Meshes.Combine("PersonTorso",
        ModelKit.Piece(Meshes.Capsule(10), Color.White, at: new Vector3(0, 0.42f, 0), size: new Vector3(0.5f, 0.36f, 0.36f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, new Color(0.75f, 0.75f, 0.8f), at: new Vector3(0, 0.12f, 0), size: new Vector3(0.46f, 0.14f, 0.34f), turn: Vector3.Zero)));

    /// <summary>
    /// Centred on the head's middle. The eyes at z = -0.16 are what make −z the front, and the hair
    /// is shifted up and back so that it leaves them uncovered.
    /// </summary>
    public static readonly Lazy<Mesh> Head = new(() => Meshes.Combine("PersonHead",
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: Vector3.Zero, size: new Vector3(0.36f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(8), Dark, at: new Vector3(-0.07f, 0.03f, -0.16f), size: new Vector3(0.06f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(8), Dark, at: new Vector3(0.07f, 0.03f, -0.16f), size: new Vector3(0.06f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(0.3f, 0.2f, 0.12f), at: new Vector3(0, 0.09f, 0.03f), size: new Vector3(0.38f, 0.22f, 0.38f), turn: Vector3.Zero)));

    /// <summary>
    /// System.Numerics applies the left matrix first, so the capsule is scaled and then lowered by
    /// the full 0.24. In the reverse order the drop would be scaled too, to about 0.06. Lowering
    /// the mesh puts the origin near the limb's upper end, where a shoulder or hip turns.
    /// </summary>
    public static readonly Lazy<Mesh> Limb = new(() =>
        Meshes.Transformed("PersonLimb", Meshes.Capsule(8), Matrix4x4.CreateScale(0.15f, 0.26f, 0.15f) * Matrix4x4.CreateTranslation(0, -0.24f, 0)));

    /// <summary>
    /// Only scaled, with no tint of its own; the colour comes from the model that uses it.
    /// </summary>
    public static readonly Lazy<Mesh> Horn = new(() =>
        Meshes.Transformed("BossHorn", Meshes.Cone(8), Matrix4x4.CreateScale(0.1f, 0.28f, 0.1f)));

    /// <summary>A DNA piece: a double bead joined by a rung.</summary>
    public static readonly Lazy<Mesh> DnaPiece = new(() => Meshes.Combine("DnaPiece",
        ModelKit.Piece(Meshes.Sphere(10), Color.White, at: new Vector3(-0.5f, 0, 0), size: new Vector3(0.42f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(0.7f, 0.95f, 1f), at: new Vector3(0.5f, 0, 0), size: new Vector3(0.42f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cylinder(8), new Color(0.9f, 0.9f, 0.95f), at: Vector3.Zero, size: new Vector3(0.12f, 0.5f, 0.12f), turn: new Vector3(0, 0, 90))));

    /// <summary>
    /// The DNA machine's body: a base with a lit ring and a control box, four posts of a cage up to a capped top with
    /// a lamp, round the helix's spindle; a machine, not a tree, at a glance.
    /// </summary>
    public static readonly Lazy<Mesh> MachineBase = new(() =>
    {
        // Shared by the cap, the control box and the posts so that they match.
        var metal = new Color(0.55f, 0.6f, 0.7f);
        var parts = new List<MeshPart>
        {
            ModelKit.Piece(Meshes.Cylinder(16), Color.White, at: new Vector3(0, 0.15f, 0), size: new Vector3(1.6f, 0.3f, 1.6f), turn: Vector3.Zero),
            ModelKit.Piece(Meshes.Cylinder(16), new Color(0.4f, 0.9f, 1f), at: new Vector3(0, 0.34f, 0), size: new Vector3(1.3f, 0.08f, 1.3f), turn: Vector3.Zero),
            ModelKit.Piece(Meshes.Cylinder(10), new Color(0.8f, 0.85f, 0.9f), at: new Vector3(0, 2.1f, 0), size: new Vector3(0.1f, 3.6f, 0.1f), turn: Vector3.Zero),
            // the top: a metal cap and a lamp
            ModelKit.Piece(Meshes.Cylinder(16), metal, at: new Vector3(0, 4.1f, 0), size: new Vector3(1.5f, 0.25f, 1.5f), turn: Vector3.Zero),
            ModelKit.Piece(Meshes.Sphere(10), new Color(0.4f, 0.9f, 1f), at: new Vector3(0, 4.3f, 0), size: new Vector3(0.4f, 0.3f, 0.4f), turn: Vector3.Zero),
            // the control box facing the track, with its screen
            ModelKit.Piece(Meshes.Cube, metal, at: new Vector3(0, 0.6f, -0.85f), size: new Vector3(0.7f, 0.6f, 0.3f), turn: new Vector3(-15, 0, 0)),
            ModelKit.Piece(Meshes.Cube, new Color(0.3f, 1f, 0.6f), at: new Vector3(0, 0.65f, -1.0f), size: new Vector3(0.5f, 0.35f, 0.02f), turn: new Vector3(-15, 0, 0)),
        };
        // Adds the four cage posts, evenly spaced round the spindle.
        for (var i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and steps by 90, giving 45, 135, 225 and 315. The first post
            // lands at about x = 0.48, z = 0.48. Without the offset, one post would stand at x =
            // 0, z = -0.68, right behind the control box.
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            parts.Add(ModelKit.Piece(Meshes.Cylinder(6), metal, at: new Vector3(0.68f * MathF.Cos(a), 2.2f, 0.68f * MathF.Sin(a)), size: new Vector3(0.09f, 3.8f, 0.09f), turn: Vector3.Zero));
        }
        return Meshes.Combine("DnaMachineBase", parts.ToArray());
    });

    /// <summary>A padlock: a gold body with a keyhole under a steel shackle.</summary>
    public static readonly Lazy<Mesh> Padlock = new(() => Meshes.Combine("Padlock",
        ModelKit.Piece(Meshes.Cube, new Color(1f, 0.78f, 0.2f), at: Vector3.Zero, size: new Vector3(0.6f, 0.5f, 0.16f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, new Color(0.2f, 0.12f, 0.05f), at: new Vector3(0, -0.02f, -0.09f), size: new Vector3(0.08f, 0.2f, 0.02f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Torus(16, 6, 18), new Color(0.75f, 0.78f, 0.85f), at: new Vector3(0, 0.3f, 0), size: new Vector3(0.42f, 0.42f, 0.42f), turn: new Vector3(90, 0, 0))));

    /// <summary>
    /// The centre height of 1.4 is half the 2.8 height, which stands the shell on its origin. Both
    /// spots have negative z, so they show on the front.
    /// </summary>
    public static readonly Lazy<Mesh> EggShell = new(() => Meshes.Combine("EggShell",
        ModelKit.Piece(Meshes.Sphere(16), Color.White, at: new Vector3(0, 1.4f, 0), size: new Vector3(2.4f, 2.8f, 2.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(0.55f, 0.25f, 0.6f), at: new Vector3(-0.6f, 2.0f, -1.0f), size: new Vector3(0.5f, 0.4f, 0.2f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(10), new Color(0.55f, 0.25f, 0.6f), at: new Vector3(0.5f, 1.0f, -1.1f), size: new Vector3(0.4f, 0.5f, 0.2f), turn: Vector3.Zero)));

    /// <summary>
    /// Centred on its own origin, unlike the shell, so the object that carries it must supply the
    /// height.
    /// </summary>
    public static readonly Lazy<Mesh> EggCap = new(() => Meshes.Combine("EggCap",
        ModelKit.Piece(Meshes.Sphere(14), Color.White, at: Vector3.Zero, size: new Vector3(2.2f, 1.2f, 2.2f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cone(8), new Color(0.9f, 0.5f, 0.95f), at: new Vector3(0, 0.6f, 0), size: new Vector3(0.3f, 0.5f, 0.3f), turn: Vector3.Zero)));

    /// <summary>
    /// The top slab is 0.04 wider than the body, which leaves a thin rim, and it straddles the
    /// body's top at 1.4 so that no gap shows.
    /// </summary>
    public static readonly Lazy<Mesh> Block = new(() => Meshes.Combine("RewardBlock",
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, 0.7f, 0), size: new Vector3(1, 1.4f, 1), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cube, new Color(0.8f, 0.8f, 0.8f), at: new Vector3(0, 1.42f, 0), size: new Vector3(1.04f, 0.06f, 1.04f), turn: Vector3.Zero)));

    /// <summary>
    /// Entirely white, so the whole statue takes the single colour of its model; the arms are
    /// mirrored in x and turn.
    /// </summary>
    public static readonly Lazy<Mesh> Statue = new(() => Meshes.Combine("SkinStatue",
        ModelKit.Piece(Meshes.Sphere(14), Color.White, at: new Vector3(0, 1.1f, 0), size: new Vector3(1.2f, 1.4f, 1.1f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: new Vector3(0, 2.1f, -0.1f), size: new Vector3(0.8f, 0.7f, 0.75f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Capsule(8), Color.White, at: new Vector3(-0.75f, 1.2f, 0), size: new Vector3(0.3f, 0.5f, 0.3f), turn: new Vector3(0, 0, 25)),
        ModelKit.Piece(Meshes.Capsule(8), Color.White, at: new Vector3(0.75f, 1.2f, 0), size: new Vector3(0.3f, 0.5f, 0.3f), turn: new Vector3(0, 0, -25))));

    /// <summary>
    /// A single part, still passed through Combine so that its size and its lift of 0.2, half its
    /// height, are baked into the mesh.
    /// </summary>
    public static readonly Lazy<Mesh> Plinth = new(() => Meshes.Combine("Plinth",
        ModelKit.Piece(Meshes.Cylinder(14), Color.White, at: new Vector3(0, 0.2f, 0), size: new Vector3(1.6f, 0.4f, 1.6f), turn: Vector3.Zero)));

    /// <summary>What a figure is made of: the renderers an enemy blackens and the animator it drives.</summary>
    public readonly record struct FigureParts(SceneObject Root, MeshRenderer Head, MeshRenderer Body, Animator Animator);

    /// <summary>A person-like figure <paramref name="height"/> times the size of a person, <paramref name="bulk"/> times as broad.</summary>
    public static FigureParts Figure(string name, Transform parent, Color shirt, Color trousers, float height = 1, float bulk = 1, int horns = 0)
    {
        // Everything below hangs from this root, so placing, scaling or hiding the root affects
        // the whole figure.
        var root = new SceneObject(name, parent);
        // Bulk widens x and z but not y: height 2 with bulk 1.5 gives (3, 2, 3). Child offsets
        // scale along with it, so the joints stay in place relative to the body.
        root.Transform.LocalScale = new Vector3(height * bulk, height, height * bulk);
        var animator = root.AddComponent<Animator>();
        // Registers the states on the same animator that is handed to the motion component and
        // returned to the caller.
        FigureMotion.AddStates(animator);

        // An empty pivot at hip height; moving or turning it carries torso, head, horns and arms
        // together.
        var upper = new SceneObject("Upper", root.Transform);
        upper.Transform.LocalPosition = new Vector3(0, 0.62f, 0);
        // The torso is the only part that casts a shadow; head, horns and limbs keep the default
        // of none.
        var body = ModelKit.Model("Body", Torso.Value, shirt, upper.Transform, shadow: true);
        var head = ModelKit.Model("Head", Head.Value, Skin, upper.Transform);
        // Relative to the pivot, so the head's centre is 0.62 + 0.98 = 1.6 above the root before
        // scaling.
        head.Transform.LocalPosition = new Vector3(0, 0.98f, 0);
        // With horns at 0 the loop does nothing. An odd count leaves the last horn on the −x side
        // without a partner.
        for (var i = 0; i < horns; i++)
        {
            // Even indices go to −x and odd ones to +x, so consecutive horns form a pair.
            var side = i % 2 == 0 ? -1 : 1;
            var horn = ModelKit.Model("Horn", Horn.Value, new Color(0.95f, 0.9f, 0.75f), head.Transform);
            // i / 2 is integer division and gives the pair's number. Horns 0 and 1 sit at x =
            // ∓0.12; horns 2 and 3 sit at ∓0.17, and also 0.02 higher and further back.
            horn.Transform.LocalPosition = new Vector3(side * (0.12f + 0.05f * (i / 2)), 0.16f + 0.02f * (i / 2), 0.02f * (i / 2));
            // The negated side tips both horns of a pair outwards: 25 degrees for the first pair,
            // 35 for the second.
            horn.Transform.LocalEulerAngles = new Vector3(0, 0, -side * (25 + 10 * (i / 2)));
        }
        // Arms hang from the upper pivot and legs from the root, so their heights are measured
        // from different origins: the shoulders end up at 1.3 above the root, the hips at 0.56.
        var armL = AddLimb("ArmL", upper.Transform, new Vector3(-0.33f, 0.68f, 0), shirt);
        var armR = AddLimb("ArmR", upper.Transform, new Vector3(0.33f, 0.68f, 0), shirt);
        var legL = AddLimb("LegL", root.Transform, new Vector3(-0.13f, 0.56f, 0), trousers);
        var legR = AddLimb("LegR", root.Transform, new Vector3(0.13f, 0.56f, 0), trousers);

        var motion = root.AddComponent<FigureMotion>();
        motion.Animator = animator;
        // This is the upper pivot rather than the torso mesh, so a motion applied to it takes the
        // head and arms along.
        motion.Torso = upper.Transform;
        motion.ArmL = armL;
        motion.ArmR = armR;
        motion.LegL = legL;
        motion.LegR = legR;
        // ModelKit.Model adds a MeshRenderer to each object it makes, which is why these lookups
        // can be asserted non-null.
        motion.Skin = new[] { head.GetComponent<MeshRenderer>()!, body.GetComponent<MeshRenderer>()! };
        // Head comes before body, and both have the same type, so swapping them would compile and
        // hand callers the wrong renderer.
        return new FigureParts(root, head.GetComponent<MeshRenderer>()!, body.GetComponent<MeshRenderer>()!, animator);
    }

    /// <summary>
    /// Puts the mesh under an empty pivot and returns the pivot, not the mesh. Rotating the result
    /// swings the limb from its upper end, since the limb mesh hangs below its origin.
    /// </summary>
    private static Transform AddLimb(string name, Transform parent, Vector3 at, Color color)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = at;
        ModelKit.Model("Mesh", Limb.Value, color, pivot.Transform);
        return pivot.Transform;
    }
}
