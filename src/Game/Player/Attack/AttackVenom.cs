// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Player.Attack;

public class AttackVenom : Component
{
}
