using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Attack;
using Game.Ui.Collection;

namespace Game.Content.Player;

/// <summary>
/// The equipment window's preview: the fighter's figure standing far off the track with its own camera,
/// which draws it into the preview texture; and the scene's transparent "RawImagePlayer" that carries the
/// texture for the window to show.
/// <code>
/// ShowPerson            ShowPerson
///   PreviewCamera       the camera, off but for the scene's first frame until the window opens
///   Player              the figure that turns
///     Body …            the fighter's look (hats, wings, weapons)
///     PetList           the eleven pets at its shoulder
/// </code>
/// </summary>
public static class PreviewFigure
{
    /// <summary>Far to the side of every track, out of the run camera's view.</summary>
    public static readonly Vector3 Place = new(400, 0, 0);

    /// <summary>The colour of the stage behind the figure.</summary>
    public static readonly Color Backdrop = new(0.2f, 0.13f, 0.36f, 1);

    public static ShowPerson Build()
    {
        var root = new SceneObject("ShowPerson");
        root.Transform.Position = Place;
        var show = root.AddComponent<ShowPerson>();

        var eye = new SceneObject("PreviewCamera", root.Transform);
        // in front of the figure, which the window turns to face −z
        eye.Transform.LocalPosition = new Vector3(0, 1.75f, -7f);
        eye.Transform.LocalEulerAngles = new Vector3(3, 0, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        // the figure stands on a stage of its own colour, not on the window's body
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = Backdrop;
        eye.SetActive(false);

        var figure = new SceneObject("Player", root.Transform);
        var parts = AttackForms.Figure(figure.Transform, fighter: false);
        show.Hats = parts.Hats;
        show.Limbs = parts.Limbs;
        show.LeftWeapon = parts.Left.Weapon;
        show.RightWeapon = parts.Right.Weapon;
        var pets = new SceneObject("PetList", figure.Transform);
        pets.Transform.LocalPosition = new Vector3(1.05f, 2.3f, -0.2f);
        PetModels.Models.BuildAll(pets.Transform);
        show.PetList = pets.Transform;

        var canvas = new SceneObject("PreviewCanvas");
        canvas.AddComponent<Canvas>();
        var image = new SceneObject("RawImagePlayer", canvas.Transform).AddComponent<RawImage>();
        image.RectTransform.SizeDelta = new Vector2(ShowPerson.TextureSize);
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        return show;
    }
}
