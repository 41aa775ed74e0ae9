using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Flow;

namespace Game.Content.Boot;

/// <summary>
/// The base scene as a bare stage (a camera rig on its preset, a sun and a floor) until the base mode
/// gets its own content.
/// </summary>
public static class ShellScenes
{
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

}
