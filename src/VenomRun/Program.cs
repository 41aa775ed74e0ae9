using System.Reflection;
using Engine;
using Engine.Desktop;
using Game;

namespace VenomRun;

public static class Program
{
    public const string Name = "VenomRun";
    public const string Title = "毒液快跑 Venom Run";
    /// <summary>The data folder's name under the user's data home.</summary>
    public const string DataFolder = "venom-run";
    /// <summary>Exit status of a run that stopped on an error nothing else caught.</summary>
    public const int CrashExitCode = 1;
    /// <summary>Exit status of a command line that cannot be followed: a bad option, or a data folder that cannot be used or is in use.</summary>
    public const int RefusedExitCode = 2;

    /// <summary>The program's version, from its project file.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The command line: the engine's general options, the game's own (<see cref="GameOptions.Declare"/>) and the program's.</summary>
    public static CommandLine CommandLine(GameOptions game, ProgramOptions program) => new(Name, DataFolder, [.. game.Declare(), .. program.Declare()]);

    public static int Main(string[] args)
    {
        var game = new GameOptions();
        var program = new ProgramOptions();
        var line = CommandLine(game, program);
        if (!line.Parse(args, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(line.Usage);
            return RefusedExitCode;
        }
        if (line.Options.Help)
        {
            Console.WriteLine(line.Usage);
            return 0;
        }
        if (program.Version)
        {
            Console.WriteLine($"{Name} {Version}");
            return 0;
        }
        if (program.IconFolder != null) return WindowIcon.WriteFiles(program.IconFolder) ? 0 : 1;
        // before anything is written there: the log, the saves, the analytics file
        using var folder = Engine.Storage.DataFolder.Claim(line.Options.DataDir, out var problem);
        if (folder == null)
        {
            Console.Error.WriteLine($"{Name}: {problem}");
            return RefusedExitCode;
        }
        return RunWithLog(line.Options.DataDir, () => Launcher.Run(line.Options, game, new WindowLook(Title, WindowIcon.Paint(WindowIcon.Size))));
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
            Log.Error($"{Name} stopped on an unexpected error: {e}");
            return CrashExitCode;
        }
    }
}
