// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Ui.Collection;

/// <summary>The menu's preview figure, as far as the run controller calls it.</summary>
public class ShowPerson : Component
{
    public void init() { }

    public void RefreshHat() { }

    public void RefreshPet() { }

    public void RefushWeapon() { }

    public void RefreshWing() { }
}
