namespace Game.Ui;

/// <summary>Where a window is placed: <see cref="Center"/> under the object tagged "Root", every other value at the top level.</summary>
public enum WindowUIContainerType
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    Center = 4,
}
