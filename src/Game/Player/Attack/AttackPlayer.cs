using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Track;
using Game.Core;
using Game.Level;

namespace Game.Player.Attack;

/// <summary>
/// One of the main player's three fighters at the end of a run. It punches with the left and the right
/// hand when the main player says so: each punch finds the nearest target ahead within half the reach
/// and lands through the target's trigger dispatch with the hand's collider. Between punches the
/// forearms follow their shoulder bones. Speed and reach grow with the profile and the run's gates.
/// </summary>
public class AttackPlayer : Component
{
    public const float InitialAttackSpeed = 1.4f;
    public const float MaxAttackSpeed = 6f;
    /// <summary>The lowest attack speed: enough reducing gates would otherwise bring it to 0 or below, where a punch has no length.</summary>
    public const float MinAttackSpeed = 0.1f;
    public const float InitialAttackRange = 19f;
    /// <summary>Reach added per range point of the profile or of a gate.</summary>
    public const float RangePerPoint = 0.03f;
    /// <summary>Speed added per speed point.</summary>
    public const float SpeedPerPoint = 0.001f;
    /// <summary>How far the left fist's air punch lands to the left of the player (the right one to the right).</summary>
    public const float AirPunchSide = 0.5f;
    /// <summary>The idle forearms turn this far about their z axis from their bone, the left one down, the right one up.</summary>
    public const float IdleForearmTwist = 100f;

    public const string AttackState = "ATK_002";
    public const string ModelName = "Venom_Attack";
    public const string BodyPath = "Venom_Attack/Body";

    public MainPlayer? Player;
    public Transform? Hats;
    public Transform? Limbs;
    public Transform? m_LeftForeArm;
    public Transform? m_LeftHand;
    public Transform? m_RightForeArm;
    public Transform? m_RightHand;
    public Transform? LeftWeapon;
    public Transform? RightWeapon;
    public Animator? animator;
    public MeshRenderer? Body;
    public float m_AttackSpeed = InitialAttackSpeed;
    public float m_AttackRange = InitialAttackRange;
    public bool m_isAttackLeft;
    public bool m_isAttackRight;
    public Transform? m_LeftParent;
    public Transform? m_RightParent;

    private static readonly List<Collider> Found = new();
    private ForearmPunch? _left;
    private ForearmPunch? _right;

    /// <summary>The point the fighter searches from and aims its air punches at: the main player, or itself when it stands alone.</summary>
    private Transform Origin => Player != null ? Player.Transform : Transform;

    /// <summary>Seconds of each half of a punch at the current speed.</summary>
    public float PunchHalf => 1f / 6f / m_AttackSpeed;

    public void init()
    {
        Player = GetComponentInParent<MainPlayer>();
        animator = Transform.Find(ModelName)?.SceneObject.GetComponent<Animator>();
        Body = Transform.Find(BodyPath)?.SceneObject.GetComponent<MeshRenderer>();
        m_AttackRange += RangePerPoint * LocalStorage.Ins.GetAllRange(LocalStorage.AdditionType.All);
        _left = Punch(m_LeftForeArm, m_LeftHand);
        _right = Punch(m_RightForeArm, m_RightHand);
    }

    private static ForearmPunch? Punch(Transform? forearm, Transform? hand) =>
        forearm == null ? null : new ForearmPunch(forearm, hand?.SceneObject.GetComponent<CapsuleCollider>());

    /// <summary>Starts the attack animation from its beginning at the fighter's speed.</summary>
    public void Show()
    {
        if (animator == null) return;
        animator.Play(AttackState);
        animator.SetBool("IsStart", true);
        animator.SetFloat("Speed", m_AttackSpeed);
    }

    /// <summary>Does nothing: a fighter is hidden by switching its object off.</summary>
    public void Hide() { }

    public void LeftHandAttack()
    {
        if (_left == null) return;
        m_isAttackLeft = true;
        Throw(_left, -AirPunchSide);
    }

    public void RightHandAttack()
    {
        if (_right == null) return;
        m_isAttackRight = true;
        Throw(_right, AirPunchSide);
    }

    private void Throw(ForearmPunch punch, float side)
    {
        var target = getAttackRange();
        if (target != null)
        {
            var item = target.SceneObject.GetComponent<TriggerItem>();
            punch.Start(item != null ? item.getAttackPos() : target.Position, item, PunchHalf);
            return;
        }
        // nothing in reach: the fist still swings at a point beside the player, half the reach ahead
        var p = Origin.Position;
        punch.Start(new Vector3(p.X + side, p.Y, p.Z + m_AttackRange * 0.5f), null, PunchHalf);
    }

