using Engine;
using Game.Content.Player;
using Game.Player.Pets;

namespace Game.Content.Attack;

/// <summary>Arms a pet model: its <see cref="PetControl"/> fires the bullet of its own kind from its muzzle.</summary>
public static class PetGuns
{
    public static PetControl Arm(SceneObject pet, int id)
    {
        var gun = pet.AddComponent<PetControl>();
        gun.index = id;
        gun.targetPoint = pet.Transform.Find(PetModels.MuzzleName) ?? pet.Transform;
        return gun;
    }
}
