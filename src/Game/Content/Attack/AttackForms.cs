using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Player;
using Game.Content.Track;
using Game.Level;
using Game.Player;
using Game.Player.Attack;

namespace Game.Content.Attack;

/// <summary>
/// The attack forms: hulking venom fighters with broad shoulders, stretchy upper arms and big fists.
/// <code>
/// AttackPlayerN            AttackPlayer
///   Venom_Attack           Animator, NewAnimatorCB, AttackVenom, AttackFigureMotion
///     Body                 the skin-textured torso, head and hips
///     Face                 eyes and teeth
///     LeftLeg, RightLeg
///     Hats                 the eleven hats on the head
///     Limbs                the thirteen wings on the back
///     LeftShoulder         bone the idle left forearm follows
///       LeftUpperArm       a tube from the shoulder to the elbow
///       LeftForeArm        pivot at the fist, reaching to "LeftElbow" along +x
///         LeftHand         capsule tagged "Weapon"
///           LeftWeapon     the thirty weapons
///         LeftElbow
///     RightShoulder …      the same, mirrored (the forearm reaches along −x)
/// </code>
/// The first form's animation drives the punches of all of them: its punch events call the main
/// player's <c>ChangeHandAttack(1)</c> and <c>(2)</c>, which every shown form follows.
/// </summary>
public static class AttackForms
{
    public const int Count = 3;
    public const string LeftHandName = "LeftHand";
    public const string RightHandName = "RightHand";

    private const float ShoulderX = 0.56f;
    private const float ShoulderY = 1.72f;
    private const float ForearmLength = 0.55f;
    /// <summary>Where a resting fist sits from its shoulder (the left side; x is mirrored on the right): raised before the chest.</summary>
    private static readonly Vector3 GuardFist = new(0.2f, 0.1f, 0.55f);

    /// <summary>Where each form stands under the main player: the first in the middle, the others beside it and a step back.</summary>
    public static Vector3 Slot(int index) => index switch
    {
        1 => new Vector3(-1.7f, 0, -0.8f),
        2 => new Vector3(1.7f, 0, -0.8f),
        _ => Vector3.Zero,
    };

    /// <summary>The three forms under the main player's transform, hidden, added to <paramref name="list"/> in order.</summary>
    public static void BuildAll(Transform player, List<AttackPlayer> list)
    {
        for (var i = 0; i < Count; i++) list.Add(Build(player, i));
    }

    /// <summary>One form at its slot under <paramref name="player"/>, hidden until the main player shows it.</summary>
    public static AttackPlayer Build(Transform player, int index)
    {
        var root = new SceneObject("AttackPlayer" + index, player);
        root.Transform.LocalPosition = Slot(index);
        var form = root.AddComponent<AttackPlayer>();

        var figure = new SceneObject(AttackPlayer.ModelName, root.Transform);
        var animator = figure.AddComponent<Animator>();
        AttackAnimation.Define(animator);
        var events = figure.AddComponent<NewAnimatorCB>();
        if (index == 0)
        {
            events.LeftHandEvent = () => form.Player?.ChangeHandAttack(1);
            events.RightHandEvent = () => form.Player?.ChangeHandAttack(2);
        }
        figure.AddComponent<AttackVenom>();
        var motion = figure.AddComponent<AttackFigureMotion>();
        motion.animator = animator;

        var parts = Figure(figure.Transform, fighter: true);
        motion.LeftLeg = parts.LeftLeg;
        motion.RightLeg = parts.RightLeg;
        form.Hats = parts.Hats;
        form.Limbs = parts.Limbs;
        form.m_LeftParent = parts.Left.Shoulder;
        form.m_LeftForeArm = parts.Left.Forearm;
        form.m_LeftHand = parts.Left.Hand;
        form.LeftWeapon = parts.Left.Weapon;
        motion.LeftShoulder = parts.Left.Shoulder;
        form.m_RightParent = parts.Right.Shoulder;
        form.m_RightForeArm = parts.Right.Forearm;
        form.m_RightHand = parts.Right.Hand;
        form.RightWeapon = parts.Right.Weapon;
        motion.RightShoulder = parts.Right.Shoulder;

        root.SetActive(false);
        return form;
    }

    /// <summary>The attack forms' own rim light.</summary>
    public static readonly Color FormRim = new(0.55f, 0.5f, 0.85f);

