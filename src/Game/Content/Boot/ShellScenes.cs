using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Flow;

namespace Game.Content.Boot;

/// <summary>
/// The run and base scenes as bare stages: a camera rig on its preset, a sun and a floor, so the flow
/// between scenes can be walked and seen before the scenes' own content lands.
/// </summary>
public static class ShellScenes
{
    public static void BuildRun()
    {
        var player = new SceneObject("PlayerSpot");
        Stage(player.Transform, new Color(0.55f, 0.58f, 0.62f), new Vector3(6, 1, 60), new Vector3(0, 0, 25));
        StripedTrack();
    }

    public static void BuildBase()
    {
        var player = new SceneObject("PlayerSpot");
        Stage(player.Transform, new Color(0.45f, 0.52f, 0.42f), new Vector3(40, 1, 40), Vector3.Zero);
    }

    private static void Stage(Transform followed, Color floorColor, Vector3 floorSize, Vector3 floorCentre)
    {
        var rig = new SceneObject("CameraRig");
        var eye = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var control = rig.AddComponent<CameraControl>();
        control.m_Camera = eye.Transform;
        control.player_Transform = followed;

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var floor = new SceneObject("Ground");
        floor.Transform.LocalPosition = floorCentre;
        floor.Transform.LocalScale = floorSize;
        var r = floor.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Plane;
        r.Material = new Material("Ground", floorColor);
    }

    /// <summary>Light bands across the run floor so that distance reads on screen.</summary>
    private static void StripedTrack()
    {
        var band = new Material("TrackBand", new Color(0.82f, 0.84f, 0.88f));
        for (var i = 0; i < 12; i++)
        {
            var stripe = new SceneObject("Stripe");
            stripe.Transform.LocalPosition = new Vector3(0, 0.01f, i * 5f);
            stripe.Transform.LocalScale = new Vector3(6, 1, 1.2f);
            var r = stripe.AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Plane;
            r.Material = band;
        }
    }
}
