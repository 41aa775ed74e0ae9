// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Level.Dna;

public class Worm_EggContral : Component
{
    public int m_Affiliation;

    public void SetAnimator() { }

    public void SetWormClose() { }

    public void SetBoxFlase() { }
}
