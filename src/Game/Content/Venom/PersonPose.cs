using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Content.Venom;

/// <summary>
/// The people's procedural animation, read from their animator's bools: a calm sway while standing,
/// swinging arms and legs while running ("IsRun", faster when fleeing with "Runing"), and flailing arms
/// once caught ("IsCaughted").
/// </summary>
public sealed class PersonPose : Component
{
    public Animator? Animator;
    public Transform? LeftArm, RightArm, LeftLeg, RightLeg, Torso;

    private float _phase;

    protected override void OnCreated() => _phase = Rng.Value * MathF.Tau;

    protected override void OnFrame()
    {
        if (Animator == null) return;
        var caught = Animator.GetBool("IsCaughted");
        var fleeing = Animator.GetBool("Runing");
        var running = fleeing || Animator.GetBool("IsRun");
        var speed = caught ? 16f : fleeing ? 14f : running ? 10f : 2f;
        _phase += Engine.Time.DeltaTime * speed;
        var s = MathF.Sin(_phase);
        if (caught)
        {
            Swing(LeftArm, -150 + 25 * s, 0);
            Swing(RightArm, -150 - 25 * s, 0);
            Swing(LeftLeg, 30 * s, 0);
            Swing(RightLeg, -30 * s, 0);
            Lean(10 * s);
            return;
        }
        var legs = running ? 45f : 0f;
        var arms = running ? 55f : 6f;
        Swing(LeftArm, arms * s, 8);
        Swing(RightArm, -arms * s, -8);
        Swing(LeftLeg, -legs * s, 0);
        Swing(RightLeg, legs * s, 0);
        Lean(running ? 12 : 2 * s);
    }

    private static void Swing(Transform? limb, float pitch, float roll)
    {
        if (limb != null) limb.LocalRotation = MathUtil.Euler(pitch, 0, roll);
    }

    private void Lean(float pitch)
    {
        if (Torso != null) Torso.LocalRotation = MathUtil.Euler(pitch, 0, 0);
    }
}
