namespace Engine.Rendering;

/// <summary>
/// A line of text in the world, centred on its transform, with an outline. A billboard faces the camera;
/// otherwise it lies in the transform's x-y plane, read from behind its forward (as a camera looking +z sees it).
/// </summary>
public sealed class Text3D : Component, ISlotted
{
    private int _slot = -1;

    public string Text { get; set; } = "";
    /// <summary>Height of a line in world units (scaled by the transform's scale).</summary>
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Transparent turns the outline off.</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness as a share of <see cref="Size"/>.</summary>
    public float OutlineWidth { get; set; } = 0.08f;
    public bool Billboard { get; set; } = true;
    public bool Visible { get; set; } = true;

    /// <summary>Every world text that is active now, in no particular order (for layout checks; do not keep it).</summary>
    public static IReadOnlyList<Text3D> AllShown => RenderWorld.Texts.Items;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    protected internal override void OnActivated() => RenderWorld.Texts.Add(this);
    protected internal override void OnDeactivated() => RenderWorld.Texts.Remove(this);
}
