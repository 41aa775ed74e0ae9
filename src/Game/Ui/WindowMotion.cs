using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;

namespace Game.Ui;

/// <summary>Where a new window goes and how it animates in; closing plays the same tween backwards.</summary>
internal static class WindowMotion
{
    /// <summary>
    /// Puts the window under <paramref name="parent"/> (the top level when null) at scale 1 with the size offsets
    /// of its rectangle at zero, so it covers its container: that is its place.
    /// </summary>
    internal static void Place(SceneObject window, Transform? parent)
    {
        var t = window.Transform;
        t.SetParent(parent, false);
        t.LocalScale = Vector3.One;
        var rect = window.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
    }

    /// <summary>Starts the opening animation of the window's style; no tween for <see cref="WindowShowStyle.Normal"/>.</summary>
    internal static Tween Open(BasePanel panel)
    {
        var t = panel.Transform;
        var d = panel.duration;
        Tween tween;
        switch (panel.showStyle)
        {
            case WindowShowStyle.CenterToBig:
                t.LocalScale = Vector3.Zero;
                tween = t.ScaleTo(Vector3.One, d);
                break;
            case WindowShowStyle.FromTop:
                tween = SlideIn(t, new Vector3(0, 1000, 0), d);
                break;
            case WindowShowStyle.FromDown:
                tween = SlideIn(t, new Vector3(0, -1000, 0), d);
                break;
            case WindowShowStyle.FromLeft:
                tween = SlideIn(t, new Vector3(-1400, 0, 0), d);
                break;
            case WindowShowStyle.FromRight:
                tween = SlideIn(t, new Vector3(1400, 0, 0), d);
                break;
            default:
                return default;
        }
        // kept after it ends, so that closing can play it back
        return tween.KeepAfterEnd();
    }

    private static Tween SlideIn(Transform t, Vector3 from, float d)
    {
        var place = t.LocalPosition;
        t.LocalPosition = place + from;
        return t.LocalMoveTo(place, d);
    }
}
