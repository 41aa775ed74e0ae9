using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Content.Track;
using Game.Content.Ui;
using Game.Enemies;

namespace Game.Content.Venom;

/// <summary>
/// The people the venom eats: <c>RunAI</c>, a runner of the track (tagged "Enemy", standing until the venom
/// comes near), and <c>Ai</c>, the wanderer of the base with a navigation agent and its capture ring.
/// Each is a small figure with swinging limbs, a wrapping tentacle shown while grasped, and a shirt colour
/// of its own.
/// </summary>
public static class PersonTemplates
{
    private static readonly Color Skin = new(1f, 0.84f, 0.7f);
    private static readonly Color Trousers = new(0.22f, 0.24f, 0.32f);
    private static readonly Color Hair = new(0.2f, 0.13f, 0.08f);
    private static readonly Color[] Shirts =
    {
        new(0.95f, 0.3f, 0.25f), new(0.25f, 0.6f, 0.95f), new(0.98f, 0.8f, 0.2f), new(0.35f, 0.8f, 0.4f),
        new(0.9f, 0.45f, 0.8f), new(0.98f, 0.55f, 0.15f), new(0.4f, 0.9f, 0.9f),
    };
    private static int _shirt;

    [ResetsStatics]
    private static void ResetStatics() => _shirt = 0;

    public static readonly Template RunAI = new("RunAI", () => Build("RunAI", withRing: false).SceneObject);

    public static readonly Template Ai = new("Ai", () =>
    {
        var person = Build("Ai", withRing: true);
        var nav = person.SceneObject.AddComponent<NavAgent>();
        nav.Speed = 2.5f;
        nav.StoppingDistance = 0.3f;
        person.nav = nav;
        return person.SceneObject;
    });

    public static IEnumerable<Template> All()
    {
        yield return RunAI;
        yield return Ai;
    }

    /// <summary>A track runner standing at <paramref name="at"/> that flees to <paramref name="runTo"/> (both local to <paramref name="parent"/>).</summary>
    public static EnemyContrl? PlaceRunner(Transform parent, Vector3 at, Vector3 runTo)
    {
        var person = RunAI.Spawn(parent);
        if (person == null) return null;
        person.Transform.LocalPosition = at;
        var end = new SceneObject("EndPoint", parent);
        end.Transform.LocalPosition = runTo;
        var control = person.GetComponent<EnemyContrl>()!;
        control.m_EndPoint = end.Transform;
        // runners face the way they will run
        var away = runTo - at;
        if (away.LengthSquared() > 1e-6f) person.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(away.X, 0, away.Z));
        return control;
    }

    private static EnemyContrl Build(string name, bool withRing)
    {
        // on the venom's layer: the venom takes them by distance, and neither the player's body nor the
        // attack forms' punches may touch them as they do the numbered people
        var root = new SceneObject(name) { Tag = "Enemy", Layer = GameLayers.Venom };
        var shirt = Shirts[_shirt++ % Shirts.Length];
        var t = root.Transform;

        var torso = new SceneObject("Torso", t).Transform;
        torso.LocalPosition = new Vector3(0, 0.95f, 0);
        Part("Mesh", torso, Meshes.Capsule(8), Vector3.Zero, new Vector3(0.46f, 0.34f, 0.32f), shirt, shadow: true);
        Part("Head", torso, Meshes.Sphere(10), new Vector3(0, 0.52f, 0), new Vector3(0.36f), Skin);
        Part("Hair", torso, Meshes.Sphere(8), new Vector3(0, 0.6f, -0.03f), new Vector3(0.38f, 0.24f, 0.38f), Hair);
        Part("EyeL", torso, Meshes.Sphere(6), new Vector3(-0.07f, 0.54f, 0.17f), new Vector3(0.05f), Color.Black);
        Part("EyeR", torso, Meshes.Sphere(6), new Vector3(0.07f, 0.54f, 0.17f), new Vector3(0.05f), Color.Black);
        var leftArm = Limb("LeftArm", torso, new Vector3(-0.28f, 0.2f, 0), 0.12f, 0.55f, shirt);
        var rightArm = Limb("RightArm", torso, new Vector3(0.28f, 0.2f, 0), 0.12f, 0.55f, shirt);
        var leftLeg = Limb("LeftLeg", t, new Vector3(-0.12f, 0.62f, 0), 0.15f, 0.62f, Trousers);
        var rightLeg = Limb("RightLeg", t, new Vector3(0.12f, 0.62f, 0), 0.15f, 0.62f, Trousers);

        var wrap = Part("Grasp", t, Meshes.Torus(14, 6, 30), new Vector3(0, 0.95f, 0), new Vector3(0.75f, 0.75f, 0.75f), new Color(0.08f, 0.05f, 0.1f));
        wrap.SceneObject.SetActive(false);

        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.35f;
        body.Height = 1.7f;
        body.Center = new Vector3(0, 0.85f, 0);

        var animator = root.AddComponent<Animator>();
        var pose = root.AddComponent<PersonPose>();
        pose.Animator = animator;
        pose.Torso = torso;
        pose.LeftArm = leftArm;
        pose.RightArm = rightArm;
        pose.LeftLeg = leftLeg;
        pose.RightLeg = rightLeg;

        var control = root.AddComponent<EnemyContrl>();
        control.m_Animator = animator;
        control.m_Tentacle = wrap.SceneObject;
        if (withRing) Ring(control, t);
        return control;
    }

    /// <summary>The capture ring over the head: a world-space disc with a radial fill and a percentage.</summary>
    private static void Ring(EnemyContrl control, Transform parent)
    {
        var tip = new SceneObject("Tip", parent);
        tip.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        tip.Transform.LocalScale = new Vector3(0.012f);
        tip.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        tip.AddComponent<RectTransform>().SetSize(100, 100);
        UiKit.Picture("Back", tip.Transform, UiSprites.Circle, Vector2.Zero, new Vector2(100), new Color(0.1f, 0.05f, 0.15f, 0.8f));
        var fill = UiKit.Picture("Progress", tip.Transform, UiSprites.Circle, Vector2.Zero, new Vector2(88), new Color(0.3f, 0.95f, 0.45f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1;
        var text = UiKit.Label("Number", tip.Transform, "100%", Vector2.Zero, new Vector2(100, 40), 26);
        tip.SetActive(false);
        control.tip = tip;
        control.progress = fill;
        control.textNumber = text;
    }

    private static Transform Part(string name, Transform parent, Mesh mesh, Vector3 at, Vector3 scale, Color color, bool shadow = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, color);
        r.CastShadow = shadow;
        return o.Transform;
    }

    /// <summary>A limb hanging from its joint, so turning the joint swings it.</summary>
    private static Transform Limb(string name, Transform parent, Vector3 joint, float width, float length, Color color)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = joint;
        Part("Mesh", pivot.Transform, Meshes.Capsule(6), new Vector3(0, -length * 0.5f, 0), new Vector3(width, length * 0.5f, width), color);
        return pivot.Transform;
    }
}
