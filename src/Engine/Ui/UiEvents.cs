namespace Engine.Ui;

/// <summary>
/// Routes the pointer to the topmost UI target once per frame (after first-run hooks, before physics).
/// An event goes to the first object, from the hit graphic's object up through its ancestors, with an active
/// handler for it, and to every such handler on that object. A click is a press and a release over the same
/// click handler with no drag between; a drag begins once the pointer has moved <see cref="DragThreshold"/>
/// pixels from where it was pressed, if something under the press handles drags.
/// </summary>
public static class UiEvents
{
    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private static readonly PointerEvent Data = new();
    private static SceneObject? _hovered;
    // the objects entered, from the hovered one up: kept, as a destroyed object no longer knows its parents
    private static List<SceneObject> _entered = new(), _entering = new();
    private static SceneObject? _downTarget, _upTarget, _clickTarget, _dragTarget;
    private static bool _pressing;

    /// <summary>True when the pointer is over a raycast target this frame (so world input can ignore presses on buttons).</summary>
    public static bool IsPointerOverUi { get; private set; }

    /// <summary>True from a press that began over a raycast target until its release, wherever the pointer goes meanwhile.</summary>
    public static bool IsPressOnUi { get; private set; }

    /// <summary>True when a click here would reach something that takes it: a button that is interactable, or another click target. The desktop shows a hand for it.</summary>
    public static bool IsPointerOverPressable { get; private set; }

    /// <summary>The topmost graphic under the pointer this frame, or null.</summary>
    public static Graphic? Hovered { get; private set; }

    /// <summary>The topmost graphic at a screen point that takes the pointer, with layout brought up to date.</summary>
    public static Graphic? Raycast(System.Numerics.Vector2 screen) => UiSystem.Raycast(screen);

    internal static void Dispatch()
    {
        var pos = Input.PointerPosition;
        var hit = UiSystem.Raycast(pos);
        var hitObj = hit?.SceneObject;
        Hovered = hit;
        IsPointerOverUi = hit != null;
        IsPointerOverPressable = Find(hitObj, Kind.Click) is { } clickable && (clickable.GetComponent<Button>() is not { } button || button.IsInteractable());
        Data.Position = pos;
        Data.Delta = Input.PointerDelta;
        Data.HoveredObject = hitObj;

        if (hitObj != _hovered) ChangeHover(hitObj);

        if (Input.PointerPressed) Press(hitObj);
        else if (_pressing && Input.PointerHeld) Hold();
        else if (_pressing && !Input.PointerHeld) Release(hitObj);
    }

    private static void Press(SceneObject? hitObj)
    {
        _pressing = true;
        IsPressOnUi = hitObj != null;
        Data.PressPosition = Data.Position;
        Data.PressedObject = hitObj;
        Data.IsDragging = false;
        _downTarget = Find(hitObj, Kind.Down);
        _upTarget = Find(hitObj, Kind.Up);
        _clickTarget = Find(hitObj, Kind.Click);
        _dragTarget = Find(hitObj, Kind.Drag);
        Send(_downTarget, Kind.Down);
    }

    private static void Hold()
    {
        if (_dragTarget == null) return;
        if (!Data.IsDragging)
        {
            if ((Data.Position - Data.PressPosition).LengthSquared() < DragThreshold * DragThreshold) return;
            Data.IsDragging = true;
            _clickTarget = null; // a drag is not a click
            Send(_dragTarget, Kind.BeginDrag);
        }
        if (Data.Delta != System.Numerics.Vector2.Zero) Send(_dragTarget, Kind.Drag);
    }

    private static void Release(SceneObject? hitObj)
    {
        _pressing = false;
        IsPressOnUi = false;
        Send(_upTarget, Kind.Up);
        if (_clickTarget != null && Find(hitObj, Kind.Click) == _clickTarget) Send(_clickTarget, Kind.Click);
        if (Data.IsDragging) Send(_dragTarget, Kind.EndDrag);
        Data.IsDragging = false;
        Data.PressedObject = null;
        _downTarget = _upTarget = _clickTarget = _dragTarget = null;
    }

    private static void ChangeHover(SceneObject? now)
    {
        _hovered = now;
        // exit what is no longer under the pointer, then enter what newly is, each from the bottom up
        _entering.Clear();
        for (var t = now?.Transform; t != null; t = t.Parent) _entering.Add(t.SceneObject);
        for (var i = 0; i < _entered.Count; i++)
        {
            var o = _entered[i];
            if (!o.IsDestroyed && !_entering.Contains(o)) Send(o, Kind.Exit);
        }
        for (var i = 0; i < _entering.Count; i++)
            if (!_entered.Contains(_entering[i])) Send(_entering[i], Kind.Enter);
        (_entered, _entering) = (_entering, _entered);
    }

    private enum Kind { Down, Up, Click, BeginDrag, Drag, EndDrag, Enter, Exit }

    /// <summary>The first object from <paramref name="obj"/> up with an active handler of this kind.</summary>
    private static SceneObject? Find(SceneObject? obj, Kind kind)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i].IsLive && Handles(comps[i], kind)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>The first component from the object up that would get a click there, for helpers that check what covers what.</summary>
    internal static SceneObject? FindClickTarget(SceneObject? obj) => Find(obj, Kind.Click);

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownTarget,
        Kind.Up => c is IPointerUpTarget,
        Kind.Click => c is IClickTarget,
        Kind.BeginDrag or Kind.Drag or Kind.EndDrag => c is IDragTarget,
        Kind.Enter => c is IPointerEnterTarget,
        _ => c is IPointerExitTarget,
    };

    private static void Send(SceneObject? obj, Kind kind)
    {
        if (obj == null || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down when c is IPointerDownTarget h: h.OnPointerDown(Data); break;
                    case Kind.Up when c is IPointerUpTarget h: h.OnPointerUp(Data); break;
                    case Kind.Click when c is IClickTarget h: h.OnClicked(Data); break;
                    case Kind.BeginDrag when c is IDragStartTarget h: h.OnDragStart(Data); break;
                    case Kind.Drag when c is IDragTarget h: h.OnDrag(Data); break;
                    case Kind.EndDrag when c is IDragEndTarget h: h.OnDragEnd(Data); break;
                    case Kind.Enter when c is IPointerEnterTarget h: h.OnPointerEnter(Data); break;
                    case Kind.Exit when c is IPointerExitTarget h: h.OnPointerExit(Data); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{kind} handler of {c.GetType().Name} on '{obj.Name}' failed: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    [ResetsStatics]
    internal static void Reset()
    {
        _hovered = _downTarget = _upTarget = _clickTarget = _dragTarget = null;
        _entered.Clear();
        _entering.Clear();
        _pressing = false;
        IsPointerOverUi = IsPressOnUi = IsPointerOverPressable = false;
        Hovered = null;
        Data.IsDragging = false;
        Data.PressedObject = Data.HoveredObject = null;
    }
}
