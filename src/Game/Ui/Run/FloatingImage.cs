/*
 * Two endless tweens, started once on the first run from the transform's resting place, do the
 * moving, so nothing runs per frame.
 */
using Engine;
using Engine.Tweening;
using Engine.Ui;

namespace Game.Ui.Run;

/// <summary>Bobs an interface picture up and down and rocks it to and fro, for ever.</summary>
public sealed class FloatingImage : Component
{
    public Image? image;
    public float floatDistance = 20f;
    public float floatDuration = 1f;
    public float rotationAngle = 30f;
    public System.Numerics.Vector3 originalPosition;

    protected override void OnCreated() => image = SceneObject.GetComponent<Image>();

    protected override void OnFirstRun()
    {
        // Read before the tweens start; a later read would give a point mid-bob.
        originalPosition = Transform.LocalPosition;
        // Swings only upward of the start: from Y 100 to 120 and back with the default distance.
        Transform.LocalMoveY(originalPosition.Y + floatDistance, floatDuration).Ease(Ease.InOutQuad).Loop(-1, LoopMode.PingPong);
        Transform.LocalRotateTo(new System.Numerics.Vector3(0, 0, rotationAngle), floatDuration).Ease(Ease.Linear).Loop(-1, LoopMode.PingPong);
    }
}
