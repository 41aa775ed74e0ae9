using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Attack;
using Game.Content.Track;
using Game.Content.Venom;
using Game.Player;

namespace Game.Content.Player;

/// <summary>
/// The run scene's player: "MainPlayer" (tagged "Player", on the player layer, with a simulated body and a
/// capsule) carrying the venom body, the three attack forms (hidden until the change point) and
/// the eleven pets floating at its right shoulder, each with its gun.
/// </summary>
public static class PlayerRig
{
    public const string Name = "MainPlayer";
    public const string PlayerTag = "Player";

    public static MainPlayer Build()
    {
        var o = new SceneObject(Name) { Tag = PlayerTag };
        o.Layer = GameLayers.Player;
        o.AddComponent<Rigidbody>();
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.6f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0, 1f, 0);
        var player = o.AddComponent<MainPlayer>();

        player.Venom = VenomBody.Build(o.Transform, new Vector3(0, VenomBody.Height, 0));
        AttackForms.BuildAll(o.Transform, player.AttackPlayerList);

        var pets = new SceneObject("PetList", o.Transform);
        pets.Transform.LocalPosition = new Vector3(1.3f, 2.4f, -0.3f);
        PetModels.Models.BuildAll(pets.Transform, (pet, id) => PetGuns.Arm(pet, id));
        player.PetList = pets.Transform;
        return player;
    }
}
