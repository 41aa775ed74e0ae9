using System.Numerics;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>A camera's view volume in world space, for skipping objects it cannot see.</summary>
internal struct ViewFrustum
{
    private Matrix4x4 _worldToCamera;
    private float _near, _far, _tanX, _tanY, _secX, _secY, _pixelsPerUnit;

    public Vector3 Position;
    public Vector3 Right;
    public Vector3 Up;
    public Vector3 Forward;

    public readonly float Far => _far;
    /// <summary>Half the view's width and height at distance 1.</summary>
    public readonly float TanX => _tanX;
    public readonly float TanY => _tanY;

    public static ViewFrustum Of(EngineCamera camera)
    {
        var t = camera.Transform;
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var tanX = tanY * camera.Aspect;
        return new ViewFrustum
        {
            _worldToCamera = camera.WorldToCameraMatrix,
            _near = camera.Near,
            _far = camera.Far,
            _tanX = tanX,
            _tanY = tanY,
            _secX = MathF.Sqrt(1 + tanX * tanX),
            _secY = MathF.Sqrt(1 + tanY * tanY),
            _pixelsPerUnit = camera.PixelHeight / (2 * tanY),
            Position = t.Position,
            Right = t.Right,
            Up = t.Up,
            Forward = t.Forward,
        };
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public readonly bool Sees(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre, _worldToCamera);
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        if ((MathF.Abs(v.X) - v.Z * _tanX) / _secX > radius) return false;
        if ((MathF.Abs(v.Y) - v.Z * _tanY) / _secY > radius) return false;
        return true;
    }

    /// <summary>About how many pixels tall a sphere looks; huge when it reaches the camera.</summary>
    public readonly float ScreenSize(Vector3 centre, float radius)
    {
        var z = Depth(centre);
        return z <= radius ? float.MaxValue : 2 * radius * _pixelsPerUnit / z;
    }

    /// <summary>Distance along the view direction, for sorting see-through things back to front.</summary>
    public readonly float Depth(Vector3 p) => Vector3.Dot(p - Position, Forward);
}
