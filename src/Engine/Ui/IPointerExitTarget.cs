namespace Engine.Ui;

/// <summary>Called when the pointer left this element and its children. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IPointerExitTarget
{
    void OnPointerExit(PointerEvent eventData);
}
