namespace Engine.Ui;

/// <summary>
/// The canvases in draw order with their graphics, rebuilt only when the hierarchy or the UI's own state changed,
/// and the layout pass over them. Shared by pointer events and the renderer.
/// </summary>
internal static class UiSystem
{
    private static readonly List<Canvas> Registered = new();
    private static readonly List<Canvas> Sorted = new();
    // a canvas's lists are filled from these at their final size: a new window's lists then grow once, not by doubling
    private static readonly List<Graphic> CollectedGraphics = new();
    private static readonly List<RectTransform> CollectedRects = new();
    private static int _builtHierarchy = -1, _builtVersion = -1;

    /// <summary>Grows when canvases, groups or graphics come or go, or a canvas changes its order or mode.</summary>
    internal static int Version { get; private set; }

    internal static void MarkDirty() => Version++;

    internal static void AddCanvas(Canvas c)
    {
        Registered.Add(c);
        Version++;
    }

    internal static void RemoveCanvas(Canvas c)
    {
        Registered.Remove(c);
        Version++;
    }

    /// <summary>Active canvases, first drawn first.</summary>
    internal static List<Canvas> DrawOrder
    {
        get
        {
            Refresh();
            return Sorted;
        }
    }

    internal static RectTransform RectOf(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Rebuilds the draw lists if anything changed, then brings every drawn rectangle's layout up to date.</summary>
    internal static void Refresh()
    {
        if (_builtHierarchy != Runtime.HierarchyVersion || _builtVersion != Version) Rebuild();
        for (var i = 0; i < Sorted.Count; i++)
        {
            var rects = Sorted[i].Rects;
            if (rects.Count == 0) continue;
            rects[0].EnsureLayout(); // the canvas itself, whose parent may belong to another canvas
            for (var k = 1; k < rects.Count; k++) rects[k].LayoutStep();
        }
    }

    /// <summary>The topmost graphic under a screen point that takes the pointer, or null.</summary>
    internal static Graphic? Raycast(System.Numerics.Vector2 screen)
    {
        Refresh();
        for (var i = Sorted.Count - 1; i >= 0; i--)
        {
            var list = Sorted[i].Graphics;
            for (var k = list.Count - 1; k >= 0; k--)
            {
                var g = list[k];
                if (!g.RaycastTarget || !g.BlocksRaycasts) continue;
                if (RectTransform.QuadContains(g.RectTransform.LaidOutCorners, screen)) return g;
            }
        }
        return null;
    }

    private static void Rebuild()
    {
        Sorted.Clear();
        for (var i = 0; i < Registered.Count; i++)
        {
            var c = Registered[i];
            if (!c.IsLive || c.IsDestroyed) continue;
            c.HierarchyPath.Clear();
            for (var t = c.Transform; t != null; t = t.Parent) c.HierarchyPath.Add(t.GetSiblingIndex());
            c.HierarchyPath.Reverse();
            Sorted.Add(c);
        }
        Sorted.Sort(CompareCanvases);
        for (var i = 0; i < Sorted.Count; i++)
        {
            var c = Sorted[i];
            Collect(c, c.Transform, GroupAbove(c.Transform.Parent));
            c.Graphics.Clear();
            c.Graphics.AddRange(CollectedGraphics);
            c.Rects.Clear();
            c.Rects.AddRange(CollectedRects);
            CollectedGraphics.Clear();
            CollectedRects.Clear();
        }
        _builtHierarchy = Runtime.HierarchyVersion;
        _builtVersion = Version;
    }

    private static readonly Comparison<Canvas> CompareCanvases = static (a, b) =>
    {
        var wa = a.RectTransform.RootCanvas?.RenderMode == RenderMode.WorldSpace;
        var wb = b.RectTransform.RootCanvas?.RenderMode == RenderMode.WorldSpace;
        if (wa != wb) return wa ? -1 : 1; // world-space panels belong to the 3D view, beneath the screen
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        var pa = a.HierarchyPath;
        var pb = b.HierarchyPath;
        var n = Math.Min(pa.Count, pb.Count);
        for (var i = 0; i < n; i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    };

    private static void Collect(Canvas canvas, Transform t, CanvasGroup? group)
    {
        var obj = t.SceneObject;
        if (!obj.IsActiveInTree || obj.IsDestroying) return;
        var comps = obj.Components;
        if (t != canvas.Transform)
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas nested && nested.IsLive) return; // it draws itself
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectTransform rect && !rect.IsDestroyed)
            {
                CollectedRects.Add(rect);
                break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsLive)
            {
                g.ParentGroup = group;
                group = g;
                break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.IsLive)
            {
                gr.Group = group;
                CollectedGraphics.Add(gr);
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(canvas, children[i], group);
    }

    private static CanvasGroup? GroupAbove(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsLive) continue;
            g.ParentGroup = GroupAbove(t.Parent);
            return g;
        }
        return null;
    }

    [ResetsStatics]
    internal static void Reset()
    {
        Registered.Clear();
        Sorted.Clear();
        CollectedGraphics.Clear();
        CollectedRects.Clear();
        _builtHierarchy = _builtVersion = -1;
        Version++;
    }
}
