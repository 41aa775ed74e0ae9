namespace Engine.Rendering;

/// <summary>
/// The drawable components that are active right now, kept by the components themselves as they are
/// activated and deactivated, so a renderer never walks the scene tree.
/// </summary>
internal static class RenderWorld
{
    public static readonly SlotList<MeshRenderer> MeshRenderers = new();
    public static readonly SlotList<TubeRenderer> Tubes = new();
    public static readonly SlotList<Text3D> Texts = new();
    public static readonly SlotList<ParticleEffect> Particles = new();
    // cameras and lights keep creation order: "the first camera" means the oldest one
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Light> Lights = new();

    [ResetsStatics]
    public static void Reset()
    {
        MeshRenderers.Clear();
        Tubes.Clear();
        Texts.Clear();
        Particles.Clear();
        Cameras.Clear();
        Lights.Clear();
    }
}

/// <summary>Something that remembers its place in a <see cref="SlotList{T}"/>.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>An unordered list with O(1) add and remove: removal moves the last item into the gap.</summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> _items = new();

    internal List<T> Items => _items;
    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        item.Slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var i = item.Slot;
        if (i < 0 || i >= _items.Count || _items[i] != item) return;
        var last = _items[^1];
        _items[i] = last;
        last.Slot = i;
        _items.RemoveAt(_items.Count - 1);
        item.Slot = -1;
    }

    public void Clear()
    {
        foreach (var item in _items) item.Slot = -1;
        _items.Clear();
    }
}
