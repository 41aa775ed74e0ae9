using System.Numerics;
using Engine;
using Engine.Ui;

namespace Game.Content.Ui.Windows;

/// <summary>
/// The first finish window without its video buttons: the row they stand in would be an empty band, so the window
/// closes it up (the continue button moves into the row and the body's bottom edge follows); when a video button
/// shows again, the row opens again. What stands above keeps its place on the screen.
/// </summary>
public sealed class FinishLayout : Component
{
    /// <summary>How far the bottom edge and the continue button rise when the video row is closed up.</summary>
    public const float RowHeight = 100;

    public RectTransform? Body;
    /// <summary>The body's shadow (beside it) and its inner box (in it), which shrink with it.</summary>
    public RectTransform? Shadow, Inner;
    public RectTransform? Continue;
    public Button?[] Videos = Array.Empty<Button?>();

    private bool _closed;

    protected override void OnLateFrame()
    {
        if (Body == null) return;
        var anyVideo = false;
        foreach (var v in Videos)
            if (v != null && v.SceneObject.IsOn) anyVideo = true;
        if (anyVideo == !_closed) return;
        _closed = !anyVideo;
        var d = _closed ? RowHeight : -RowHeight;
        // the body loses its bottom strip: its middle rises by half, so every child moves down by half to stay put
        Shrink(Body, d, d / 2);
        if (Shadow != null) Shrink(Shadow, d, d / 2);
        for (var i = 0; i < Body.Transform.ChildCount; i++)
        {
            var child = Body.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child == null) continue;
            // the inner box keeps its top: shorter by the strip, its middle stays where it was in the body
            if (child == Inner) Shrink(child, d, 0);
            else Shrink(child, 0, -d / 2 + (child == Continue ? d : 0));
        }
    }

    private static void Shrink(RectTransform r, float height, float rise)
    {
        r.SizeDelta = new Vector2(r.SizeDelta.X, r.SizeDelta.Y - height);
        r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, r.AnchoredPosition.Y + rise);
    }
}
