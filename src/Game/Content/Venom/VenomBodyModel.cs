// Stand-in until the owning branch lands; replace with the owner's version on merge.
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Effects;
using Game.Content.Player;
using Game.Level.Path;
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
        // twenty foot points on two rings round the body
        var points = new SceneObject("Points", o.Transform).Transform;
        for (var i = 0; i < 20; i++)
        {
            var a = i * MathF.Tau / 10;
            var r = i < 10 ? 1.6f : 2.4f;
            var foot = new SceneObject("Point" + i, points);
            foot.Transform.LocalPosition = new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r + 0.8f);
            foot.AddComponent<FootPoint>();
            foot.AddComponent<DebugShowPoint>();
        }
        return venom;
    }
}
