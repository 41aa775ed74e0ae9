using Engine;

namespace VenomRun;

public static class Program
{
    /// <summary>Exit status of a run that stopped on an error nothing else caught.</summary>
    public const int CrashExitCode = 1;

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        App.Options = options;
        return RunWithLog(options.DataDir, () => Launcher.Run(options));
    }

    /// <summary>
    /// Runs the game with the log file open in the data folder. An error that escapes the game ends the log
    /// with what it was and where it happened (its stack), and the run ends with <see cref="CrashExitCode"/>.
    /// </summary>
    internal static int RunWithLog(string dataDir, Func<int> run)
    {
        using var file = LogFile.Open(dataDir);
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Log.Error($"Venom Run stopped on an unexpected error: {e}");
            return CrashExitCode;
        }
    }
}
