/*
 * Builds a fixed synthetic scene in a desktop window and measures the steady cost of drawing it.
 * Run opens the session, resets and seeds the engine, has BuildScene and BuildHud fill the scene,
 * then steps past the warm-up before the frame meter starts. Spin and Scroll keep part of the
 * scene changing, so that the frames are not of a wholly still picture.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using Engine.Ui;

namespace Benchmarks;

/// <summary>
/// Frame cost of the desktop renderer on a synthetic run scene at 720 × 1280, uncapped: 1,500 meshes
/// (some moving, some textured and scrolling), 150 3D texts, 40 looping particle effects and 120 UI
/// elements. Needs a display (a virtual one will do).
/// </summary>
public static class RenderBenchmark
{
    private const int Meshes = 1500, Texts = 150, Effects = 40, UiElements = 120, Measured = 300;
    // past the frames in which the still meshes settle into the world's still picture (its batches are made then,
    // once), so the frames measured are the steady ones
    private const int WarmUp = 2 * StillPicture.SettleFrames + 30;

    /// <summary>Turns a few objects every frame, as a running game does.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaled by the frame's time, so the turning speed stays the same whatever the uncapped
        /// frame rate.
        /// </summary>
        protected internal override void OnFrame() => Transform.Rotate(Vector3.UnitY, 90 * Time.DeltaTime);
    }

    /// <summary>Scrolls the track texture.</summary>
    private sealed class Scroll : Component
    {
        public Material Material = null!;
        /// <summary>
        /// Moves the offset by one texture repeat a second. It changes the material itself, so
        /// everything drawn with that material scrolls.
        /// </summary>
        protected internal override void OnFrame() => Material.TextureOffset += new Vector2(0, Time.DeltaTime);
    }

    public static void Run()
    {
        var options = new LaunchOptions { Width = 720, Height = 1280 };
        using var session = DesktopSession.Open(options, out var problem);
        if (session == null)
        {
            Console.Error.WriteLine($"render: no window ({problem})");
            return;
        }
        GameLoop.ResetEngine();
        // Colours, places and sizes are drawn from Rng, so the seed must be set before BuildScene
        // for every run to draw the same scene. An added or removed draw shifts all those after
        // it, and figures from before and after such a change are not of the same scene.
        Rng.Seed(1);
        BuildScene();
        Time.TargetFrameRate = 0;

        for (var i = 0; i < WarmUp; i++) session.Step();
        var meter = new WindowFrameMeter(session, Measured);
        // Counts this thread's allocations over the metered steps only: the meter is created
        // before the first reading and stopped after the second.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Measured; i++) meter.Step();
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Measured;
        var result = meter.Stop();

        Console.WriteLine($"render: {Meshes} meshes, {Texts} 3D texts, {Effects} particle effects, {UiElements} UI elements at 720x1280, {Measured} frames uncapped");
        Console.WriteLine(result.FrameLine);
        Console.WriteLine(result.ShareLine);
        Console.WriteLine($"  instanced batches per frame: {session.LastBatchCount} ({session.LastTriangleCount} triangles), managed bytes allocated per frame: {bytesPerFrame:0}");
    }

    // a run's screen furniture: coin and level boxes, buttons with labels
    private static void BuildHud()
    {
        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        var panel = new Texture2D("Panel", 8, 8);
        panel.Fill(Color.White);
        panel.Apply();
        var sprite = new Sprite(panel);
        // Each turn adds two elements, a box with its image and a label, so half the count gives
        // 120.
        for (var i = 0; i < UiElements / 2; i++)
        {
            var box = new SceneObject("Box" + i, canvas.Transform).AddComponent<RectTransform>();
            // Six columns 110 apart and centred on 0, with rows going down by 40: i = 7 is column
            // 1, row 1, at x = 110 - 275 = -165 and y = 560 - 40 = 520.
            box.AnchoredPosition = new Vector2(i % 6 * 110 - 275, 560 - i / 6 * 40);
            box.SizeDelta = new Vector2(100, 34);
            var image = box.SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = new Color(0.1f, 0.1f, 0.2f, 0.6f);
            var label = new SceneObject("Label", box.Transform).AddComponent<Text>();
            // The label mixes Chinese characters, a colour tag and a number that differs from box
            // to box, so the texts are not all one string.
            label.Content = "金币<color=orange>" + (i * 37) + "</color>";
            label.FontSize = 22;
        }
    }

    private static void BuildScene()
    {
        BuildHud();
        RenderSettings.FogStart = 40;
        RenderSettings.FogEnd = 110;

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 7, -9);
        cam.Transform.EulerAngles = new Vector3(22, 0, 0);
        cam.AddComponent<Camera>();
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();

        var stripes = new Texture2D("Stripes", 8, 64) { Wrap = TextureWrap.Repeat };
        // Bands of eight rows, light for y 0 to 7, darker for 8 to 15 and so on. The 64 rows hold
        // an even number of bands, so the pattern joins up with itself when it repeats.
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 8; x++)
                stripes.SetPixel(x, y, (y / 8) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.75f, 0.78f, 0.85f));
        stripes.Apply();
        var trackMaterial = new Material(Color.White) { Texture = stripes, TextureScale = new Vector2(1, 10) };
        var track = new SceneObject("Track");
        track.Transform.Position = new Vector3(0, -0.5f, 60);
        track.Transform.LocalScale = new Vector3(9, 1, 130);
        var trackRenderer = track.AddComponent<MeshRenderer>();
        // Written out in full because the constant Meshes in this class hides the engine's class
        // of the same name.
        trackRenderer.Mesh = Engine.Rendering.Meshes.Cube;
        trackRenderer.Material = trackMaterial;
        track.AddComponent<Scroll>().Material = trackMaterial;

        Mesh[] shapes = [Engine.Rendering.Meshes.Cube, Engine.Rendering.Meshes.Sphere(8), Engine.Rendering.Meshes.Cylinder(10), Engine.Rendering.Meshes.Capsule(8), Engine.Rendering.Meshes.Cone(8)];
        var materials = new Material[12];
        for (var i = 0; i < materials.Length; i++)
            materials[i] = new Material(new Color(Rng.Range(0.2f, 1f), Rng.Range(0.2f, 1f), Rng.Range(0.2f, 1f)));
        // One fewer than Meshes, as the track is a mesh too.
        for (var i = 0; i < Meshes - 1; i++)
        {
            var o = new SceneObject("Thing");
            o.Transform.Position = new Vector3(Rng.Range(-4.2f, 4.2f), Rng.Range(0.2f, 1.5f), Rng.Range(0f, 120f));
            o.Transform.LocalScale = new Vector3(Rng.Range(0.3f, 0.8f));
            var r = o.AddComponent<MeshRenderer>();
            // Five shapes and twelve materials share no common factor, so the pairs repeat only
            // after 60 objects and each shape meets each material. This gives the renderer's
            // batching a varied load.
            r.Mesh = shapes[i % shapes.Length];
            r.Material = materials[i % materials.Length];
            r.CastShadow = i % 4 == 0;
            // 150 of the objects turn. Multiples of 10 are also multiples of 5, so each of them
            // has shape 0, the cube; changing the number of shapes changes which meshes move.
            if (i % 10 == 0) o.AddComponent<Spin>();
        }
        string[] labels = ["+25", "x2", "-10", "+5", "÷2", "88"];
        for (var i = 0; i < Texts; i++)
        {
            var o = new SceneObject("Gate Number");
            o.Transform.Position = new Vector3(Rng.Range(-3f, 3f), 2.5f, Rng.Range(0f, 120f));
            var t = o.AddComponent<Text3D>();
            t.Text = labels[i % labels.Length];
            t.Size = 1.2f;
        }
        for (var i = 0; i < Effects; i++)
        {
            var o = new SceneObject("Sparkle");
            o.Transform.Position = new Vector3(Rng.Range(-3f, 3f), 1f, Rng.Range(0f, 60f));
            var fx = o.AddComponent<ParticleEffect>();
            // Looping keeps the effects alive through the warm-up and the measured frames; with a
            // lifetime of 0.8 s they could otherwise be over before measuring starts.
            fx.Loop = true;
            fx.Count = 20;
            fx.Lifetime = 0.8f;
            fx.Gravity = 4;
            fx.Color = new Color(1, 0.8f, 0.2f);
        }
    }
}
