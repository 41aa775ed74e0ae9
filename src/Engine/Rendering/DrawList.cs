using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// What a renderer draws, read-only: the drawables that are active right now, the cameras in creation order
/// and the UI canvases in draw order with their graphics laid out. The engine keeps these lists as components
/// come and go, so a renderer never walks the scene tree.
/// </summary>
public static class DrawList
{
    public static ReadOnlyItems<MeshRenderer> Meshes => new(RenderWorld.MeshRenderers.Items);
    public static ReadOnlyItems<TubeRenderer> Tubes => new(RenderWorld.Tubes.Items);
    public static ReadOnlyItems<Text3D> Texts => new(RenderWorld.Texts.Items);
    public static ReadOnlyItems<ParticleEffect> Particles => new(RenderWorld.Particles.Items);
    public static ReadOnlyItems<Camera> Cameras => new(RenderWorld.Cameras);

    /// <summary>Active canvases, first drawn first; reading it brings their draw lists and layout up to date.</summary>
    public static ReadOnlyItems<Canvas> Canvases => new(UiSystem.DrawOrder);

    /// <summary>A canvas's graphics in draw order (as of the last read of <see cref="Canvases"/>).</summary>
    public static ReadOnlyItems<Graphic> GraphicsOf(Canvas canvas) => new(canvas.Graphics);
}

/// <summary>A read-only window on one of the engine's lists; indexing it allocates nothing.</summary>
public readonly struct ReadOnlyItems<T> where T : class
{
    private readonly List<T> _items;

    internal ReadOnlyItems(List<T> items) => _items = items;

    public int Count => _items.Count;
    public T this[int index] => _items[index];
}
