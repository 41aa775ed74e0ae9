namespace Engine.Ui;

/// <summary>
/// What a graphic's picture was made from, as <see cref="Graphic.HasNewLook"/> last saw it: a cache of the picture
/// keeps one per graphic and draws it again when the graphic says its look is new.
/// </summary>
public struct GraphicLook
{
    internal bool Seen;
    internal int Own, Placement, Rect, Pixels;
    internal float GroupAlpha;
}
