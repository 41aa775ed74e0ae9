namespace Engine.Desktop;

/// <summary>Runs the game in a window until it is closed or the asked number of frames has been drawn.</summary>
public static class DesktopHost
{
    /// <summary>Exit status when no window can be opened (no display, no OpenGL).</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>The usual name of the file that remembers the window's place, in the data folder.</summary>
    public const string PlaceFileName = "window.json";

    /// <summary>
    /// Starts a fresh engine, opens the window, calls <paramref name="boot"/> once and runs the loop; returns the exit status.
    /// With a <paramref name="placeFile"/>, the window opens where it was when it last closed (size, position, full screen).
    /// A boot that touches neither the window nor raylib (<paramref name="bootNeedsNoWindow"/>) runs on a worker
    /// thread while the window opens, so the start takes the longer of the two instead of both.
    /// </summary>
    public static int Run(LaunchOptions options, Action boot, WindowLook? look = null, string? placeFile = null, bool bootNeedsNoWindow = false)
    {
        look ??= WindowLook.Untitled;
        GameLoop.ResetEngine();
        Rng.Seed(options.Seed);
        using var session = DesktopSession.Open(options, out var problem, look, placeFile, bootNeedsNoWindow ? boot : null);
        if (session == null)
        {
            Console.Error.WriteLine($"{(look.Title.Length > 0 ? look.Title : "the program")} cannot open its window: {problem}");
            return NoWindowExitCode;
        }
        if (!bootNeedsNoWindow) boot();
        while (session.Step())
        {
            if (options.Frames is { } n && session.Frames >= n) break;
        }
        if (options.Screenshot != null) session.SaveScreenshot(options.Screenshot);
        return 0;
    }
}
