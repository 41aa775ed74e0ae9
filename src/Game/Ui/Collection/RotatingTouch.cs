/*
 * Pressing starts a swipe and records the pointer position, each drag event turns the figure by
 * the horizontal movement since the previous one, and releasing ends it. The figure is the second
 * child of the run scene's preview object, looked up on first run; while targetObject is null,
 * drags turn nothing.
 */
using System.Numerics;
using Engine;
using Engine.Ui;

namespace Game.Ui.Collection;

/// <summary>Turns the preview figure about the world's up axis while the pointer drags across the preview area.</summary>
public sealed class RotatingTouch : Component, IPointerEnterTarget, IPointerExitTarget, IPointerDownTarget, IPointerUpTarget, IDragTarget
{
    public Transform? targetObject;
    /// <summary>Degrees per pixel per second of frame time.</summary>
    public float rotationSpeed = 60f;
    public bool isSwiping;
    public Vector2 lastInputPosition;

    protected override void OnFirstRun()
    {
        var preview = Flow.GameContral.Ins?.m_showplayer;
        if (preview != null && preview.Transform.ChildCount >= 2) targetObject = preview.Transform.GetChild(1);
    }

    public void OnPointerEnter(PointerEvent eventData) { }

    public void OnPointerExit(PointerEvent eventData) { }

    public void OnPointerDown(PointerEvent eventData)
    {
        isSwiping = true;
        lastInputPosition = eventData.Position;
    }

    public void OnPointerUp(PointerEvent eventData) => isSwiping = false;

    public void OnDrag(PointerEvent eventData)
    {
        if (!isSwiping) return;
        // At 60 degrees, 10 pixels right in a 1/60 s frame give 10 × 60 / 60 = 10 degrees;
        // leftward movement gives a negative angle.
        var angle = (eventData.Position.X - lastInputPosition.X) * rotationSpeed * Time.DeltaTime;
        targetObject?.Rotate(Vector3.UnitY, angle, Space.World);
        lastInputPosition = eventData.Position;
    }
}
