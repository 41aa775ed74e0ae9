/*
 * Renders one scene that gathers the renderer's features and checks each at a pixel or small
 * square of the screenshot. Build places the objects and leaves their world positions in the
 * Probe; after the run the test projects these through the main camera to find the pixels. The
 * preview camera's texture takes another path: ReadPreview copies it into the Probe while the
 * window is still running.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because Build writes the
/// static RenderSettings.
/// </summary>
[Collection("Window")]
public sealed class SceneRenderingTests
{
    private static readonly Color SkyTop = new(0.1f, 0.2f, 0.7f);
    private static readonly Color SkyBottom = new(0.6f, 0.7f, 0.9f);
    private static readonly Color FogColor = new(0.85f, 0.55f, 0.85f);
    private static readonly Color PreviewClear = new(1f, 0.9f, 0f);

    private sealed class Probe
    {
        public Camera Main = null!;
        /// <summary>
        /// World positions, except that Preview below stays null until the texture has been read
        /// back.
        /// </summary>
        public Vector3 Cube, FarCube, Text, Sparkle, TubeMiddle, ShadowSpot, OpenGround;
        public Picture? Preview;
    }

    /// <summary>Reads the preview camera's texture back on the window's thread once the scene has run a few frames.</summary>
    private sealed class ReadPreview : Component
    {
        public RenderTexture Target = null!;
        public Probe Probe = null!;

        protected override void OnLateFrame()
        {
            // Passes over the first frames, then reads once. The run lasts 8 frames, so a
            // threshold near that number would leave Preview null and fail the test.
            if (Time.FrameCount < 4 || Probe.Preview != null) return;
            Probe.Preview = Picture.FromRenderTexture(Target);
        }
    }

    /// <summary>A lit cube of one colour, for the rendering tests' scenes.</summary>
    internal static MeshRenderer Box(string name, Vector3 at, float size, Color color, int layer = 0)
    {
        // The size is the edge length, as LocalScale scales the cube mesh evenly. Other rendering
        // tests build their boxes with this too, so a change here alters their pictures.
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube;
        r.Material = new Material(color);
        return r;
    }

    private static void Build(Probe probe)
    {
        RenderSettings.SkyTop = SkyTop;
        RenderSettings.SkyBottom = SkyBottom;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = FogColor;
        // The camera stands at z = -8, so the near objects lie before the fog's start, while the
        // far box at z = 60 is about 68 away, well past its end, and must take on the fog colour
        // entirely.
        RenderSettings.FogStart = 12;
        RenderSettings.FogEnd = 30;
        // A black rim adds no light, which would otherwise shift the colours checked.
        RenderSettings.RimColor = Color.Black;

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 3, -8);
        camObj.Transform.EulerAngles = new Vector3(10, 0, 0);
        probe.Main = camObj.AddComponent<Camera>();
        // Clears bit 5 of the mask, so this camera draws all layers but 5, the one the preview's
        // blue box is on.
        probe.Main.CullingMask = ~(1 << 5);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 20, 0);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(40, 1, 80);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Meshes.Plane;
        groundRenderer.Material = new Material(new Color(0.5f, 0.5f, 0.5f));

        // With an edge of 1.5 the cube spans heights 0.45 to 1.95, so it floats above the ground
        // and leaves the spot beneath it open to view.
        probe.Cube = new Vector3(-2.2f, 1.2f, 0);
        Box("Red", probe.Cube, 1.5f, new Color(0.9f, 0.05f, 0.05f)).CastShadow = true;
        probe.ShadowSpot = new Vector3(-2.2f, 0, 0);
        probe.OpenGround = new Vector3(0.5f, 0, -2);
        probe.FarCube = new Vector3(0, 4, 60);
        Box("Far", probe.FarCube, 6, new Color(0, 0.8f, 0));

        probe.Text = new Vector3(0f, 2.2f, 0);
        var label = new SceneObject("Label");
        label.Transform.Position = probe.Text;
        var text = label.AddComponent<Text3D>();
        text.Text = "F7毒";
        text.Size = 1.2f;
        text.Color = Color.White;
        text.OutlineColor = Color.Black;

        // One motionless particle with equal start and end size and colour, and a lifetime far
        // longer than the run, looks the same in whichever frame the screenshot is taken.
        probe.Sparkle = new Vector3(0, 4.5f, 2);
        var sparkle = new SceneObject("Sparkle");
        sparkle.Transform.Position = probe.Sparkle;
        var fx = sparkle.AddComponent<ParticleEffect>();
        fx.Count = 1;
        fx.Speed = 0;
        fx.Size = 1.2f;
        fx.SizeEnd = 1.2f;
        fx.Lifetime = 100;
        fx.Color = new Color(0, 1, 1);
        fx.ColorEnd = new Color(0, 1, 1);

        var tubeRoot = new SceneObject("Tentacle");
        var tube = tubeRoot.AddComponent<TubeRenderer>();
        tube.StartRadius = 0.35f;
        tube.EndRadius = 0.25f;
        // Unlit, and nearer than the fog's start, so its pixel can be compared with the plain
        // material colour.
        tube.Material = new Material(new Color(1f, 0.5f, 0f)) { Unlit = true };
        // The middle point is the same as TubeMiddle below; move both together.
        Vector3[] bones = [new(1, 0.6f, -2), new(2, 0.9f, -2), new(3, 0.6f, -2)];
        foreach (var p in bones)
        {
            var bone = new SceneObject("Bone", tubeRoot.Transform);
            bone.Transform.Position = p;
            tube.Points.Add(bone.Transform);
        }
        probe.TubeMiddle = new Vector3(2, 0.9f, -2);

        // a second camera films a blue box, on a layer the main camera skips, into a texture
        var target = new RenderTexture(128, 128, "Preview");
        // The box and its camera stand 100 to the side of the main scene. The camera keeps its
        // default rotation and looks along positive z at the box's front face, 4 units away.
        Box("Blue", new Vector3(100, 0, 5), 2, new Color(0.1f, 0.2f, 1f), layer: 5);
        var previewObj = new SceneObject("Preview Camera");
        previewObj.Transform.Position = new Vector3(100, 0, 0);
        var preview = previewObj.AddComponent<Camera>();
        preview.TargetTexture = target;
        preview.Clear = CameraClear.SolidColor;
        preview.ClearColor = PreviewClear;
        preview.CullingMask = 1 << 5;
        // Both fields are set before the first frame runs, as OnLateFrame uses them without a null
        // check.
        var reader = previewObj.AddComponent<ReadPreview>();
        reader.Target = target;
        reader.Probe = probe;
    }

    [Fact]
    public void LitFoggedSceneWithTextParticlesTubeShadowAndPreviewCamera()
    {
        var probe = new Probe();
        var picture = WindowRun.Render("scene", () => Build(probe), frames: 8);
        Assert.Equal(720, picture.Width);
        Assert.Equal(1280, picture.Height);

        var cube = probe.Main.WorldToScreen(probe.Cube);
        // Being clearly left of centre is what gives the mirror check meaning: at X = 250 the
        // mirrored pixel is 470, far from the cube. Near the middle the two would overlap.
        Assert.True(cube.X < 300, "the test scene should put the cube left of centre");
        var c = picture.At(cube.X, cube.Y);
        Assert.True(c.R > 120 && c.G < 60 && c.B < 60, $"the cube should be lit red at {cube}, got {Picture.Show(c)}");
        // a mirrored view would show it on the right instead
        var mirrored = picture.At(720 - cube.X, cube.Y);
        Assert.False(mirrored.R > 120 && mirrored.G < 60, $"the cube also shows mirrored: {Picture.Show(mirrored)}");

        var far = probe.Main.WorldToScreen(probe.FarCube);
        var f = picture.At(far.X, far.Y);
        Assert.True(Picture.Near(f, FogColor, 6), $"a box beyond the fog's end should be fog-coloured, got {Picture.Show(f)}");

        // At counts y from the bottom, so 1278 of 1280 is the second row from the top.
        var top = picture.At(360, 1278);
        Assert.True(Picture.Near(top, SkyTop, 8), $"the sky's top should be its top colour, got {Picture.Show(top)}");

        var text = probe.Main.WorldToScreen(probe.Text);
        // Half-size 40 samples 81 x 81 = 6561 pixels; only a few need to match, as letters and
        // outline are thin.
        var white = picture.Count(text.X, text.Y, 40, p => p.R > 230 && p.G > 230 && p.B > 230);
        var black = picture.Count(text.X, text.Y, 40, p => p.R < 25 && p.G < 25 && p.B < 25);
        Assert.True(white > 30, $"the text's white letters are missing ({white} white pixels)");
        Assert.True(black > 30, $"the text's outline is missing ({black} dark pixels)");

        var sparkle = probe.Main.WorldToScreen(probe.Sparkle);
        var s = picture.At(sparkle.X, sparkle.Y);
        Assert.True(s.G > 150 && s.B > 150 && s.R < 100, $"the particle should be cyan, got {Picture.Show(s)}");

        var tube = probe.Main.WorldToScreen(probe.TubeMiddle);
        var t = picture.At(tube.X, tube.Y);
        Assert.True(Picture.Near(t, new Color(1f, 0.5f, 0f), 10), $"the tube should be orange, got {Picture.Show(t)}");

        // Moves the probe towards the camera to z = -0.8, just in front of the cube's front face
        // at -0.75. The ground is grey, so comparing red alone is enough; it must be at least 16
        // lower.
        var shadow = probe.Main.WorldToScreen(probe.ShadowSpot + new Vector3(0, 0, -0.8f));
        var open = probe.Main.WorldToScreen(probe.OpenGround);
        var sh = picture.At(shadow.X, shadow.Y);
        var og = picture.At(open.X, open.Y);
        Assert.True(sh.R + 15 < og.R, $"the ground under the cube should be darker ({Picture.Show(sh)}) than open ground ({Picture.Show(og)})");

        Assert.NotNull(probe.Preview);
        var previewPicture = probe.Preview!;
        // The centre of the 128 x 128 texture must show the box, and the pixel near its
        // bottom-left corner the background, so a box filling the whole view would fail too.
        var middle = previewPicture.At(64, 64);
        Assert.True(middle.B > 150 && middle.R < 80, $"the preview camera should see the blue box, got {Picture.Show(middle)}");
        Assert.True(Picture.Near(previewPicture.At(2, 2), PreviewClear, 4), $"the preview's corner should be its clear colour, got {Picture.Show(previewPicture.At(2, 2))}");
    }
}
