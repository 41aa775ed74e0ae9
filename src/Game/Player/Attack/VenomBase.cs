using Engine;
using Engine.Animation;

namespace Game.Player.Attack;

/// <summary>The venom's base in the inbreak scene: only its animator, which the trigger dispatch plays when people are unloaded.</summary>
public class VenomBase : Component
{
    public Animator? anim;
}
