namespace Engine.Ui;

/// <summary>Called when the pointer went up after a press that began on this element. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IPointerUpTarget
{
    void OnPointerUp(PointerEvent eventData);
}
