using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Attack;
using Game.Content.Track;
using Game.Content.Venom;
using Game.Player;
using Game.Player.Pets;

namespace Game.Content.Player;

/// <summary>
/// The run scene's player: "MainPlayer" (tagged "Player", on the player layer, with a simulated body and a
/// capsule) carrying the venom body, three attack forms side by side (hidden until the change point) and
/// the eleven pets floating at its right shoulder, each with its gun.
/// </summary>
public static class PlayerRig
{
    public const string Name = "MainPlayer";
    public const string PlayerTag = "Player";

    /// <summary>Where the three attack forms stand, relative to the player: the first in the middle, the others beside and a little behind.</summary>
    private static readonly Vector3[] FormSlots = { Vector3.Zero, new(-1.7f, 0, -0.6f), new(1.7f, 0, -0.6f) };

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

        player.Venom = VenomBodyModel.Build(o.Transform);
        for (var i = 0; i < FormSlots.Length; i++)
        {
            var form = AttackFormModel.Build(o.Transform);
            form.Transform.LocalPosition = FormSlots[i];
            form.SceneObject.SetActive(false);
            player.AttackPlayerList.Add(form);
        }

        var pets = new SceneObject("PetList", o.Transform);
        pets.Transform.LocalPosition = new Vector3(1.3f, 2.4f, -0.3f);
        for (var id = 0; id < Appearance.PetNames.Length; id++)
        {
            var pet = PetModels.Build(id, pets.Transform)!;
            var gun = pet.AddComponent<PetControl>();
            gun.index = id;
            gun.targetPoint = pet.Transform.Find(PetModels.MuzzleName);
            pet.SetActive(false);
        }
        player.PetList = pets.Transform;
        return player;
    }
}
