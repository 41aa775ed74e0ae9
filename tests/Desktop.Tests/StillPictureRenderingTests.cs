using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The world's still picture: boxes that stood still are copied in from it while a spinner between them is drawn
/// live, in front of one and behind another. A change made after the picture was drawn shows in the very next
/// picture of the window, exactly as in a window where the changed scene stood still from the start.
/// </summary>
[Collection("Window")]
public sealed class StillPictureRenderingTests
{
    private const int Frames = 130;
    private static readonly Color Red = new(0.9f, 0.15f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.3f, 0.95f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    private static readonly Color Yellow = new(0.95f, 0.85f, 0.1f);
    private static readonly Color Dark = new(0.2f, 0.2f, 0.25f);
    // the scene as built, after as many frames as a case runs
    private static readonly Dictionary<int, Picture> Unchanged = new();

    private sealed class Spin : Component
    {
        protected override void OnFrame() => Transform.EulerAngles = new Vector3(0, Time.FrameCount * 7f, 20);
    }

    private sealed class Scene
    {
        public Camera Camera = null!;
        public Light Sun = null!;
        public MeshRenderer Tinted = null!, Hidden = null!, Moved = null!, Painted = null!, Faded = null!, Glowing = null!, Swapped = null!;
        public Texture2D Paint = null!;
    }

    private static Scene Build()
    {
        var s = new Scene { Camera = LookStage.Build(new Vector3(0, 3, -8), 12, new Vector2(30, 80), LookStage.LightFloor) };
        s.Sun = Light.Main!;
        s.Tinted = SceneRenderingTests.Box("Tinted", new Vector3(-3, 1, 4), 1.2f, Red);
        s.Hidden = SceneRenderingTests.Box("Hidden", new Vector3(-1.2f, 1, 4), 1.2f, Red);
        s.Moved = SceneRenderingTests.Box("Moved", new Vector3(1.2f, 1, 4), 1.2f, Green);
        s.Paint = new Texture2D("paint", 2, 2);
        s.Paint.Fill(Green);
        s.Paint.Apply();
        s.Painted = SceneRenderingTests.Box("Painted", new Vector3(3, 1, 4), 1.2f, Color.White);
        s.Painted.Material!.Texture = s.Paint;
        s.Faded = SceneRenderingTests.Box("Faded", new Vector3(-3, 3.2f, 6), 1.2f, Blue);
        s.Glowing = SceneRenderingTests.Box("Glowing", new Vector3(3, 3.2f, 6), 1.2f, Dark);
        s.Swapped = SceneRenderingTests.Box("Swapped", new Vector3(0, 4.5f, 8), 1.5f, Yellow);
        // the spinner stands behind one still box and in front of another: the kept depth must hide and show it
        SceneRenderingTests.Box("Front", new Vector3(-0.4f, 0.8f, 0.5f), 0.9f, Yellow);
        SceneRenderingTests.Box("Back", new Vector3(0, 2, 9), 3f, Blue);
        SceneRenderingTests.Box("Spinner", new Vector3(0, 1.6f, 2.5f), 1.6f, Dark).SceneObject.AddComponent<Spin>();
        return s;
    }

    /// <summary>
    /// Builds the scene, runs the frames and draws the screenshot; the change comes before the first frame, or with
    /// <paramref name="changeLast"/> after the last one, just before the screenshot is drawn.
    /// </summary>
    private static Picture Render(string name, Action<Scene> change, bool changeLast, int frames = Frames)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screens", name + ".png");
        if (File.Exists(path)) File.Delete(path);
        App.DataDir = Path.GetTempPath();
        Exception? failure = null;
        var keptBefore = -1;
        var thread = new Thread(() =>
        {
            try
            {
                GameLoop.ResetEngine();
                Rng.Seed(1);
                using var session = DesktopSession.Open(new LaunchOptions { Width = 720, Height = 1280, FixedStep = 1f / 60f }, out var problem);
                Assert.True(session != null, $"no window could be opened ({problem}): the rendering tests need a display");
                Raylib_cs.Raylib.SetWindowFocused();
                var scene = Build();
                if (!changeLast) change(scene);
                for (var i = 0; i < frames; i++) session.Step();
                keptBefore = session.LastKeptCount;
                if (changeLast) change(scene);
                Assert.True(session.SaveScreenshot(path), "the screenshot was not written");
            }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true, Name = "window" };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(120)), "the window did not finish its frames within two minutes");
        if (failure != null) throw new InvalidOperationException("the window run failed", failure);
        // the floor, the sky and every box but the spinner (and the faded one once it is see-through) stand in the picture
        if (frames > StillPicture.SettleFrames) Assert.True(keptBefore >= 9, $"{name}: only {keptBefore} meshes were in the still picture before the change");
        return Picture.Load(path);
    }

    private static int Differing(Picture a, Picture b, int tolerance)
    {
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            Color32 p = a.Pixels[i], q = b.Pixels[i];
            if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) n++;
        }
        return n;
    }

    public static TheoryData<string, int> Changes()
    {
        var data = new TheoryData<string, int>();
        foreach (var what in new[] { "colour", "hidden", "moved", "texture pixels", "see-through", "glow", "mesh", "camera", "sun", "sky" })
            data.Add(what, Frames);
        // a box that joined the picture only a few frames before
        data.Add("moved", StillPicture.SettleFrames + 3);
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeShowsInTheFirstPictureAfterIt(string what, int frames)
    {
        Action<Scene> change = what switch
        {
            "colour" => s => s.Tinted.Material!.Color = Blue,
            "hidden" => s => s.Hidden.SceneObject.SetActive(false),
            "moved" => s => s.Moved.Transform.Position += new Vector3(0, 1.5f, 0),
            "texture pixels" => s =>
            {
                s.Paint.Fill(Red);
                s.Paint.Apply();
            },
            "see-through" => s => s.Faded.Material!.Color = new Color(Blue.R, Blue.G, Blue.B, 0.4f),
            "glow" => s => s.Glowing.Material!.Emission = new Color(0.6f, 0.1f, 0.5f),
            "mesh" => s => s.Swapped.Mesh = Meshes.Sphere(),
            "camera" => s => s.Camera.Transform.Position += new Vector3(0.4f, 0, 0),
            "sun" => s => s.Sun.Intensity = 0.3f,
            "sky" => s => RenderSettings.SkyTop = Green,
            _ => throw new ArgumentException(what),
        };
        var name = $"still-{what.Replace(' ', '-')}-{frames}";
        var changed = Render(name, change, changeLast: true, frames);
        var expected = Render(name + "-expected", change, changeLast: false, frames);
        // the change shows at all: this scene does not look as the unchanged one
        if (!Unchanged.TryGetValue(frames, out var unchanged)) Unchanged[frames] = unchanged = Render($"still-unchanged-{frames}", _ => { }, changeLast: true, frames);
        Assert.True(Differing(changed, unchanged, 24) > 100, $"the {what} change made no difference to the picture");
        // a few pixels along the edges of faces that meet may fall either way
        var off = Differing(changed, expected, 6);
        Assert.True(off <= 40, $"after the {what} change, {off} pixels differ from the changed scene drawn as it stood from the start (see screens/{name}.png)");
    }
}