    public readonly record struct ArmParts(Transform Shoulder, Transform Forearm, Transform Hand, Transform Weapon);

    /// <summary>The parts of a fighter's figure that the attack form moves and the appearance rules dress.</summary>
    public readonly record struct FigureParts(MeshRenderer Body, Transform LeftLeg, Transform RightLeg, Transform Hats, Transform Limbs, ArmParts Left, ArmParts Right);

    /// <summary>
    /// The fighter's look under <paramref name="figure"/>: the skinned body, face, legs, the hats on the head,
    /// the wings on the back and both arms with their weapons. A <paramref name="fighter"/>'s hands are tagged
    /// weapons that hit; a figure only to look at has none.
    /// </summary>
    public static FigureParts Figure(Transform figure, bool fighter)
    {
        // one material per figure for every skin-covered part, so a skin change reaches them all at once; its own cool
        // rim outlines the dark figure on the dark arena as on the bright track
        var skin = new Material("VenomSkin", Color.White) { Texture = Appearance.SkinTexture(1), Rim = FormRim };
        var body = Part("Body", AttackModels.Body, skin, figure, Vector3.Zero, shadow: true).GetComponent<MeshRenderer>()!;
        Part("Face", AttackModels.Face, new Material("VenomFace", Color.White) { Emission = new Color(0.12f, 0.12f, 0.14f) }, figure, Vector3.Zero);
        var leftLeg = Part("LeftLeg", AttackModels.Leg, skin, figure, new Vector3(-0.24f, 1f, 0)).Transform;
        var rightLeg = Part("RightLeg", AttackModels.Leg, skin, figure, new Vector3(0.24f, 1f, 0)).Transform;

        var hats = new SceneObject("Hats", figure).Transform;
        hats.LocalPosition = new Vector3(0, 2.36f, 0.03f);
        HatModels.Models.BuildAll(hats);
        var limbs = new SceneObject("Limbs", figure).Transform;
        limbs.LocalPosition = new Vector3(0, 1.62f, -0.3f);
        WingModels.Models.BuildAll(limbs);
        return new FigureParts(body, leftLeg, rightLeg, hats, limbs, Arm(figure, skin, -1, fighter), Arm(figure, skin, 1, fighter));
    }

    /// <summary>One arm; <paramref name="side"/> is −1 for the left, 1 for the right.</summary>
    private static ArmParts Arm(Transform figure, Material skin, int side, bool fighter)
    {
        var prefix = side < 0 ? "Left" : "Right";
        var shoulder = new SceneObject(prefix + "Shoulder", figure).Transform;
        shoulder.LocalPosition = new Vector3(side * ShoulderX, ShoulderY, 0);

        var forearm = Part(prefix + "ForeArm", side < 0 ? AttackModels.LeftForearm : AttackModels.RightForearm, skin, shoulder,
            new Vector3(-side * GuardFist.X, GuardFist.Y, GuardFist.Z)).Transform;
        var elbow = new SceneObject(prefix + "Elbow", forearm).Transform;
        elbow.LocalPosition = new Vector3(-side * ForearmLength, 0, 0);

        var hand = new SceneObject(side < 0 ? LeftHandName : RightHandName, forearm);
        if (fighter)
        {
            hand.Tag = TriggerItem.WeaponTag;
            hand.Layer = GameLayers.Weapon;
            var grip = hand.AddComponent<CapsuleCollider>();
            grip.IsTrigger = true;
            grip.Radius = 0.22f;
            grip.Height = 0.6f;
            grip.Direction = 2;
        }
        var weapon = new SceneObject(prefix + "Weapon", hand.Transform).Transform;
        WeaponModels.Models.BuildAll(weapon);

        var upper = new SceneObject(prefix + "UpperArm", shoulder);
        var tube = upper.AddComponent<TubeRenderer>();
        tube.Points = new List<Transform> { shoulder, elbow };
        tube.StartRadius = 0.2f;
        tube.EndRadius = 0.15f;
        tube.Material = skin;
        return new ArmParts(shoulder, forearm, hand.Transform, weapon);
    }

    private static SceneObject Part(string name, Mesh mesh, Material material, Transform parent, Vector3 at, bool shadow = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = shadow;
        return o;
    }
}
