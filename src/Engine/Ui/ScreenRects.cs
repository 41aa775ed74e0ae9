using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// Conversions between screen points and UI rectangles. A rectangle on a screen-space canvas lives in screen
/// pixels already, so the camera matters only for world-space canvases (null means the canvas's camera, then the main one).
/// </summary>
public static class ScreenRects
{
    /// <summary>Where the screen point meets the rectangle's plane, in world space; false when the plane cannot be reached.</summary>
    public static bool ScreenToRectPoint(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        var canvas = rect.RootCanvas;
        if (canvas == null || canvas.RenderMode == RenderMode.ScreenSpace)
        {
            worldPoint = new Vector3(screenPoint, rect.Transform.Position.Z);
            return true;
        }
        worldPoint = default;
        var cam = camera ?? canvas.WorldCamera ?? Camera.Main;
        if (cam == null) return false;
        var ray = cam.ScreenToRay(screenPoint);
        var normal = rect.Transform.Forward;
        var denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        var t = Vector3.Dot(rect.Transform.Position - ray.Origin, normal) / denom;
        if (t < 0) return false;
        worldPoint = ray.GetPoint(t);
        return true;
    }

    /// <summary>The screen point in the rectangle's own space (origin at its pivot).</summary>
    public static bool ScreenToRectLocal(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenToRectPoint(rect, screenPoint, camera, out var world)) return false;
        var local = rect.Transform.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>A world point on the screen through a camera; with no camera the point is taken as screen pixels already.</summary>
    public static Vector2 WorldToScreen(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = camera.WorldToScreen(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the screen point lies on the rectangle as drawn.</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);

    /// <summary>A world point of a world-space canvas on the screen; far off-screen when there is no camera or it is behind.</summary>
    public static Vector2 ProjectWorld(Canvas canvas, Vector3 world)
    {
        var cam = canvas.WorldCamera ?? Camera.Main;
        if (cam == null) return new Vector2(-1e6f, -1e6f);
        var p = cam.WorldToScreen(world);
        return p.Z <= 0 ? new Vector2(-1e6f, -1e6f) : new Vector2(p.X, p.Y);
    }
}
