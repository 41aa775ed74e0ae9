using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent's: anchors (fractions of the parent), pivot (fraction of
/// itself), anchored position (pivot relative to the anchors' reference point) and size delta. Layout drives
/// the object's <see cref="Engine.Transform.LocalPosition"/>, so <see cref="Engine.Transform.Position"/> is the
/// pivot in screen pixels on a screen-space canvas; moving the transform moves the anchored position with it.
/// LocalScale and LocalRotation scale and turn the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f);
    private Vector2 _anchorMin = Half, _anchorMax = Half, _pivot = Half;
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100, 100);
    private bool _dirty = true;
    private Rect _localRect;
    private Vector2 _writtenLocal;
    private bool _hasWritten;
    private bool _forced;
    private RectTransform? _parentRect;
    private Transform? _parentTransform;
    private int _parentStamp = -1;
    private int _seenParentRectVersion = -1;
    private Canvas? _canvas, _rootCanvas;
    private int _canvasStamp = -1;
    private Corners _screenCorners;
    private int _cornerStamp = -1;

    /// <summary>Grows whenever the local rectangle changes; children re-lay themselves out when it does.</summary>
    internal int RectVersion { get; private set; }

    /// <summary>The version of the local rectangle after bringing the layout up to date.</summary>
    internal int LocalRectVersion
    {
        get
        {
            EnsureLayout();
            return RectVersion;
        }
    }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { EnsureLayout(); return _anchored; }
        set { EnsureLayout(); _anchored = value; Changed(); }
    }

    /// <summary>The size beyond the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { EnsureLayout(); return _anchored - _sizeDelta * _pivot; }
        set
        {
            EnsureLayout();
            var change = value - (_anchored - _sizeDelta * _pivot);
            _sizeDelta -= change;
            _anchored += change * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { EnsureLayout(); return _anchored + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            EnsureLayout();
            var change = value - (_anchored + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += change;
            _anchored += change * _pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in this element's own space (origin at the pivot, before scale and rotation).</summary>
    public Rect LocalRect { get { EnsureLayout(); return _localRect; } }

    public Vector2 Size => LocalRect.Size;

    /// <summary>The screen-pixel bounds of the element as drawn (after scale, rotation and, on a world-space canvas, projection).</summary>
    public Rect Rect
    {
        get
        {
            var c = ScreenCorners;
            float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
            for (var i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); y0 = MathF.Min(y0, c[i].Y);
                x1 = MathF.Max(x1, c[i].X); y1 = MathF.Max(y1, c[i].Y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas { get { RefreshCanvas(); return _canvas; } }

    /// <summary>The topmost canvas above this element; its render mode decides how the element reaches the screen.</summary>
    public Canvas? RootCanvas { get { RefreshCanvas(); return _rootCanvas; } }

    /// <summary>Sets the size delta so that the rectangle has this size whatever the anchors.</summary>
    public void SetSize(float width, float height)
    {
        EnsureLayout();
        var parentSize = _parentRect?._localRect.Size ?? Vector2.Zero;
        _sizeDelta = new Vector2(width, height) - (_anchorMax - _anchorMin) * parentSize;
        Changed();
    }

    /// <summary>Anchors to the parent's corners with the given margins, so the element stretches with it.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-left - right, -bottom - top);
        EnsureLayout();
        _anchored = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        Changed();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>The four corners on the screen, in the order of <see cref="GetWorldCorners"/>.</summary>
    internal ReadOnlySpan<Vector2> ScreenCorners
    {
        get
        {
            EnsureLayout();
            return LaidOutCorners;
        }
    }

    /// <summary>The screen corners, trusting that layout is already current (the UI's own passes, right after a refresh).</summary>
    internal ReadOnlySpan<Vector2> LaidOutCorners
    {
        get
        {
            var world = RootCanvas is { RenderMode: RenderMode.WorldSpace };
            // an unchanged version means the matrix was clean when the corners were cached and still is
            if (!world && Transform.Version == _cornerStamp) return _screenCorners;
            var m = Transform.WorldMatrix; // read first: a clean matrix makes later changes bump the version
            var stamp = Transform.Version;
            {
                var r = _localRect;
                Corner(0, new Vector3(r.X, r.Y, 0), m, world);
                Corner(1, new Vector3(r.X, r.YMax, 0), m, world);
                Corner(2, new Vector3(r.XMax, r.YMax, 0), m, world);
                Corner(3, new Vector3(r.XMax, r.Y, 0), m, world);
                _cornerStamp = world ? -1 : stamp;
            }
            return _screenCorners;
        }
    }

    private void Corner(int i, Vector3 local, Matrix4x4 m, bool world)
    {
        var p = Vector3.Transform(local, m);
        _screenCorners[i] = world ? ScreenRects.ProjectWorld(_rootCanvas!, p) : new Vector2(p.X, p.Y);
    }

    /// <summary>True when the screen point lies on the element as drawn (turned and scaled rectangles included).</summary>
    public bool ContainsScreenPoint(Vector2 p) => QuadContains(ScreenCorners, p);

    internal static bool QuadContains(ReadOnlySpan<Vector2> c, Vector2 p)
    {
        // inside a convex quad: the point is on the same side of all four edges
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) & 3];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0) continue;
            var s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }

    private void Changed()
    {
        _dirty = true;
        EnsureLayout();
    }

    internal void MarkDirty() => _dirty = true;

    private void RefreshCanvas()
    {
        if (_canvasStamp == Runtime.HierarchyVersion + UiSystem.Version) return;
        _canvas = null;
        _rootCanvas = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c == null || c.IsDestroyed) continue;
            _canvas ??= c;
            _rootCanvas = c;
        }
        _canvasStamp = Runtime.HierarchyVersion + UiSystem.Version;
    }

    /// <summary>Brings the rectangle and the driven local position up to date with the parent's rectangle.</summary>
    internal void EnsureLayout()
    {
        if (SceneObject == null || IsDestroyed) return;
        RefreshParent();
        _parentRect?.EnsureLayout();
        LayoutStep();
    }

    /// <summary>One element's layout, given a parent that is already current: the per-frame pass walks parents before children.</summary>
    internal void LayoutStep()
    {
        if (SceneObject == null || IsDestroyed) return;
        RefreshParent();
        var t = Transform;
        var parent = _parentRect;
        if (parent != null && parent.RectVersion != _seenParentRectVersion) _dirty = true;
        var local = t.LocalPosition;
        if (_hasWritten && (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y))
        {
            // someone moved the transform (a tween, a fly-to): the anchored position follows; a forced
            // screen canvas keeps the place it was given for when it stops covering the screen
            _anchored = _forced ? new Vector2(local.X, local.Y) : _anchored + new Vector2(local.X, local.Y) - _writtenLocal;
            _writtenLocal = new Vector2(local.X, local.Y);
            _dirty = true;
        }
        if (!_dirty) return;
        _dirty = false;

        // a rectangle without a parent rectangle sits in a zero-size parent at its parent's origin
        Rect parentRect = default;
        Vector2 anchorMin = _anchorMin, anchorMax = _anchorMax, sizeDelta = _sizeDelta, anchored = _anchored;
        var wasLaidOut = _hasWritten;
        _forced = false;
        if (parent != null)
        {
            parentRect = parent._localRect;
            _seenParentRectVersion = parent.RectVersion;
        }
        else if (SceneObject.GetComponent<Canvas>() is { RenderMode: RenderMode.ScreenSpace } canvas && !canvas.IsDestroyed)
        {
            // a screen-space root canvas covers the reference screen exactly, whatever its own settings
            sizeDelta = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            anchorMin = anchorMax = Vector2.Zero;
            anchored = _pivot * sizeDelta;
            _forced = true;
            if (!wasLaidOut) _anchored = new Vector2(local.X, local.Y);
        }
        else if (!wasLaidOut)
        {
            _anchored = anchored = new Vector2(local.X, local.Y); // a free rectangle stays where it was put
        }
        var aMin = parentRect.Min + parentRect.Size * anchorMin;
        var aMax = parentRect.Min + parentRect.Size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * _pivot + anchored;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (local.X != pivotPos.X || local.Y != pivotPos.Y) t.LocalPosition = new Vector3(pivotPos.X, pivotPos.Y, local.Z);
        _writtenLocal = pivotPos;
        _hasWritten = true;
        if (rect != _localRect)
        {
            _localRect = rect;
            RectVersion++;
            // a new size leaves the pivot, and so the transform's version, where it was
            _cornerStamp = -1;
        }
    }

    private void RefreshParent()
    {
        var parentT = Transform.Parent;
        if (parentT == _parentTransform && _parentStamp == Runtime.HierarchyVersion) return;
        var pr = parentT?.SceneObject.GetComponent<RectTransform>();
        if (pr != _parentRect || parentT != _parentTransform) _dirty = true;
        _parentRect = pr;
        _parentTransform = parentT;
        _parentStamp = Runtime.HierarchyVersion;
    }

    protected internal override void OnCreated() => EnsureLayout();

    // held inside the element instead of in an array of its own: one object less for every element made
    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct Corners
    {
        private Vector2 _first;
    }
}
