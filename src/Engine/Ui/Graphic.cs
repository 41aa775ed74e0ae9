namespace Engine.Ui;

/// <summary>Something a canvas draws: it has a colour and, when <see cref="RaycastTarget"/> is set, catches the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;
    private Color _color = Color.White, _tint = Color.White;
    private int _ownLook;

    /// <summary>The nearest canvas group, found when the draw lists are built.</summary>
    internal CanvasGroup? Group;

    /// <summary>A multiplier a button puts on its graphic while pressed or disabled.</summary>
    internal Color Tint
    {
        get => _tint;
        set
        {
            if (_tint == value) return;
            _tint = value;
            LookChanged();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            LookChanged();
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= UiSystem.RectOf(SceneObject);

    /// <summary>The colour as drawn: own colour, button tint and the alpha of every canvas group above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            if (Group != null) c.A *= Group.EffectiveAlpha;
            return c;
        }
    }

    /// <summary>
    /// True when the graphic may draw differently from when <paramref name="seen"/> was taken (its own drawing
    /// properties, its placement or rectangle, the alpha of the groups above it, its texture's pixels), and takes
    /// the new look into <paramref name="seen"/>. Whether it is drawn at all, and in which order, is the caller's to compare.
    /// </summary>
    public bool HasNewLook(ref GraphicLook seen)
    {
        // the rectangle first: bringing its layout up to date may move the transform
        var rect = RectTransform.LocalRectVersion;
        var now = new GraphicLook
        {
            Seen = true,
            Own = _ownLook,
            Rect = rect,
            Placement = Transform.Version,
            Pixels = PixelsVersion,
            GroupAlpha = Group?.EffectiveAlpha ?? 1f,
        };
        var same = seen.Seen && !ShowsLivePicture && now.Own == seen.Own && now.Placement == seen.Placement &&
            now.Rect == seen.Rect && now.Pixels == seen.Pixels && now.GroupAlpha == seen.GroupAlpha;
        seen = now;
        return !same;
    }

    /// <summary>The version of the pixels the graphic shows (its texture's), or 0 when it shows none.</summary>
    private protected virtual int PixelsVersion => 0;

    /// <summary>True when the graphic shows what something else draws anew each frame (a camera's texture).</summary>
    private protected virtual bool ShowsLivePicture => false;

    /// <summary>Call from every setter that changes what the graphic draws.</summary>
    private protected void LookChanged() => _ownLook++;

    internal bool BlocksRaycasts
    {
        get
        {
            for (var g = Group; g != null; g = g.ParentGroup)
                if (!g.BlocksRaycasts) return false;
            return true;
        }
    }

    protected internal override void OnCreated() => _ = RectTransform;
    protected internal override void OnActivated() => UiSystem.MarkDirty();
    protected internal override void OnDeactivated() => UiSystem.MarkDirty();
}
