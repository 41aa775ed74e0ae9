namespace Engine.Ui;

/// <summary>Called when the pointer went down on this element. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IPointerDownTarget
{
    void OnPointerDown(PointerEvent eventData);
}
