using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Runs the desktop host in this process on a thread of its own (raylib wants every call from one
/// thread), with a scene built by the test, and hands back its screenshot. The picture stays in
/// screens/NAME.png beside the test assembly, for a look when a probe fails. Frames advance the game by
/// a fixed 1/60 s, so what a probe sees does not depend on how fast the machine draws.
/// </summary>
public static class WindowRun
{
    public static Picture Render(string name, Action buildScene, int frames, int width = 720, int height = 1280)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screens", name + ".png");
        if (File.Exists(path)) File.Delete(path);
        Run(new LaunchOptions { Frames = frames, FixedStep = 1f / 60f, Screenshot = path, Width = width, Height = height }, buildScene);
        return Picture.Load(path);
    }

    /// <summary>Runs the desktop host with these options on the window's own thread until it ends; fails unless it ends well.</summary>
    public static void Run(LaunchOptions options, Action boot, string? placeFile = null)
    {
        App.DataDir = Path.GetTempPath();
        var exit = -1;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // a display without a window manager gives a new window no focus of its own, and a stray focus-out
            // event can then pause the game at any frame: the window takes the focus as a desktop would give it
            try { exit = DesktopHost.Run(options, () => { Raylib_cs.Raylib.SetWindowFocused(); boot(); }, placeFile: placeFile); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true, Name = "window" };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(120)), "the window did not finish its frames within two minutes");
        if (failure != null) throw new InvalidOperationException("the window run failed", failure);
        Assert.True(exit == 0, exit == DesktopHost.NoWindowExitCode
            ? "no window could be opened: the rendering tests need a display (scripts/test.sh starts a virtual one)"
            : $"the window run ended with status {exit}");
    }
}
