using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Desktop.Tests;

/// <summary>
/// The picture is drawn straight into the window inside the letterbox: whatever the window's shape, the
/// screenshot is the whole 720 × 1280 picture, the 3D view keeps its proportions (a cube ahead sits in the
/// middle, one to the side where the camera puts it) and the UI lands on its own pixels.
/// </summary>
[Collection("Window")]
public sealed class LetterboxPictureTests
{
    private static readonly Color Clear = new(0.1f, 0.6f, 0.2f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);
    private static readonly Vector3 SideCube = new(2.5f, 0, 12);

    private static Camera _camera = null!;

    private static void Cube(Vector3 at, float size)
    {
        var o = new SceneObject("Cube");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube;
        r.Material = new Material(Red) { Unlit = true };
    }

    private static void Build()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = camObj.AddComponent<Camera>();
        _camera.Clear = CameraClear.SolidColor;
        _camera.ClearColor = Clear;
        Cube(new Vector3(0, 0, 10), 1.5f);
        Cube(SideCube, 1f);

        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        var rect = new SceneObject("Corner", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(120, 1160);
        rect.SizeDelta = new Vector2(160, 160);
        rect.SceneObject.AddComponent<Image>().Color = Blue;
    }

    [Theory]
    [InlineData(720, 1280)]  // exactly the picture
    [InlineData(1000, 900)]  // wide: bars left and right, the picture scaled down
    [InlineData(540, 1300)]  // tall: bars above and below
    public void PictureKeepsItsShapeInAnyWindow(int width, int height)
    {
        var picture = WindowRun.Render($"letterbox-{width}x{height}", Build, frames: 4, width, height);

        Assert.Equal(720, picture.Width);
        Assert.Equal(1280, picture.Height);
        var side = _camera.WorldToScreen(SideCube);
        foreach (var (x, y, expected, what) in new[]
                 {
                     (360f, 640f, Red, "the cube ahead"),
                     (side.X, side.Y, Red, "the cube to the side"),
                     (120f, 1160f, Blue, "the UI square"),
                     (600f, 1200f, Clear, "the top right corner"),
                     (30f, 30f, Clear, "the bottom left corner"),
                 })
        {
            var c = picture.At(x, y);
            Assert.True(Picture.Near(c, expected, 30), $"{what} at ({x:F0}, {y:F0}) in a {width}x{height} window: got {Picture.Show(c)}");
        }
    }
}
