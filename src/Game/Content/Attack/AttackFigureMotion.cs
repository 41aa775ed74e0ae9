using Engine;
using Engine.Animation;

namespace Game.Content.Attack;

/// <summary>
/// The attack figure's procedural animation: poses the figure, its shoulders and legs from its animator's
/// state each frame. In the attack loop the torso twists into each punch and the legs stride; the win
/// pose hops with the fists raised, the loss pose slumps. Every value eases towards its pose, so a
/// change of state blends instead of jumping.
/// </summary>
public class AttackFigureMotion : Component
{
    /// <summary>How quickly the pose follows its target, per second.</summary>
    private const float Follow = 12f;

    public Animator? animator;
    public Transform? LeftShoulder;
    public Transform? RightShoulder;
    public Transform? LeftLeg;
    public Transform? RightLeg;

    private float _lift, _pitch, _yaw, _shoulderLeft, _shoulderRight, _legLeft, _legRight;

    protected override void OnActivated()
    {
        _lift = _pitch = _yaw = _shoulderLeft = _shoulderRight = _legLeft = _legRight = 0;
        Apply();
    }

    // after the animator (added before this component on the same object) has moved on this frame
    protected override void OnFrame()
    {
        if (animator == null) return;
        var time = animator.NormalizedTime;
        var phase = (time - MathF.Floor(time)) * MathF.Tau;
        float lift = 0, pitch = 0, yaw = 0, shoulderLeft = 0, shoulderRight = 0, legLeft = 0, legRight = 0;
        switch (animator.CurrentState)
        {
            case AttackAnimation.Attack:
                // the left punch comes at a quarter of the loop, the right at three quarters
                var twist = MathF.Sin(phase);
                yaw = 16f * twist;
                lift = 0.07f * MathF.Abs(MathF.Sin(phase * 2));
                shoulderLeft = -14f * MathF.Max(0, twist);
                shoulderRight = -14f * MathF.Max(0, -twist);
                legLeft = 26f * MathF.Sin(phase);
                legRight = -legLeft;
                break;
            case AttackAnimation.Win:
                lift = 0.4f * MathF.Abs(MathF.Sin(phase));
                shoulderLeft = -115f + 12f * MathF.Sin(phase * 2);
                shoulderRight = -115f - 12f * MathF.Sin(phase * 2);
                legLeft = legRight = -10f * MathF.Abs(MathF.Sin(phase));
                break;
            case AttackAnimation.Lose:
                var down = Math.Clamp(time, 0, 1);
                lift = -0.12f * down;
                pitch = 24f * down;
                shoulderLeft = shoulderRight = 45f * down;
                break;
            default:
                // idle: slow breathing
                lift = 0.03f * MathF.Sin(phase);
                shoulderLeft = shoulderRight = 4f * MathF.Sin(phase);
                break;
        }
        var k = 1 - MathF.Exp(-Follow * Engine.Time.DeltaTime);
        _lift += (lift - _lift) * k;
        _pitch += (pitch - _pitch) * k;
        _yaw += (yaw - _yaw) * k;
        _shoulderLeft += (shoulderLeft - _shoulderLeft) * k;
        _shoulderRight += (shoulderRight - _shoulderRight) * k;
        _legLeft += (legLeft - _legLeft) * k;
        _legRight += (legRight - _legRight) * k;
        Apply();
    }

    private void Apply()
    {
        Transform.LocalPosition = new System.Numerics.Vector3(0, _lift, 0);
        Transform.LocalRotation = MathUtil.Euler(_pitch, _yaw, 0);
        if (LeftShoulder != null) LeftShoulder.LocalRotation = MathUtil.Euler(_shoulderLeft, 0, 0);
        if (RightShoulder != null) RightShoulder.LocalRotation = MathUtil.Euler(_shoulderRight, 0, 0);
        if (LeftLeg != null) LeftLeg.LocalRotation = MathUtil.Euler(_legLeft, 0, 0);
        if (RightLeg != null) RightLeg.LocalRotation = MathUtil.Euler(_legRight, 0, 0);
    }
}
