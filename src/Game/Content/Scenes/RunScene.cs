using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Player;
using Game.Flow;

namespace Game.Content.Scenes;

/// <summary>
/// The run scene "Scene/S1": the player rig, the equipment window's preview figure, the run controller with its input state, the camera rig
/// following the player, and the sun. The level piece is made by the controller when it first runs.
/// </summary>
public static class RunScene
{
    public static void Build()
    {
        // the player first, so its parts are set up before the controller's creation hook initialises them
        var player = PlayerRig.Build();
        var preview = PreviewFigure.Build();

        // the controller before the camera: in the after-update phase its input step must move the player
        // before the camera follows
        var controller = new SceneObject("GameContral");
        var contral = controller.AddComponent<GameContral>();
        contral.m_player = player;
        contral.m_showplayer = preview;
        controller.AddComponent<InputManager>();

        var rig = new SceneObject("CameraRig");
        var eye = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var control = rig.AddComponent<CameraControl>();
        control.m_Camera = eye.Transform;
        control.player_Transform = player.Transform;

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 1.1f;
    }
}
