namespace Engine.Ui;

/// <summary>
/// The root of a group of UI elements drawn together. Canvases draw world-space ones first, then by
/// <see cref="SortingOrder"/>, then in hierarchy order; inside a canvas, depth-first with later siblings on top.
/// A canvas inside another draws on its own, by its own sorting order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference screen every screen-space canvas covers, in virtual pixels.</summary>
    public const float ReferenceWidth = 720f, ReferenceHeight = 1280f;

    private RenderMode _renderMode;
    private int _sortingOrder;
    private RectTransform? _rect;

    internal readonly List<Graphic> Graphics = new();
    /// <summary>Every rectangle the canvas draws through, parents before children.</summary>
    internal readonly List<RectTransform> Rects = new();
    internal readonly List<int> HierarchyPath = new();

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            RectTransform.MarkDirty();
            UiSystem.MarkDirty();
        }
    }

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            UiSystem.MarkDirty();
        }
    }

    /// <summary>The camera a world-space canvas is seen through; null means the main camera.</summary>
    public Rendering.Camera? WorldCamera { get; set; }

    public RectTransform RectTransform => _rect ??= UiSystem.RectOf(SceneObject);

    protected internal override void OnCreated() => _ = RectTransform;
    protected internal override void OnActivated() => UiSystem.AddCanvas(this);
    protected internal override void OnDeactivated() => UiSystem.RemoveCanvas(this);
}
