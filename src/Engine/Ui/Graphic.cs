namespace Engine.Ui;

/// <summary>Something a canvas draws: it has a colour and, when <see cref="RaycastTarget"/> is set, catches the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The nearest canvas group, found when the draw lists are built.</summary>
    internal CanvasGroup? Group;

    /// <summary>A multiplier a button puts on its graphic while pressed or disabled.</summary>
    internal Color Tint = Color.White;

    public Color Color { get; set; } = Color.White;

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
