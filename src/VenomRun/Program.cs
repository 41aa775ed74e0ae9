using System.Reflection;
using Engine;
using Engine.Desktop;
using Engine.Recording;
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
        var options = line.Options;
        if (options.Record != null && options.Replay != null) return Refuse("--record and --replay cannot be used together");
        ReplayFile? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = Replays.Open(options.Replay);
                game = RecordedOptions(replay, options);
            }
            catch (ReplayRefused e)
            {
                return Refuse(e.Message);
            }
            if (!options.DataDirGiven) options.DataDir = Path.Combine(Path.GetTempPath(), "venom-run-replay-" + Guid.NewGuid().ToString("N"));
            options.Frames = Math.Min(options.Frames ?? int.MaxValue, replay.Header.Frames);
        }
        // before anything is written there: the log, the saves, the analytics file
        using var folder = Engine.Storage.DataFolder.Claim(options.DataDir, out var problem);
        if (folder == null) return Refuse(problem);
        if (program.BalancePasses is { } passes) return RunWithLog(options.DataDir, () => PlayBalance(passes, options.DataDir));
        var look = new WindowLook(Title, WindowIcon.Paint(WindowIcon.Size));
        if (replay != null)
        {
            try
            {
                Replays.PrepareFolder(replay, options.DataDir);
            }
            catch (ReplayRefused e)
            {
                return Refuse(e.Message);
            }
            return RunWithLog(options.DataDir, () => PlayBack(replay, options, game, look));
        }
        return RecordSession(options, Replays.SessionArguments(line, game), recorder => Launcher.Run(options, game, look, recorder));
    }

    /// <summary>
    /// Runs a session with its input recorded, as every session is: written to --record's file when it ends,
    /// and beside the log when an error stops the game, so that a player's crash can be replayed.
    /// </summary>
    internal static int RecordSession(LaunchOptions options, IReadOnlyList<string> arguments, Func<SessionRecorder, int> run)
    {
        var recorder = Replays.StartRecording(options.DataDir);
        return RunWithLog(options.DataDir, () =>
        {
            var exit = run(recorder);
            if (options.Record != null) Keep(Replays.ToFile(recorder, arguments, options.Seed, options.DataDir, "exit"), options.Record, "the session's replay");
            return exit;
        }, () =>
        {
            var file = Replays.ToFile(recorder, arguments, options.Seed, options.DataDir, "crash");
            Keep(file, Replays.CrashFile(options.DataDir), "the input up to the error");
            if (options.Record != null) Keep(file, options.Record, "the session's replay");
        });
    }

    /// <summary>The balance run: its files into the data folder, the summary to the output, a progress bar on the error stream.</summary>
    private static int PlayBalance(int passes, string dataDir)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var run = VenomRun.Balance.BalanceRun.Play(passes, done =>
        {
            const int width = 40;
            var filled = done * width / passes;
            Console.Error.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{passes} passes, {watch.Elapsed.TotalSeconds:0} s");
            if (done == passes) Console.Error.WriteLine();
        });
        var csv = Path.Combine(dataDir, VenomRun.Balance.BalanceReport.CsvName);
        var plot = Path.Combine(dataDir, VenomRun.Balance.BalanceReport.PlotName);
        VenomRun.Balance.BalanceReport.WriteCsv(run.Rows, csv);
        VenomRun.Balance.BalanceReport.WritePlot(run.Rows, plot);
        Console.Write(VenomRun.Balance.BalanceReport.Summary(run.Rows));
        Console.WriteLine($"wrote {csv} and {plot} in {watch.Elapsed.TotalSeconds:0.0} s");
        return run.Rows.Count == passes && run.Rows[^1].Result != "stuck" ? 0 : CrashExitCode;
    }

    private static int Refuse(string why)
    {
        Console.Error.WriteLine($"{Name}: {why}");
        return RefusedExitCode;
    }

    /// <summary>The game's options and the seed the replay was recorded with; the files, the window and the frames stay as given now.</summary>
    private static GameOptions RecordedOptions(ReplayFile replay, LaunchOptions options)
    {
        var game = new GameOptions();
        var recorded = CommandLine(game, new ProgramOptions());
        if (!recorded.Parse(replay.Header.Arguments, out var error))
            throw new ReplayRefused($"the replay's launch options cannot be read by this build ({error})");
        options.Seed = recorded.Options.Seed;
        return game;
    }

    private static int PlayBack(ReplayFile replay, LaunchOptions options, GameOptions game, WindowLook look)
    {
        var playback = new SessionPlayback(replay);
        try
        {
            var exit = Launcher.Run(options, game, look, playback: playback);
            if (exit != 0) return exit;
        }
        catch (ReplayRefused e)
        {
            Log.Error(e.Message);
            return RefusedExitCode;
        }
        Console.WriteLine($"replayed {playback.Played} of {playback.Frames} frames in {options.DataDir}");
        if (!playback.Finished || replay.Header.EndProfile == null) return 0;
        if (Replays.ProfileDigest(options.DataDir) == replay.Header.EndProfile)
        {
            Console.WriteLine("the profile is the one the recorded session ended with");
            return 0;
        }
        Log.Error("the replay ended with another profile than the recorded session: the game did not repeat itself");
        return CrashExitCode;
    }

    private static void Keep(ReplayFile file, string path, string what)
    {
        try
        {
            file.Write(path);
            Log.Info($"{what} ({file.Header.Frames} frames) is in {path}; play it with --replay {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write {what} to {path} ({e.Message})");
        }
    }

    /// <summary>
    /// Runs the game with the log file open in the data folder. An error that escapes the game ends the log
    /// with what it was and where it happened (its stack), <paramref name="keepInput"/> then keeps the session's
    /// input beside the log, and the run ends with <see cref="CrashExitCode"/>.
    /// </summary>
    internal static int RunWithLog(string dataDir, Func<int> run, Action? keepInput = null)
    {
        using var file = LogFile.Open(dataDir);
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Log.Error($"{Name} stopped on an unexpected error: {e}");
            keepInput?.Invoke();
            return CrashExitCode;
        }
    }
}
