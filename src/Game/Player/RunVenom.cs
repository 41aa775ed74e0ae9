// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;
using Engine.Rendering;

namespace Game.Player;

/// <summary>The venom body, as far as the main player calls it.</summary>
public class RunVenom : Component
{
    public Transform? m_TentacleParent;
    public MeshRenderer? Body;
    public Transform? Hats;
    public Transform? PetList;

    public void init() { }

    public void UpdateTentacleInfo() { }

    public void SetScale(int level) { }

    public void run() { }

    public void removeAllTentacle() { }

    public void SelectSkin(int n) => Appearance.ApplySkin(Body, n);

    public void RefreshHat(int id) => Appearance.ShowHat(Hats, id);
}
