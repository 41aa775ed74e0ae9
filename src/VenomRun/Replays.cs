using System.Reflection;
using System.Security.Cryptography;
using Engine;
using Engine.Recording;
using Engine.Storage;
using Game;

namespace VenomRun;

/// <summary>
/// Recording a session and playing one back: what goes into a replay file besides the input (the options that
/// shape the session, the starting profile, the build), and where a crash's input is kept.
/// </summary>
public static class Replays
{
    /// <summary>The crash replay's name in the data folder, beside the log.</summary>
    public const string CrashFilePrefix = "venom-run-crash-";
    public const string Extension = ".replay";

    /// <summary>The compiled code of the game: a digest of its assemblies' identities, which change with every change of code.</summary>
    public static string BuildId { get; } = MakeBuildId();

    /// <summary>
    /// The options a session depends on, as they were given: the game's own and the seed. Where the files go,
    /// the window and the number of frames do not change what the game does, so a replay takes them anew.
    /// </summary>
    public static IReadOnlyList<string> SessionArguments(CommandLine line, GameOptions game)
    {
        var own = game.Declare().Select(o => o.Name).Append("--seed").ToHashSet();
        var args = new List<string>();
        foreach (var (option, value) in line.Given)
        {
            if (!own.Contains(option.Name)) continue;
            args.Add(option.Name);
            if (value != null) args.Add(value);
        }
        return args;
    }

    /// <summary>A recorder for a session starting on the data folder's profile.</summary>
    public static SessionRecorder StartRecording(string dataDir) => new(ReadText(ProfilePath(dataDir)));

    /// <summary>The recording as a replay file, with the end state's digest.</summary>
    public static ReplayFile ToFile(SessionRecorder recorder, IReadOnlyList<string> arguments, int seed, string dataDir, string ending) =>
        recorder.ToFile(new ReplayHeader
        {
            Game = Program.Name,
            Version = Program.Version,
            Build = BuildId,
            Seed = seed,
            Arguments = arguments,
            Ending = ending,
            EndProfile = ProfileDigest(dataDir),
        });

    /// <summary>Reads and checks a replay of this build; <see cref="ReplayRefused"/> says why one cannot be played.</summary>
    public static ReplayFile Open(string path) => ReplayFile.Read(path, Program.Name, Program.Version, BuildId);

    /// <summary>
    /// Makes the data folder hold the recorded starting profile. A folder that already holds a profile is refused,
    /// so a replay never writes over a player's progress.
    /// </summary>
    public static void PrepareFolder(ReplayFile replay, string dataDir)
    {
        var profile = ProfilePath(dataDir);
        if (File.Exists(profile)) throw new ReplayRefused($"{dataDir} already holds a profile; a replay plays on a data folder of its own (give an empty one with --data-dir)");
        Directory.CreateDirectory(dataDir);
        if (replay.Header.StartProfile is { } text) File.WriteAllText(profile, text);
    }

    /// <summary>The digest of the settings file, to tell whether a replay ended where its recording did; null when there is none.</summary>
    public static string? ProfileDigest(string dataDir)
    {
        try
        {
            var path = ProfilePath(dataDir);
            return File.Exists(path) ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Where the input of a session that stopped on an error is kept.</summary>
    public static string CrashFile(string dataDir) =>
        Path.Combine(dataDir, CrashFilePrefix + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + Extension);

    private static string ProfilePath(string dataDir) => Path.Combine(dataDir, Settings.FileName);

    private static string? ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the recording starts without the profile: {path} cannot be read ({e.Message})");
            return null;
        }
    }

    private static string MakeBuildId()
    {
        Assembly[] parts = [typeof(Program).Assembly, typeof(GameEntry).Assembly, typeof(GameLoop).Assembly];
        var ids = parts.SelectMany(a => a.ManifestModule.ModuleVersionId.ToByteArray()).ToArray();
        return Convert.ToHexStringLower(SHA256.HashData(ids));
    }
}
