using Engine;
using Engine.Animation;

namespace Game.Content.Base;

/// <summary>Turns a machine part about its y axis while a bool of its animator is on: the base's moving machinery.</summary>
public sealed class SpinWhile : Component
{
    public Animator? Animator;
    public string Parameter = "IsStart";
    /// <summary>Degrees per second.</summary>
    public float Speed = 120;

    protected override void OnFrame()
    {
        if (Animator == null || !Animator.GetBool(Parameter)) return;
        Transform.Rotate(new System.Numerics.Vector3(0, Speed * Engine.Time.DeltaTime, 0));
    }
}
