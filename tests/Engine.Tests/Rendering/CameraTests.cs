/*
 * Checks how a camera maps world points to the screen and back, and which camera counts as
 * Camera.Main. MakeCamera places a camera by position and Euler angles; each test creates a
 * HeadlessHost first, even where it has no further use for it. The expected numbers fit a screen
 * of 720 × 1280 pixels with y pointing up, and the Z of a projected point is its depth in front of
 * the camera.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class CameraTests
{
    /// <summary>
    /// A null target leaves the camera drawing to the screen; Camera.Main treats such cameras
    /// differently from those with a texture.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = "Untagged", RenderTexture? target = null)
    {
        var o = new SceneObject("Camera") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var cam = o.AddComponent<Camera>();
        cam.TargetTexture = target;
        return cam;
    }

    [Fact]
    public void ProjectsAheadToCentreRightToRightUpToTopAndFlagsPointsBehind()
    {
        _ = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        var ahead = cam.WorldToScreen(new Vector3(0, 0, 10));
        Assert.Equal(360f, ahead.X, 3);
        Assert.Equal(640f, ahead.Y, 3);
        Assert.Equal(10f, ahead.Z, 4);

        var right = cam.WorldToScreen(new Vector3(2, 0, 10));
        Assert.True(right.X > 380, $"+x should land right of centre, got {right.X}");
        Assert.Equal(640f, right.Y, 3);

        var up = cam.WorldToScreen(new Vector3(0, 2, 10));
        // Half the height, 640 pixels, spans 10 · tan 30° ≈ 5.77 units at depth 10, so 2 units up
        // land near 640 + 222 = 862; the bound only checks the direction.
        Assert.True(up.Y > 660, $"+y should land above centre (y up), got {up.Y}");

        // A point behind the camera still gets screen coordinates, so callers have to look at the
        // sign of Z.
        Assert.True(cam.WorldToScreen(new Vector3(0, 0, -5)).Z < 0);

        // the top edge of the view is at half the vertical field of view
        var edge = cam.WorldToScreen(new Vector3(0, MathF.Tan(30f * MathUtil.Deg2Rad) * 10, 10));
        Assert.Equal(1280f, edge.Y, 1);
    }

    [Theory]
    [InlineData(0f, 5f, -10f, 20f, 0f, 100f, 900f)]
    [InlineData(3f, 2f, 1f, 0f, 90f, 20f, 30f)]
    [InlineData(-4f, 8f, 12f, 45f, -135f, 700f, 1200f)]
    public void RayThroughAProjectedPointPassesThroughIt(float x, float y, float z, float pitch, float yaw, float sx, float sy)
    {
        _ = new HeadlessHost();
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(pitch, yaw, 0));
        // Z is the depth to unproject to, so the trip back through WorldToScreen must return 25
        // along with the same pixel.
        var point = cam.ScreenToWorld(new Vector3(sx, sy, 25f));
        var screen = cam.WorldToScreen(point);
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(25f, screen.Z, 3);

        var ray = cam.ScreenToRay(new Vector2(sx, sy));
        var toPoint = point - ray.Origin;
        // The dot product is the distance along the ray to the spot nearest the point, given a
        // direction of length 1. It works wherever on the line of sight the ray starts.
        var along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0);
        Assert.True((ray.GetPoint(along) - point).Length() < 1e-3f, "the ray misses the point it was cast through");
    }

    [Fact]
    public void TurnedCameraStillSeesItsOwnRightOnTheRight()
    {
        _ = new HeadlessHost();
        // looking along +x: its right is world −z
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));
        var p = cam.WorldToScreen(new Vector3(10, 0, -2));
        // A view with its sides swapped would put the point left of the centre at 360, which a
        // camera without rotation might not reveal.
        Assert.True(p.X > 360 && p.Z > 0, $"got {p}");
    }

    [Fact]
    public void TargetTextureUsesItsOwnPixels()
    {
        _ = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, target: new RenderTexture(256, 128));
        var centre = cam.WorldToScreen(new Vector3(0, 0, 3));
        // The centre is half of 256 × 128, not the 360 and 640 of the screen.
        Assert.Equal(128f, centre.X, 3);
        Assert.Equal(64f, centre.Y, 3);
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstScreenCamera()
    {
        var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        // Created first on purpose of the order check: a camera with a target texture must not win
        // over later ones that draw to the screen.
        var preview = MakeCamera(Vector3.Zero, Vector3.Zero, target: new RenderTexture(64, 64));
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        // A disabled camera loses its claim at once, tag or not.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        SceneObject.Destroy(first.SceneObject);
        // Destruction takes effect with the step, so Main is checked only after it.
        host.Step();
        Assert.Same(second, Camera.Main);
        SceneObject.Destroy(second.SceneObject);
        host.Step();
        // With no screen camera left, the one drawing to a texture is the last resort.
        Assert.Same(preview, Camera.Main);
    }
}
