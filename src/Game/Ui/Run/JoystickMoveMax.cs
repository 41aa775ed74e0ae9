using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Ui;
using Game.Core;
using Game.Player;

namespace Game.Ui.Run;

/// <summary>
/// The base's stick handler: it prepares the venom body, and each reported direction turns the arrow,
/// walks the venom that way over the walkable area and runs the venom's movement step (tentacles, grabs).
/// </summary>
public class JoystickMoveMax : Component
{
    /// <summary>The venom's speed at a full push of the stick, in units per second.</summary>
    public const float Speed = 5f;
    private const float KeepOnArea = 2f;
    private const int WalkableArea = 1;

    public RunVenom? Venom;
    public SceneObject? Tip;
    public Image? image;

    protected override void OnFirstRun()
    {
        if (Venom == null) return;
        Venom.init();
        Venom.SelectSkin(LocalStorage.Ins.Peek(static i => i._equipSkin));
        Venom.UpdateTentacleInfo();
    }

    /// <summary>The stick moved: the arrow turns to it and the venom takes one step that way.</summary>
    public void SetVector(Vector2 v)
    {
        if (v == Vector2.Zero) return;
        if (image != null)
        {
            image.SceneObject.SetActive(true);
            image.Transform.LocalEulerAngles = new Vector3(0, 0, ArrowAngle(v));
        }
        if (Venom == null) return;
        Walk(Venom.Transform, v);
        Venom.run();
    }

    public void CloseTip() => Tip?.SetActive(false);

    public void Closeimage() => image?.SceneObject.SetActive(false);

    /// <summary>Degrees about z: 0 points right and angles grow counter-clockwise; straight down gives 270, the same as −90.</summary>
    public static float ArrowAngle(Vector2 v)
    {
        var length = v.Length();
        if (length < 1e-15f) return 90;
        var theta = MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * (180f / MathF.PI);
        return v.X > 0 ? 90 - theta : 90 + theta;
    }

    /// <summary>Up the screen is forward (+z); the step keeps to the walkable area, sliding along its edges.</summary>
    private static void Walk(Transform venom, Vector2 v)
    {
        var at = venom.Position;
        var next = at + new Vector3(v.X, 0, v.Y) * (Speed * Engine.Time.DeltaTime);
        if (NavArea.PolygonCount > 0 && NavArea.SamplePosition(next, KeepOnArea, WalkableArea, out var hit))
            next = new Vector3(hit.X, at.Y, hit.Z);
        venom.Position = next;
    }
}
