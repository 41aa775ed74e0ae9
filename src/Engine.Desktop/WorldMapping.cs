using System.Numerics;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>
/// The one place where the game's left-handed world (x right, y up, z forward) meets raylib's
/// right-handed one: the view is mirrored in x, so world data is drawn as it stands and front and back
/// faces swap. Everything between <see cref="BeginWorld"/> and <see cref="EndWorld"/> is given in world
/// coordinates.
/// </summary>
internal static class WorldMapping
{
    private const int CullFront = 0, CullBack = 1;

    public static Vector3 MirrorX(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>The raylib camera that sees the mirrored world as the engine camera sees the world.</summary>
    public static Camera3D ToRaylib(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = MirrorX(position),
            Target = MirrorX(position + t.Forward),
            Up = MirrorX(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public static void BeginWorld(EngineCamera camera)
    {
        var near = Math.Max(camera.Near, 0.01f);
        var far = Math.Max(camera.Far, camera.Near + 0.1f);
        var view = ToRaylib(camera);
        FrameCapture.Recording?.AddBeginWorld(view, near, far);
        Rlgl.SetClipPlanes(near, far);
        // raylib's BeginMode3D, with the camera's own aspect: the target may be a part of the window
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var top = near * MathF.Tan(view.FovY * 0.5f * MathF.PI / 180f);
        var right = top * camera.Aspect;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var look = Raymath.MatrixLookAt(view.Position, view.Target, view.Up);
        Rlgl.MultMatrixf(look);
        Rlgl.EnableDepthTest();
        Rlgl.PushMatrix();
        Rlgl.Scalef(-1, 1, 1);
        // the mirror turns every triangle's winding round
        Rlgl.SetCullFace(CullFront);
    }

    public static void EndWorld()
    {
        FrameCapture.Recording?.AddEndWorld();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.PopMatrix();
        Raylib.EndMode3D();
    }

    /// <summary>System.Numerics puts the translation in the bottom row; raylib wants it in the right column.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 world) => Matrix4x4.Transpose(world);
}
