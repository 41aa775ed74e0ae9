// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;
using Game.Core;
using Game.Flow;
using Game.Player.Attack;

namespace Game.Player;

public class MainPlayer : Component
{
    public List<AttackPlayer> AttackPlayerList = new();
    public float m_Speed;

    public void ChangeHandAttack(int type)
    {
        foreach (var form in AttackPlayerList)
        {
            if (!form.SceneObject.ActiveInHierarchy) continue;
            if (type == 1) form.LeftHandAttack();
            else if (type == 2) form.RightHandAttack();
        }
    }

    public void SetSpeed(int speed) => m_Speed = speed;

    public void SetSpringboard(float posy, float posz) { }

    public int getPower() => (LocalStorage.Ins.GetAllLevel(LocalStorage.AdditionType.All) + (GameContral.Ins?.CurrentLevel ?? 1)) / 100 * 2 + 1;
}
