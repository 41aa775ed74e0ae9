using Engine;

namespace Game.Ui.Collection;

/// <summary>
/// The menu's preview figure, as far as the run controller calls it. The equipment window that shows
/// and dresses it is not built yet, so there is nothing to dress.
/// </summary>
public class ShowPerson : Component
{
    public void init() { }

    public void RefreshHat() { }

    public void RefreshPet() { }

    public void RefushWeapon() { }

    public void RefreshWing() { }
}
