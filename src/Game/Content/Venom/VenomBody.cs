using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Content.Player;
using Game.Content.Track;
using Game.Level.Path;
using Game.Player;
using Game.Player.Tentacles;

namespace Game.Content.Venom;

/// <summary>
/// The venom body: a glossy black blob with white eye marks and a toothy grin, its foot points, the parent
/// of its tentacles, the hats and pets it wears, the grab ring and the guide arrow of the base. The body's
/// origin sits low in the blob, just above the ground, so the tentacles (raised a little each, as they are
/// made) all sprout from inside it; the foot points lie on the ground around it, numbered so that any
/// first few of them spread over both sides and from front to back.
/// </summary>
public static class VenomBody
{
    public const int FootPointCount = 24;
    /// <summary>Height of the body's origin above the ground its feet stand on; the tentacles grow from here upwards.</summary>
    public const float Height = 0.3f;
    /// <summary>Where the body model's holder sits above the origin.</summary>
    private const float ModelHeight = 0.95f;
    /// <summary>Where the body model rests, so that the bounce (up to 0.25, down to −0.25) ends where it began.</summary>
    public const float ModelRestY = -0.25f;

    private static readonly Lazy<Mesh> Blob = new(() => Meshes.Combine("VenomBlob",
        ModelKit.Piece(Meshes.Sphere(20), Color.White, at: Vector3.Zero, size: new Vector3(1.5f, 1.25f, 1.4f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: new Vector3(0.55f, -0.05f, -0.2f), size: new Vector3(0.7f, 0.6f, 0.7f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: new Vector3(-0.5f, -0.1f, -0.25f), size: new Vector3(0.65f, 0.55f, 0.7f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Sphere(12), Color.White, at: new Vector3(0, -0.35f, -0.3f), size: new Vector3(0.9f, 0.6f, 0.8f), turn: Vector3.Zero)));

    private static readonly Lazy<Mesh> EyeMark = new(() => Meshes.Combine("VenomEye",
        ModelKit.Piece(Meshes.Sphere(10), Color.White, at: Vector3.Zero, size: new Vector3(0.34f, 0.17f, 0.06f), turn: Vector3.Zero),
        ModelKit.Piece(Meshes.Cone(6), Color.White, at: new Vector3(0.17f, 0.06f, 0), size: new Vector3(0.1f, 0.2f, 0.05f), turn: new Vector3(0, 0, -70))));

    private static readonly Lazy<Mesh> Grin = new(() =>
    {
        var parts = new List<MeshPart>
        {
            ModelKit.Piece(Meshes.Sphere(12), new Color(0.55f, 0.05f, 0.1f), at: Vector3.Zero, size: new Vector3(0.62f, 0.16f, 0.08f), turn: Vector3.Zero),
        };
        for (var i = 0; i < 7; i++)
        {
            var x = -0.25f + i * (0.5f / 6);
            parts.Add(ModelKit.Piece(Meshes.Cone(4), Color.White, at: new Vector3(x, 0.05f, 0.03f), size: new Vector3(0.06f, 0.09f, 0.03f), turn: new Vector3(0, 0, 180)));
            parts.Add(ModelKit.Piece(Meshes.Cone(4), Color.White, at: new Vector3(x + 0.04f, -0.05f, 0.03f), size: new Vector3(0.05f, 0.08f, 0.03f), turn: Vector3.Zero));
        }
        return Meshes.Combine("VenomGrin", parts.ToArray());
    });

    private static readonly Lazy<Mesh> Arrow = new(() => Meshes.Combine("VenomArrow",
        ModelKit.Piece(Meshes.Cone(8), Color.White, at: new Vector3(0, 0, 0.5f), size: new Vector3(0.6f, 0.5f, 0.3f), turn: new Vector3(90, 0, 0)),
        ModelKit.Piece(Meshes.Cube, Color.White, at: new Vector3(0, 0, 0), size: new Vector3(0.22f, 0.12f, 0.6f), turn: Vector3.Zero)));

    /// <summary>Builds the body under <paramref name="parent"/> at <paramref name="localPosition"/> (its centre) and returns it.</summary>
    public static RunVenom Build(Transform? parent, Vector3 localPosition)
    {
        var root = new SceneObject("Venom", parent) { Layer = GameLayers.Venom };
        root.Transform.LocalPosition = localPosition;
        var venom = root.AddComponent<RunVenom>();

        // child 0 / child 0 is the part that bounces
        var holder = new SceneObject("Root", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0, ModelHeight, 0);
        var model = new SceneObject("BodyModel", holder.Transform);
        model.Transform.LocalPosition = new Vector3(0, ModelRestY, 0);
        // the face looks back at the camera that follows the body from behind
        model.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        var body = model.AddComponent<MeshRenderer>();
        body.Mesh = Blob.Value;
        // a dark tint keeps every skin deep and lets the gloss and the rim read as a wet surface
        body.Material = new Material("VenomSkin", new Color(0.5f, 0.5f, 0.55f));
        body.CastShadow = true;
        body.ShadowSize = 2.2f;
        venom.Body = body;
        Face(model.Transform);

        var hats = new SceneObject("Hats", model.Transform);
        hats.Transform.LocalPosition = new Vector3(0, 0.62f, 0.05f);
        HatModels.Models.BuildAll(hats.Transform);
        venom.Hats = hats.Transform;

        FootPoints(new SceneObject("Points", root.Transform).Transform);
        venom.m_TentacleParent = new SceneObject("Tentacles", root.Transform).Transform;

        var pets = new SceneObject("PetList", root.Transform);
        pets.Transform.LocalPosition = new Vector3(1.4f, 1.1f, -0.3f);
        PetModels.Models.BuildAll(pets.Transform);
        venom.PetList = pets.Transform;

        venom.ShowRande = GrabRing(root.Transform);
        venom.arrow = GuideArrow(root.Transform);
        return venom;
    }

    /// <summary>White angled eye marks, a gloss spot and the grin on the front (+z) of the body.</summary>
    private static void Face(Transform model)
    {
        var white = new Color(0.97f, 0.97f, 1f);
        var left = ModelKit.Model("EyeL", EyeMark.Value, white, model);
        // high on the face and tilted up, for a camera above as well as level
        left.Transform.LocalPosition = new Vector3(-0.3f, 0.38f, 0.5f);
        left.Transform.LocalRotation = MathUtil.Euler(-40, -25, 205);
        var right = ModelKit.Model("EyeR", EyeMark.Value, white, model);
        right.Transform.LocalPosition = new Vector3(0.3f, 0.38f, 0.5f);
        right.Transform.LocalRotation = MathUtil.Euler(-40, 25, -25);
        Unlit(left);
        Unlit(right);

        var grin = ModelKit.Model("Grin", Grin.Value, Color.White, model);
        grin.Transform.LocalPosition = new Vector3(0, -0.22f, 0.63f);
        grin.Transform.LocalRotation = MathUtil.Euler(8, 0, 0);

        // a soft highlight sells the wet, glossy surface the light model has no specular for
        var gloss = ModelKit.Model("Gloss", Meshes.Sphere(12), new Color(1, 1, 1, 0.6f), model);
        gloss.Transform.LocalPosition = new Vector3(0.38f, 0.55f, 0.1f);
        gloss.Transform.LocalScale = new Vector3(0.32f, 0.07f, 0.2f);
        gloss.Transform.LocalRotation = MathUtil.Euler(-30, 0, 20);
        Unlit(gloss);
    }

    private static void Unlit(SceneObject o) => o.GetComponent<MeshRenderer>()!.Material!.Unlit = true;

    /// <summary>
    /// Foot points on the ground: even numbers on the right, odd on the left, stepping from the front to the
    /// back over six rows, the first twelve close in and the rest further out. A tentacle that steps goes to
    /// the point of its own number, so the first tentacles keep to both sides of the body.
    /// </summary>
    private static void FootPoints(Transform points)
    {
        for (var i = 0; i < FootPointCount; i++)
        {
            var side = i % 2 == 0 ? 1 : -1;
            var row = i / 2 % 6;
            var outer = i >= 12 ? 0.7f : 0f;
            var p = new SceneObject("Foot" + i, points);
            p.Transform.LocalPosition = new Vector3(side * (1.2f + outer + 0.15f * (row % 2)), -Height, 1.9f - row * 0.75f + outer * 0.3f);
            p.AddComponent<FootPoint>();
            p.AddComponent<DebugShowPoint>().W = 0.3f;
        }
    }

    /// <summary>The pulsing ring on the ground that shows the grab distance while a grab is being made.</summary>
    private static SceneObject GrabRing(Transform parent)
    {
        // the pulse scales the holder, the ring inside it has the grab distance as its radius
        var holder = new SceneObject("ShowRande", parent);
        holder.Transform.LocalPosition = new Vector3(0, -Height + 0.05f, 0);
        var ring = ModelKit.Model("Ring", Meshes.Torus(32, 4, 4), new Color(0.55f, 0.2f, 0.95f, 0.7f), holder.Transform);
        ring.Transform.LocalScale = new Vector3(2 * RunVenom.GrabDistance);
        ring.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.3f, 0.1f, 0.5f);
        holder.AddComponent<TentacleEffect>();
        holder.SetActive(false);
        return holder;
    }

    private static SceneObject GuideArrow(Transform parent)
    {
        var arrow = ModelKit.Model("arrow", Arrow.Value, new Color(1f, 0.85f, 0.2f), parent);
        arrow.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        arrow.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.4f, 0.3f, 0.05f);
        arrow.SetActive(false);
        return arrow;
    }
}
