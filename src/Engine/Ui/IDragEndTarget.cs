namespace Engine.Ui;

/// <summary>Called when the pointer went up ending a drag that began here. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IDragEndTarget
{
    void OnDragEnd(PointerEvent eventData);
}
