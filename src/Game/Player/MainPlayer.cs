// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;
using Game.Core;
using Game.Flow;

namespace Game.Player;

public class MainPlayer : Component
{
    public float m_Speed;

    public void SetSpeed(int speed) => m_Speed = speed;

    public void SetSpringboard(float posy, float posz) { }

    public int getPower() => (LocalStorage.Ins.GetAllLevel(LocalStorage.AdditionType.All) + (GameContral.Ins?.CurrentLevel ?? 1)) / 100 * 2 + 1;
}
