using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// A clickable element: its listeners run on a click (down and up on it with no drag between) while it and
/// every canvas group above it are interactable. While pressed, its graphic is tinted and it shrinks a little.
/// </summary>
public sealed class Button : Component, IPointerDownTarget, IPointerUpTarget, IClickTarget
{
    private bool _interactable = true;
    private bool _pressed;
    // the scale the press left, so a release can tell whether something else set one since
    private Vector3 _pressedScale;
    private Graphic? _target;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the state; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= SceneObject.GetComponent<Graphic>();
        set
        {
            if (_target != null) _target.Tint = Color.White;
            _target = value;
            ApplyTint();
        }
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f);
    /// <summary>The scale factor while pressed.</summary>
    public float PressScale { get; set; } = 0.95f;

    /// <summary>Interactable, and inside no canvas group that is not.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsLive) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsLive && !g.Interactable) return false;
        }
        return true;
    }

    void IPointerDownTarget.OnPointerDown(PointerEvent eventData)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
    }

    void IPointerUpTarget.OnPointerUp(PointerEvent eventData) => SetPressed(false);

    void IClickTarget.OnClicked(PointerEvent eventData) => Press();

    /// <summary>Runs the click listeners as a click on the button does, when it is interactable (keys and pads press buttons this way); false when it is not.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    private void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        var k = pressed ? PressScale : 1f / PressScale;
        // a scale set meanwhile (a tween's, say) is the button's own value now: the release leaves it alone
        if (k > 0 && float.IsFinite(k) && (pressed || Transform.LocalScale == _pressedScale))
            Transform.LocalScale *= new Vector3(k, k, 1);
        _pressedScale = Transform.LocalScale;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        g.Tint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
    }

    protected internal override void OnActivated() => ApplyTint();
    protected internal override void OnDeactivated() => SetPressed(false);
}
