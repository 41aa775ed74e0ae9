namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes the velocity: by an impulse (divided by mass) or directly.</summary>
public enum ForceMode
{
    Impulse,
    VelocityChange,
}
