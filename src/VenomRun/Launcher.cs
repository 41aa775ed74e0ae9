using Engine;
using Engine.Desktop;

namespace VenomRun;

/// <summary>Starts the game in the chosen host.</summary>
public static class Launcher
{
    /// <summary>Frames a headless run lasts when --frames is not given.</summary>
    public const int DefaultHeadlessFrames = 600;

    public static int Run(LaunchOptions options)
    {
        if (!options.Headless) return DesktopHost.Run(options, Game.GameEntry.Boot);
        var host = new HeadlessHost(1f / 60f, options.Seed);
        Game.GameEntry.Boot();
        host.Step(options.Frames ?? DefaultHeadlessFrames);
        if (options.Screenshot != null) Log.Warn("--screenshot needs a window; a headless run draws nothing, so no picture was written");
        return 0;
    }
}
