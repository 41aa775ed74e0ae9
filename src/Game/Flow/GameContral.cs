// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;
using Game.Player;

namespace Game.Flow;

public class GameContral : Component
{
    public static GameContral? m_instance;

    public MainPlayer? m_player;
    public bool m_gameIsStart;
    public int CurrentLevel = 1;
    public bool StopCreat = true;
    public int m_AttackNum = 1;
    public bool isPlayAD;
    public int PetId;
    public float PetSpeed;
    public int Petattack;

    public static GameContral? Ins => m_instance;

    protected override void OnCreated() => m_instance = this;
}
