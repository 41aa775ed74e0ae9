// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Level.Dna;

public class DNAItem : Component
{
    public int affiliation;

    public void ProcessObjMotion(SceneObject? obj, float objMinute, int affiliation, Worm_EggContral? contral) { }

    public void SetDouble(SceneObject? obj, float objMinute, int affiliation, Worm_EggContral? contral) { }

    public void SetDouble3(SceneObject? obj, float objMinute, int affiliation, Worm_EggContral? contral) { }
}
