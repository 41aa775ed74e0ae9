using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Content.Enemies;

/// <summary>The worm egg's lid: it lifts and tips back while the animator's "IsOpen" is set, and settles when it is cleared.</summary>
public class EggLid : Component
{
    public Animator? Animator;
    public Transform? Cap;

    private Vector3 _rest;
    private float _open;

    protected override void OnCreated()
    {
        if (Cap != null) _rest = Cap.LocalPosition;
    }

    protected override void OnLateFrame()
    {
        if (Animator == null || Cap == null) return;
        var target = Animator.GetBool("IsOpen") ? 1f : 0f;
        _open += Math.Clamp(target - _open, -3 * Engine.Time.DeltaTime, 3 * Engine.Time.DeltaTime);
        Cap.LocalPosition = _rest + new Vector3(0, 0.9f * _open, 0.5f * _open);
        Cap.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 50 * _open * MathUtil.Deg2Rad);
    }
}
