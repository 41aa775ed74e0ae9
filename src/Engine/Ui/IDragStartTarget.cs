namespace Engine.Ui;

/// <summary>Called when a press that began here moved past the drag threshold. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IDragStartTarget
{
    void OnDragStart(PointerEvent eventData);
}
