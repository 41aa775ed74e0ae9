using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera at its transform, looking along the transform's forward (+z). Screen points are
/// pixels of the 720 × 1280 virtual screen (or of the target texture), origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras drawing to the screen draw in rising depth order.</summary>
    public float Depth { get; set; }
    /// <summary>Draws into this texture instead of the screen, before the screen's cameras.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Bit per layer; objects on layers outside the mask are not drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first active camera drawing to the screen, else the first one.</summary>
    public static Camera? Main
    {
        get
        {
            var list = RenderWorld.Cameras;
            for (var i = 0; i < list.Count; i++)
                if (list[i].SceneObject.HasTag(MainCameraTag)) return list[i];
            for (var i = 0; i < list.Count; i++)
                if (list[i].TargetTexture == null) return list[i];
            return list.Count > 0 ? list[0] : null;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? (int)Input.ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? (int)Input.ScreenHeight;
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space (x right, y up, z forward), ignoring the transform's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            m.Translation = Transform.Position;
            Matrix4x4.Invert(m, out var inverse);
            return inverse;
        }
    }

    /// <summary>Screen pixels (x, y) and the distance in front of the camera (z); z is negative for a point behind it.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = v.X / (z * tan * Aspect);
        var ndcY = v.Y / (z * tan);
        return new Vector3((ndcX * 0.5f + 0.5f) * PixelWidth, (ndcY * 0.5f + 0.5f) * PixelHeight, v.Z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenToRay(Vector2 screen)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = screen.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var origin = Transform.Position;
        return new Ray(origin + Vector3.Transform(local * Near, Transform.Rotation), Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>The world point at a screen point and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = screen.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void OnActivated()
    {
        if (!RenderWorld.Cameras.Contains(this)) RenderWorld.Cameras.Add(this);
        SortCameras();
    }

    protected internal override void OnDeactivated() => RenderWorld.Cameras.Remove(this);

    // keeps creation order, which "the first camera" relies on
    private static void SortCameras()
    {
        var list = RenderWorld.Cameras;
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Order > c.Order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
