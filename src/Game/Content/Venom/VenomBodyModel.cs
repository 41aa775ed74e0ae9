// Stand-in until the owning branch lands; replace with the owner's version on merge.
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Content.Player;
using Game.Player;

namespace Game.Content.Venom;

/// <summary>The run scene's venom body: a round body wearing the hats.</summary>
public static class VenomBodyModel
{
    public static RunVenom Build(Transform parent)
    {
        var o = new SceneObject("Venom", parent);
        var venom = o.AddComponent<RunVenom>();
        var body = ModelKit.Model("Body", Meshes.Sphere(16), Color.White, o.Transform, shadow: true);
        body.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        body.Transform.LocalScale = new Vector3(1.6f, 1.4f, 1.6f);
        venom.Body = body.GetComponent<MeshRenderer>();
        var hats = new SceneObject("Hats", o.Transform);
        hats.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        HatModels.BuildAll(hats.Transform);
        venom.Hats = hats.Transform;
        venom.m_TentacleParent = new SceneObject("Tentacles", o.Transform).Transform;
        return venom;
    }
}
