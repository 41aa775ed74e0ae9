// Stand-in until the owning branch lands; replace with the owner's version on merge.
using Engine;

namespace Game.Player.Pets;

/// <summary>A pet model's gun: which bullet it fires and from where.</summary>
public class PetControl : Component
{
    public int index;
    public Transform? targetPoint;
}
