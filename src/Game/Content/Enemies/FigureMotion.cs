using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game.Content.Enemies;

/// <summary>
/// Poses a figure's limbs from its animator: breathing while idle, a swinging walk, a flinch with a white
/// flash on "Hit", a fall backwards on "Die" and raised arms while caught. The figures' animator states are made by
/// <see cref="AddStates"/>; the parameters are the ones the enemy components set.
/// </summary>
public class FigureMotion : Component
{
    public const string Idle = "Idle", Walk = "Walk", Hit = "Hit", Fall = "Die", Held = "Caught";

    public Animator? Animator;
    public Transform? Torso;
    public Transform? ArmL, ArmR, LegL, LegR;
    /// <summary>The renderers that flash when the figure is hit.</summary>
    public MeshRenderer[] Skin = Array.Empty<MeshRenderer>();

    private Vector3 _torsoRest;
    /// <summary>The glow of a fresh hit; a boss, punched many times a second, flashes a warm red so it keeps its colour.</summary>
    public Color HitFlash = new(0.8f, 0.8f, 0.8f);

    private float _glow;

    /// <summary>The states and transitions behind "IsMove", "Hit", "Die" and "IsCaughted".</summary>
    public static void AddStates(Animator animator)
    {
        animator.AddState(Idle, 1.6f, true);
        animator.AddState(Walk, 0.7f, true);
        animator.AddState(Hit, 0.3f, false);
        animator.AddState(Fall, 0.5f, false);
        animator.AddState(Held, 0.5f, true);
        animator.AddTransition(Animator.AnyState, Fall, a => a.GetBool("Die") && a.CurrentState != Fall);
        animator.AddTransition(Animator.AnyState, Held, a => a.GetBool("IsCaughted") && a.CurrentState is not (Held or Fall));
        animator.AddTransition(Animator.AnyState, Hit, a => a.CurrentState != Fall && a.GetTrigger("Hit"));
        animator.AddTransition(Idle, Walk, a => a.GetBool("IsMove"));
        animator.AddTransition(Walk, Idle, a => !a.GetBool("IsMove"));
        animator.AddTransition(Hit, Walk, a => a.GetBool("IsMove"), hasExitTime: true);
        animator.AddTransition(Hit, Idle, null, hasExitTime: true);
        animator.AddTransition(Held, Idle, a => !a.GetBool("IsCaughted"));
        animator.AddTransition(Fall, Idle, a => !a.GetBool("Die"));
    }

    protected override void OnCreated()
    {
        if (Torso != null) _torsoRest = Torso.LocalPosition;
    }

    protected override void OnLateFrame()
    {
        if (Animator == null) return;
        var t = Animator.NormalizedTime;
        var phase = (t - MathF.Floor(t)) * MathF.Tau;
        float swing = 0, arms = 0, lean = 0, bob = 0, fall = 0, raise = 0, glow = 0;
        switch (Animator.CurrentState)
        {
            case Walk:
                swing = 35 * MathF.Sin(phase);
                arms = -30 * MathF.Sin(phase);
                bob = 0.05f * MathF.Abs(MathF.Sin(phase));
                break;
            case Hit:
                lean = -25 * (1 - MathF.Min(t, 1));
                arms = 40 * (1 - MathF.Min(t, 1));
                glow = 1 - MathF.Min(t, 1);
                break;
            case Fall:
                fall = -85 * MathF.Min(t, 1);
                arms = 60;
                break;
            case Held:
                raise = 150 + 15 * MathF.Sin(phase * 2);
                swing = 20 * MathF.Sin(phase * 2);
                break;
            default:
                bob = 0.025f * MathF.Sin(phase);
                arms = 4 * MathF.Sin(phase);
                break;
        }
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, fall * MathUtil.Deg2Rad);
        if (Torso != null)
        {
            Torso.LocalPosition = _torsoRest + new Vector3(0, bob, 0);
            Torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * MathUtil.Deg2Rad);
        }
        Flash(glow);
        Pose(LegL, swing, 0);
        Pose(LegR, -swing, 0);
        Pose(ArmL, raise > 0 ? -raise : arms, raise > 0 ? 0 : -8);
        Pose(ArmR, raise > 0 ? -raise : -arms, raise > 0 ? 0 : 8);
    }

    private void Flash(float glow)
    {
        if (glow == _glow) return;
        _glow = glow;
        var emission = new Color(HitFlash.R * glow, HitFlash.G * glow, HitFlash.B * glow);
        foreach (var r in Skin)
            if (r.Material != null) r.Material.Emission = emission;
    }

    private static void Pose(Transform? limb, float pitch, float roll)
    {
        if (limb == null) return;
        limb.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, pitch * MathUtil.Deg2Rad, roll * MathUtil.Deg2Rad);
    }
}
