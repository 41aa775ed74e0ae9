/*
 * Builds pool templates whose builders create a root object and hang one coloured mesh under it
 * through ModelKit.Model. Each mesh sits in a Lazy, so it is combined by the first build that
 * reads it and then shared by later copies, while ModelKit.Model makes a new material for each
 * copy. Recolouring one copy's material therefore leaves the others alone, but editing a mesh
 * would alter them all. The props go through one factory, Prop, and All hands out the templates.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Effects;

/// <summary>
/// Simple figures the pool warms up: a tentacle, a red person, a boss and the three flying props. The
/// branches that give them behaviour replace these with their full models.
/// </summary>
public static class FigureTemplates
{
    private static readonly Color VenomViolet = new(0.28f, 0.1f, 0.42f);

    /// <summary>
    /// White pieces take the model's colour unchanged and tinted ones are multiplied by it. Under
    /// RedEnemy's (0.9, 0.2, 0.2) the head tint (1, 0.85, 0.72) comes out as (0.9, 0.17, 0.144), so
    /// the head is reddish too.
    /// </summary>
    private static readonly Lazy<Mesh> Person = new(() => Meshes.Combine("Person",
        ModelKit.Piece(Meshes.Capsule(10), new Vector3(0, 0.75f, 0), Vector3.Zero, new Vector3(0.5f, 0.4f, 0.4f), Color.White),
        ModelKit.Piece(Meshes.Sphere(10), new Vector3(0, 1.45f, 0), Vector3.Zero, new Vector3(0.38f), new Color(1f, 0.85f, 0.72f)),
        ModelKit.Piece(Meshes.Capsule(8), new Vector3(-0.13f, 0.25f, 0), Vector3.Zero, new Vector3(0.16f, 0.13f, 0.16f), new Color(0.25f, 0.25f, 0.3f)),
        ModelKit.Piece(Meshes.Capsule(8), new Vector3(0.13f, 0.25f, 0), Vector3.Zero, new Vector3(0.16f, 0.13f, 0.16f), new Color(0.25f, 0.25f, 0.3f))));

    /// <summary>
    /// The arms mirror each other in both x and z turn (-0.95 with 20 degrees, 0.95 with -20);
    /// change one side together with the other or the figure becomes lopsided.
    /// </summary>
    private static readonly Lazy<Mesh> Brute = new(() => Meshes.Combine("Brute",
        ModelKit.Piece(Meshes.Sphere(14), new Vector3(0, 1.3f, 0), Vector3.Zero, new Vector3(1.5f, 1.4f, 1.1f), Color.White),
        ModelKit.Piece(Meshes.Sphere(12), new Vector3(0, 2.3f, 0.05f), Vector3.Zero, new Vector3(0.7f), new Color(0.9f, 0.75f, 0.65f)),
        ModelKit.Piece(Meshes.Capsule(8), new Vector3(-0.95f, 1.3f, 0), new Vector3(0, 0, 20), new Vector3(0.4f, 0.55f, 0.4f), new Color(0.8f, 0.8f, 0.85f)),
        ModelKit.Piece(Meshes.Capsule(8), new Vector3(0.95f, 1.3f, 0), new Vector3(0, 0, -20), new Vector3(0.4f, 0.55f, 0.4f), new Color(0.8f, 0.8f, 0.85f)),
        ModelKit.Piece(Meshes.Capsule(8), new Vector3(-0.35f, 0.35f, 0), Vector3.Zero, new Vector3(0.42f, 0.3f, 0.42f), new Color(0.3f, 0.3f, 0.35f)),
        ModelKit.Piece(Meshes.Capsule(8), new Vector3(0.35f, 0.35f, 0), Vector3.Zero, new Vector3(0.42f, 0.3f, 0.42f), new Color(0.3f, 0.3f, 0.35f))));

    private static readonly Lazy<Mesh> Arm = new(() =>
    {
        // five segments narrowing towards the tip, along +z
        var parts = new MeshPart[6];
        // Fills slots 0 to 4 only; slot 5 is kept for the tip, so a change to the segment count
        // must also change the array size and the tip's index.
        for (var i = 0; i < 5; i++)
        {
            // Width falls from 0.34 at i = 0 to 0.12 at i = 4. A seventh segment at this step
            // would come out at 0.01, and an eighth would be negative.
            var w = 0.34f - i * 0.055f;
            parts[i] = ModelKit.Piece(Meshes.Sphere(8), new Vector3(0, 0, i * 0.32f), Vector3.Zero, new Vector3(w, w, 0.42f), Color.White);
        }
        // The last segment's centre is at z = 1.28, so the cone at 1.55 carries on from it; the 90
        // degree turn about x lays the cone along the arm instead of upright.
        parts[5] = ModelKit.Piece(Meshes.Cone(6), new Vector3(0, 0, 1.55f), new Vector3(90, 0, 0), new Vector3(0.1f, 0.25f, 0.1f), new Color(0.7f, 0.5f, 0.9f));
        return Meshes.Combine("TentacleArm", parts);
    });

    /// <summary>One tentacle of the venom body.</summary>
    public static readonly Template Tentacle = new("AttackTentacle", () =>
    {
        var o = new SceneObject("AttackTentacle");
        // No shadow is requested, so the arm casts none, unlike the other figures here.
        ModelKit.Model("Model", Arm.Value, VenomViolet, o.Transform);
        return o;
    });

    /// <summary>A person in red, only kept ready in the pool.</summary>
    public static readonly Template RedEnemy = new("RedEnemy", () =>
    {
        var o = new SceneObject("RedEnemy");
        ModelKit.Model("Model", Person.Value, new Color(0.9f, 0.2f, 0.2f), o.Transform, shadow: true);
        return o;
    });

    /// <summary>A broad boss figure.</summary>
    public static readonly Template BossEnemy = new("BossEnemy", () =>
    {
        var o = new SceneObject("BossEnemy");
        ModelKit.Model("Model", Brute.Value, new Color(0.95f, 0.45f, 0.15f), o.Transform, shadow: true);
        return o;
    });

    /// <summary>The flying props that add level, attack speed or range: an arrow, a bolt and a ring.</summary>
    public static readonly IReadOnlyList<Template> Props = new[]
    {
        Prop("PropLevel", new Color(0.3f, 0.95f, 0.35f), () => Meshes.Combine("PropLevelMesh",
            ModelKit.Piece(Meshes.Cone(8), new Vector3(0, 0.3f, 0), Vector3.Zero, new Vector3(0.6f, 0.45f, 0.6f), Color.White),
            ModelKit.Piece(Meshes.Cube, new Vector3(0, -0.1f, 0), Vector3.Zero, new Vector3(0.28f, 0.4f, 0.28f), Color.White))),
        Prop("PropSpeed", new Color(1f, 0.85f, 0.2f), () => Meshes.Combine("PropSpeedMesh",
            ModelKit.Piece(Meshes.Cube, new Vector3(-0.06f, 0.15f, 0), new Vector3(0, 0, -25), new Vector3(0.16f, 0.45f, 0.16f), Color.White),
            ModelKit.Piece(Meshes.Cube, new Vector3(0.06f, -0.15f, 0), new Vector3(0, 0, -25), new Vector3(0.16f, 0.45f, 0.16f), Color.White),
            ModelKit.Piece(Meshes.Cube, Vector3.Zero, Vector3.Zero, new Vector3(0.3f, 0.08f, 0.16f), Color.White))),
        Prop("PropRange", new Color(0.3f, 0.65f, 1f), () => Meshes.Combine("PropRangeMesh",
            ModelKit.Piece(Meshes.Torus(16, 6, 14), Vector3.Zero, new Vector3(90, 0, 0), new Vector3(0.8f), Color.White),
            ModelKit.Piece(Meshes.Sphere(8), Vector3.Zero, Vector3.Zero, new Vector3(0.22f), Color.White))),
    };

    /// <summary>
    /// Makes a template for one prop. The mesh function is only stored here and runs when the first
    /// copy is built.
    /// </summary>
    private static Template Prop(string name, Color color, Func<Mesh> mesh)
    {
        // Created once per template, outside the builder, so copies share the mesh; inside the
        // builder it would be combined again for each copy.
        var shape = new Lazy<Mesh>(mesh);
        return new Template(name, () =>
        {
            var o = new SceneObject(name);
            var model = ModelKit.Model("Model", shape.Value, color, o.Transform, shadow: true);
            // Lifts only the child, so the prop shows one unit above wherever the root is placed.
            model.Transform.LocalPosition = new Vector3(0, 1f, 0);
            return o;
        });
    }

    /// <summary>
    /// Yields the templates lazily in a fixed order. A new prop is picked up through Props, but any
    /// other new template has to be added here to be included.
    /// </summary>
    public static IEnumerable<Template> All()
    {
        yield return Tentacle;
        yield return RedEnemy;
        yield return BossEnemy;
        foreach (var t in Props) yield return t;
    }
}
