// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Enemies;

public class EnemyBossCon : Component
{
    public int m_Num;

    public void SetDamage(int num) => m_Num -= num;

    public bool SetTip() => true;

    public void CloseTip() { }

    public void Caught() { }

    public void StartMove() { }
}
