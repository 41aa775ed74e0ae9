namespace Engine.Ui;

/// <summary>Called when down and up on this element, with no drag in between. Events go to the first handler on the hit object or its ancestors.</summary>
public interface IClickTarget
{
    void OnClicked(PointerEvent eventData);
}
