using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The stage the look probes stand on: the main camera looking down the track, the sun and a plain floor.</summary>
internal static class LookStage
{
    public static readonly Color LightFloor = new(0.8f, 0.82f, 0.86f);
    public static readonly Color GreyFloor = new(0.55f, 0.58f, 0.62f);

    /// <summary>The main camera at <paramref name="eye"/>, tilted down by <paramref name="pitch"/> degrees, over a floor of <paramref name="floorSize"/> (x by z).</summary>
    public static Camera Build(Vector3 eye, float pitch, Vector2 floorSize, Color floor, float sun = 1f)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = eye;
        camera.Transform.EulerAngles = new Vector3(pitch, 0, 0);
        var main = camera.AddComponent<Camera>();
        new SceneObject("Sun") { Transform = { EulerAngles = new Vector3(50, -30, 0) } }.AddComponent<Light>().Intensity = sun;
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(floorSize.X, 1, floorSize.Y);
        var plane = ground.AddComponent<MeshRenderer>();
        plane.Mesh = Meshes.Plane;
        plane.Material = new Material(floor);
        return main;
    }
}
