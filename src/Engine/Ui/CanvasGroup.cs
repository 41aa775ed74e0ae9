namespace Engine.Ui;

/// <summary>Fades and gates a whole subtree: alpha multiplies down the tree; non-interactable or non-blocking groups switch their subtree off for input.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>The group this one sits in, found when the draw lists are built.</summary>
    internal CanvasGroup? ParentGroup;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    /// <summary>Buttons inside react to clicks only while every group above them is interactable.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, nothing inside is hit by the pointer (clicks go to what lies beneath).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of this group's alpha and every group above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = _alpha;
            for (var g = ParentGroup; g != null; g = g.ParentGroup) a *= g._alpha;
            return a;
        }
    }

    protected internal override void OnActivated() => UiSystem.MarkDirty();
    protected internal override void OnDeactivated() => UiSystem.MarkDirty();
}
