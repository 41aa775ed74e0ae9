using Engine;

namespace Game.Player.Attack;

/// <summary>Marks the figure of an attack form; it has no behaviour of its own.</summary>
public class AttackVenom : Component
{
}
