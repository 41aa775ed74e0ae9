// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Core;

public class AudioManager : Component
{
    public static AudioManager? instance;

    protected override void OnCreated() => instance = this;

    public void PlayAudioEffect(string name) { }
}
