using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Level;

namespace Game.Player.Attack;

/// <summary>
/// One hand's punch: the forearm moves in world space to the aim in d seconds (linear), the hit lands
/// through the target's dispatch with the hand's collider, then the forearm moves back to its rest
/// place in its parent in d seconds. Advanced by its fighter once per frame; it allocates nothing, as
/// punches repeat for the whole attack. Time left over at the turn carries into the way back.
/// </summary>
internal sealed class ForearmPunch
{
    private readonly Transform _forearm;
    private readonly Collider? _hand;
    private Vector3 _rest;
    private Vector3 _from;
    private Vector3 _aim;
    private Vector3 _backFrom;
    private TriggerItem? _target;
    private float _half;
    private float _elapsed;
    private bool _returning;

    public ForearmPunch(Transform forearm, Collider? hand)
    {
        _forearm = forearm;
        _hand = hand;
    }

    public bool Active { get; private set; }

    /// <summary>How far through the punch it is, from 0 at the start over 1 at the aim back to 0 at rest.</summary>
    public float Reach => !Active ? 0 : _returning ? 1 - Math.Clamp((_elapsed - _half) / _half, 0, 1) : Math.Clamp(_elapsed / _half, 0, 1);

    public Vector3 Aim => _aim;

    /// <summary>Starts a punch of two halves of <paramref name="half"/> seconds at a world point, hitting <paramref name="target"/> (if any) at the turn.</summary>
    public void Start(Vector3 aim, TriggerItem? target, float half)
    {
        // a punch thrown while one is still out lands the earlier hit first, so no hit is lost,
        // and keeps the rest place it started from instead of a point in mid-swing
        if (Active && !_returning) Land();
        else if (!Active) _rest = _forearm.LocalPosition;
        Active = true;
        _returning = false;
        _from = _forearm.Position;
        _aim = aim;
        _target = target;
        _half = half;
        _elapsed = 0;
    }

    /// <summary>Moves the punch on; true on the frame it comes back to rest.</summary>
    public bool Advance(float dt)
    {
        if (!Active) return false;
        _elapsed += dt;
        if (!_returning)
        {
            if (_elapsed < _half)
            {
                _forearm.Position = Vector3.Lerp(_from, _aim, _elapsed / _half);
                return false;
            }
            _forearm.Position = _aim;
            Land();
            _returning = true;
            _backFrom = _forearm.LocalPosition;
        }
        var back = _elapsed - _half;
        if (back < _half)
        {
            _forearm.LocalPosition = Vector3.Lerp(_backFrom, _rest, back / _half);
            return false;
        }
        _forearm.LocalPosition = _rest;
        Active = false;
        return true;
    }

    private void Land()
    {
        var target = _target;
        _target = null;
        if (target != null && _hand != null && StillThere(target)) target.TriggerEnter(_hand);
    }

    // the hit stands for a trigger contact, which a target destroyed, switched off or with its collider off
    // while the fist was on its way can no longer make (another form's fist may just have killed it)
    private static bool StillThere(TriggerItem target) =>
        !target.IsDestroyed && target.SceneObject.IsActiveInTree && target.GetComponent<Collider>() is { Enabled: true };
}
