// Stand-in until the owning branch lands; replace with the owner's version on merge.
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Content.Player;
using Game.Player.Attack;

namespace Game.Content.Attack;

/// <summary>One attack form: a tall body with two fists holding the weapons, the hats on top and the wings behind.</summary>
public static class AttackFormModel
{
    public static AttackPlayer Build(Transform parent)
    {
        var o = new SceneObject("AttackPlayer", parent);
        var form = o.AddComponent<AttackPlayer>();
        var model = new SceneObject("Venom_Attack", o.Transform);
        var body = ModelKit.Model("Body", Meshes.Capsule(12), Color.White, model.Transform, shadow: true);
        body.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        body.Transform.LocalScale = new Vector3(1.3f, 0.8f, 1f);
        form.Body = body.GetComponent<MeshRenderer>();
        form.Hats = Part("Hats", model.Transform, new Vector3(0, 3.2f, 0));
        HatModels.BuildAll(form.Hats);
        form.Limbs = Part("Limbs", model.Transform, new Vector3(0, 2.3f, -0.45f));
        WingModels.BuildAll(form.Limbs);
        form.LeftWeapon = Part("LeftWeapon", model.Transform, new Vector3(-0.9f, 1.4f, 0.5f));
        WeaponModels.BuildAll(form.LeftWeapon);
        form.RightWeapon = Part("RightWeapon", model.Transform, new Vector3(0.9f, 1.4f, 0.5f));
        WeaponModels.BuildAll(form.RightWeapon);
        return form;
    }

    private static Transform Part(string name, Transform parent, Vector3 at)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }
}
