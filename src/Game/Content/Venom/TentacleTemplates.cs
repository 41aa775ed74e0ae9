using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Track;
using Game.Level.Path;
using Game.Player.Tentacles;

namespace Game.Content.Venom;

/// <summary>
/// The two tentacles of the venom: the walking one (the game manager's <c>Tentacle</c>, pooled under the
/// name "AttackTentacle") and the grabbing one (<c>AloneTentacle</c>). Both are smooth tapered tubes drawn
/// through their bones, in the body's dark tint over the skin texture.
/// </summary>
public static class TentacleTemplates
{
    /// <summary>Bones in a walking tentacle's chain.</summary>
    public const int BoneCount = 20;
    /// <summary>Bones in the grabbing tentacle.</summary>
    public const int GrabBoneCount = 12;

    // every eat and every new tentacle builds one of these, so the child names are made once
    private static readonly string[] PointNames = Names("P", 5);
    private static readonly string[] BoneNames = Names("Bone", Math.Max(BoneCount, GrabBoneCount));

    /// <summary>
    /// A walking tentacle: "Bones" with the chain in order, "Points" with five children each holding the
    /// control point "GameObject" (the three middle ones hand out random points), and "Model", the tube.
    /// </summary>
    public static readonly Template Tentacle = new(global::Game.Player.RunVenom.TentacleKey, () =>
    {
        var root = new SceneObject(global::Game.Player.RunVenom.TentacleKey) { Layer = GameLayers.Venom };
        var bones = Chain(new SceneObject("Bones", root.Transform).Transform, BoneCount, 0.12f);
        var points = new SceneObject("Points", root.Transform).Transform;
        for (var i = 0; i < 5; i++)
        {
            var slot = new SceneObject(PointNames[i], points);
            var point = new SceneObject("GameObject", slot.Transform);
            point.Transform.LocalPosition = new Vector3(0, 0, 0.6f * i);
            if (i is >= 1 and <= 3) point.AddComponent<DebugShowPoint>();
        }
        Tube(new SceneObject("Model", root.Transform), bones, 0.4f, 0.08f, 10);
        root.AddComponent<AttackTentacle>();
        return root;
    });

    /// <summary>
    /// The grabbing tentacle: a short tube along +z that its object's z scale stretches to the victim
    /// (scaled (60, 60, 80 × distance) it spans that distance). "Points" holds its five control points,
    /// "Tentacle" the tube with its "Bones".
    /// </summary>
    public static readonly Template AloneTentacle = new("AloneTentacle", () =>
    {
        var root = new SceneObject("AloneTentacle") { Layer = GameLayers.Venom };
        var points = new SceneObject("Points", root.Transform).Transform;
        // a slight S along the length, in the 1/80 units the z scale stretches
        ReadOnlySpan<Vector3> bend = stackalloc Vector3[]
        {
            new(0, 0, 0), new(0.0015f, 0.001f, 0.003f), new(-0.0015f, 0.0015f, 0.0065f), new(0.001f, 0.0005f, 0.0095f), new(0, 0, 0.0125f),
        };
        for (var i = 0; i < bend.Length; i++) new SceneObject(PointNames[i], points).Transform.LocalPosition = bend[i];
        var mesh = new SceneObject("Tentacle", root.Transform);
        var bones = Chain(new SceneObject("Bones", mesh.Transform).Transform, GrabBoneCount, 0.001f);
        Tube(mesh, bones, 0.0035f, 0.0012f, 8);
        // the box only records the grab's size; a live trigger on the player's body would touch track objects
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Enabled = false;
        root.AddComponent<AloneTentacle>();
        return root;
    });

    public static IEnumerable<Template> All()
    {
        yield return Tentacle;
        yield return AloneTentacle;
    }

    private static string[] Names(string stem, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++) names[i] = stem + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    private static List<Transform> Chain(Transform parent, int count, float step)
    {
        var bones = new List<Transform>(count);
        for (var i = 0; i < count; i++)
        {
            var bone = new SceneObject(BoneNames[i], parent);
            bone.Transform.LocalPosition = new Vector3(0, 0, step * i);
            bones.Add(bone.Transform);
        }
        return bones;
    }

    private static void Tube(SceneObject holder, List<Transform> bones, float root, float tip, int sides)
    {
        var tube = holder.AddComponent<TubeRenderer>();
        tube.Points = bones;
        tube.Sides = sides;
        tube.Subdivisions = 2;
        // tinted as the body, so the skin looks the same on both
        tube.Material = new Material("Tentacle", new Color(0.5f, 0.5f, 0.55f));
        var fit = holder.AddComponent<TentacleTube>();
        fit.Tube = tube;
        fit.RootRadius = root;
        fit.TipRadius = tip;
    }
}
