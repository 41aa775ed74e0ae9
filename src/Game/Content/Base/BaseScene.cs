using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Levels;
using Game.Content.Sprites;
using Game.Content.Track;
using Game.Content.Ui;
using Game.Content.Venom;
using Game.Enemies;
using Game.Flow;
using Game.Player;
using Game.Ui.Run;

namespace Game.Content.Base;

/// <summary>
/// The inbreak base (build index 2): the walled yard and its walkable area, the venom body steered by the
/// floating stick, the camera following it, the spawner, the interface and the furniture. The stick's
/// handler and the spawner are made before the interface, so in the first frame the venom is prepared
/// before people are handed to it and before the panel sizes it.
/// </summary>
public static class BaseScene
{
    /// <summary>Where the venom stands on entry: between the people and its base.</summary>
    public static readonly Vector3 VenomStart = new(-18, VenomBody.Height, -8);

    public static void Build()
    {
        BaseYard.Walkable();
        var root = new SceneObject("Base");
        root.AddComponent<PieceLook>().Theme = BaseYard.Theme;
        BaseYard.Build(root.Transform);

        var venom = VenomBody.Build(null, VenomStart);
        PlayerBody(venom);
        var direction = DirectionArrow(venom.Transform);

        var camera = Camera(venom.Transform);
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var control = new SceneObject("BaseControl");
        var handler = control.AddComponent<JoystickMoveMax>();
        handler.Venom = venom;
        handler.image = direction;
        var spawner = control.AddComponent<InbreakCreat>();
        spawner.venom = venom;

        var ui = BaseUi.Build();
        ui.Panel.venom = venom;
        spawner.CeartImage = ui.ArrivalBar;
        handler.Tip = BaseUi.Tip(ui.Canvas.Transform);
        ui.Stick.MoveStart.AddListener(handler.CloseTip);
        ui.Stick.Move = handler.SetVector;
        ui.Stick.MoveEnd.AddListener(handler.Closeimage);

        BaseFurniture.VenomBase(root.Transform);
        BaseFurniture.GeneRoom(root.Transform, camera, ui.Panel.UpLv!);
        BaseFurniture.Machine(root.Transform, ui.Machine);
        BaseFurniture.Station(root.Transform, ui.Station);
        BaseFurniture.Exit(root.Transform, ui.Exit);
    }

    /// <summary>The venom is the base's player: tagged "Player" with a body the furniture's volumes see.</summary>
    private static void PlayerBody(RunVenom venom)
    {
        var o = venom.SceneObject;
        o.Tag = "Player";
        o.Layer = GameLayers.Player;
        var touch = o.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 1.1f;
        touch.Center = new Vector3(0, 0.6f, 0);
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>The stick's direction arrow, lying on the floor around the venom's feet.</summary>
    private static Image DirectionArrow(Transform venom)
    {
        var holder = new SceneObject("Direction", venom);
        holder.Transform.LocalPosition = new Vector3(0, -VenomBody.Height + 0.08f, 0);
        holder.Transform.LocalScale = new Vector3(0.012f);
        // face up: the canvas's own up runs along +z, so 0° points along +x and 90° ahead
        holder.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        holder.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        holder.AddComponent<RectTransform>().SetSize(400, 400);
        var arrow = UiKit.Node("Arrow", holder.Transform, Vector2.Zero, new Vector2(400, 400));
        var image = arrow.SceneObject.AddComponent<Image>();
        image.Sprite = UiSprites.White;
        image.Color = Color.Clear;
        UiKit.Picture("Head", arrow.Transform, UiSprites.Icon(Icons.ArrowRight), new Vector2(230, 0), new Vector2(140), new Color(1f, 0.85f, 0.2f, 0.95f));
        arrow.SceneObject.SetActive(false);
        return image;
    }

    private static CameraControl Camera(Transform followed)
    {
        var rig = new SceneObject("CameraRig");
        var eye = new SceneObject("Main Camera", rig.Transform) { Tag = Engine.Rendering.Camera.MainCameraTag };
        eye.AddComponent<Engine.Rendering.Camera>();
        // already where the base view puts it, so the first frames do not fly in from the origin
        eye.Transform.Position = followed.Position + new Vector3(0, 11, -6);
        var control = rig.AddComponent<CameraControl>();
        control.m_Camera = eye.Transform;
        control.player_Transform = followed;
        return control;
    }
}
