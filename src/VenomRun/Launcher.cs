using Engine;

namespace VenomRun;

/// <summary>Starts the game in the chosen host.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        var host = new HeadlessHost(1f / 60f, options.Seed);
        Game.GameEntry.Boot();
        host.Step(options.Frames ?? 60);
        return 0;
    }
}
