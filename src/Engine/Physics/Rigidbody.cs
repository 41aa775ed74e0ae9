using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a physics body. Kinematic bodies are
/// moved by code; simulated ones fall under <see cref="Physics.Gravity"/> and rest on solid colliders.
/// Any body lets its colliders raise trigger messages.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private Vector3 _velocity;

    internal int Slot = -1;
    /// <summary>This body's solid colliders, gathered before each simulation pass.</summary>
    internal readonly List<Collider> Solids = new(2);

    /// <summary>Moved by code only; turning it on stops the body (velocity zero).</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value) _velocity = Vector3.Zero;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>World velocity in units per second; always zero while kinematic.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = _isKinematic ? Vector3.Zero : value;
    }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>An impulse (divided by mass) or a direct velocity change; nothing on a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Impulse)
    {
        if (_isKinematic) return;
        Velocity += mode == ForceMode.Impulse ? force / _mass : force;
    }

    protected internal override void OnActivated() => Physics.AddBody(this);

    protected internal override void OnDeactivated() => Physics.RemoveBody(this);
}
