/*
 * Builds small UI trees for tests in three layers. ScreenCanvas gives the root, Element hangs a
 * fully specified rectangle under any component, and Box narrows Element to a centred rectangle
 * and puts an Image on the same object.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiFixture
{
    public static Canvas ScreenCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Element(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchored;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>An image with its pivot centred, placed by its centre relative to the parent's centre.</summary>
    public static Image Box(string name, Component parent, float x, float y, float w, float h)
    {
        // Both anchors sit on the parent's centre, so nothing stretches and the size delta is the
        // whole size: w 100 and h 20 give a 100 by 20 box.
        var rect = Element(name, parent, new(0.5f), new(0.5f), new(0.5f), new(x, y), new(w, h));
        return rect.SceneObject.AddComponent<Image>();
    }
}
