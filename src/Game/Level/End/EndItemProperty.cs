// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Level.End;

public class EndItemProperty : Component
{
    public int Maxscore;

    public void SetEndHp() { }
}