    /// <summary>The nearest target ahead on the punch layers within half the reach and 0.75 to either side, or null.</summary>
    public Transform? getAttackRange()
    {
        var origin = Origin;
        var half = new Vector3(0.75f, 10f, MathF.Max(0, m_AttackRange * 0.5f));
        Physics.OverlapBox(origin.Position, half, Quaternion.Identity, GameLayers.AttackMask, Found);
        var nearest = GetNearestGameObject(origin, Found);
        Found.Clear();
        return nearest;
    }

    /// <summary>The collider ahead of the player (greater z) nearest to it in a straight line; the first listed wins a tie.</summary>
    public Transform? GetNearestGameObject(Transform player, List<Collider> objects)
    {
        var from = player.Position;
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            var p = t.Position;
            if (p.Z <= from.Z) continue;
            var d = Vector3.DistanceSquared(p, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }

    public void SetAttackSpeed(int speed)
    {
        m_AttackSpeed = ClampSpeed(m_AttackSpeed + SpeedPerPoint * speed);
        animator?.SetFloat("Speed", m_AttackSpeed);
    }

    /// <summary>The profile's speed quickens the animation only; the punches keep the fighter's own speed.</summary>
    public void InitAttackSpeed(int speed) => animator?.SetFloat("Speed", ClampSpeed(m_AttackSpeed + SpeedPerPoint * speed));

    public void SetAttackRange(float range) => m_AttackRange += RangePerPoint * range;

    private static float ClampSpeed(float speed) => Math.Clamp(speed, MinAttackSpeed, MaxAttackSpeed);

    public void gameEnd()
    {
        if (animator == null) return;
        animator.SetBool("IsStart", false);
        animator.SetInteger("State", -1);
    }

    public void gameWin()
    {
        if (animator == null) return;
        animator.SetBool("IsStart", false);
        animator.SetInteger("State", 1);
    }

    public void RefreshHat(int index) => Appearance.ShowHat(Hats, index);

    public void RefushWeapon(int index) => Appearance.ShowWeapon(LeftWeapon, RightWeapon, index);

    public void RefreshWing(int index) => Appearance.ShowWing(Limbs, index);

    public void SelectSkin(int skinIndex) => Appearance.ApplySkin(Body, skinIndex);

    // after the per-frame updates, so the idle forearms take the bone pose of this frame's animation
    protected override void OnLateFrame()
    {
        var dt = Engine.Time.DeltaTime;
        if (_left != null && _left.Advance(dt)) m_isAttackLeft = false;
        if (_right != null && _right.Advance(dt)) m_isAttackRight = false;
        Pose(m_LeftForeArm, m_LeftParent, _left, -IdleForearmTwist, Vector3.UnitX);
        Pose(m_RightForeArm, m_RightParent, _right, IdleForearmTwist, -Vector3.UnitX);
    }

    /// <summary>
    /// An idle forearm takes its bone's world angles with the twist about z. A punching one turns from that
    /// pose until its elbow trails straight behind the fist, and back, so the swing reads from any camera.
    /// The forearm models reach from the fist to the elbow along <paramref name="elbowAxis"/>: +x on the
    /// left, −x on the right, which the twist turns into a raised guard.
    /// </summary>
    private static void Pose(Transform? forearm, Transform? bone, ForearmPunch? punch, float twist, Vector3 elbowAxis)
    {
        if (forearm == null || bone == null) return;
        var e = bone.EulerAngles;
        var idle = MathUtil.Euler(MathUtil.Wrap360(e.X), MathUtil.Wrap360(e.Y), MathUtil.Wrap360(e.Z) + twist);
        if (punch == null || !punch.Active)
        {
            forearm.Rotation = idle;
            return;
        }
        var back = bone.Position - punch.Aim;
        if (back.LengthSquared() < 1e-6f) return;
        var swing = FromTo(Vector3.Transform(elbowAxis, idle), Vector3.Normalize(back)) * idle;
        forearm.Rotation = Quaternion.Slerp(idle, swing, punch.Reach);
    }

    /// <summary>The shortest rotation taking unit vector a onto unit vector b.</summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var d = Vector3.Dot(a, b);
        if (d < -0.9999f)
        {
            var axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1 + d));
    }
}
