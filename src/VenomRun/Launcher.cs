using Engine;
using Engine.Desktop;
using Engine.Recording;
using Game;

namespace VenomRun;

/// <summary>Starts the game in the chosen host.</summary>
public static class Launcher
{
    /// <summary>Frames a headless run lasts when --frames is not given.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>
    /// Runs the game; with a <paramref name="recorder"/> every frame's input and clock reading is kept, with a
    /// <paramref name="playback"/> the recorded ones are played instead of the host's.
    /// </summary>
    public static int Run(LaunchOptions options, GameOptions game, WindowLook look, SessionRecorder? recorder = null, SessionPlayback? playback = null)
    {
        App.DataDir = options.DataDir;
        void Boot()
        {
            GameLoop.Recorder = recorder;
            GameLoop.Playback = playback;
            GameEntry.Boot(game);
        }
        // a window of a size asked for on the command line is a one-off: its place is neither taken nor kept
        var placeFile = options.SizeGiven ? null : Path.Combine(options.DataDir, DesktopHost.PlaceFileName);
        if (!options.Headless) return DesktopHost.Run(options, Boot, look, placeFile, bootNeedsNoWindow: true);
        var host = new HeadlessHost(1f / 60f, options.Seed);
        Boot();
        host.Step(options.Frames ?? DefaultHeadlessFrames);
        if (options.Screenshot != null) Log.Warn("--screenshot needs a window; a headless run draws nothing, so no picture was written");
        return 0;
    }
}
