namespace Engine.Ui;

/// <summary>Called when the pointer came over this element or a child of it. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IPointerEnterTarget
{
    void OnPointerEnter(PointerEvent eventData);
}
