// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Enemies;

public class BaseEnemyControl : Component
{
    public int m_Number;

    public void SetDamage(int num) => m_Number -= num;
}
