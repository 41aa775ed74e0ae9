namespace Engine.Ui;

/// <summary>Called when each frame the pointer moves during a drag that began here. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IDragTarget
{
    void OnDrag(PointerEvent eventData);
}
