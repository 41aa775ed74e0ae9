using System.Globalization;

namespace Engine;

/// <summary>The engine's general launch options; <see cref="CommandLine"/> reads them with the program's own.</summary>
public sealed class LaunchOptions
{
    public string DataDir { get; set; } = "";
    /// <summary>The data folder came from the command line rather than the default.</summary>
    public bool DataDirGiven { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public int Seed { get; set; } = 1;
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>The size came from the command line rather than the default.</summary>
    public bool SizeGiven { get; set; }
    public string? Screenshot { get; set; }
    public bool Help { get; set; }
    /// <summary>Seconds of game time each window frame advances instead of the real frame time; for pictures that must not depend on the machine's speed.</summary>
    public float? FixedStep { get; set; }
    /// <summary>Where the session's input is written when it ends; null when it is not recorded.</summary>
    public string? Record { get; set; }
    /// <summary>The recorded session to play instead of taking input; null for a normal session.</summary>
    public string? Replay { get; set; }

    /// <summary>$XDG_DATA_HOME/<paramref name="folder"/>, or ~/.local/share/<paramref name="folder"/>.</summary>
    public static string DefaultDataDir(string folder)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, folder);
    }

    internal IEnumerable<LaunchOption> General(string dataFolder) =>
    [
        LaunchOption.WithValue("--data-dir", "DIR",
            $"where settings, logs and the game's files live\n(default: $XDG_DATA_HOME/{dataFolder} or ~/.local/share/{dataFolder})",
            v =>
            {
                if (string.IsNullOrWhiteSpace(v)) return "needs a folder";
                DataDir = Path.GetFullPath(v);
                DataDirGiven = true;
                return null;
            }),
        LaunchOption.Switch("--headless", "no window; fixed 1/60 s steps", () => Headless = true),
        LaunchOption.WithValue("--frames", "N", "stop after N frames", v =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0) return "needs a positive whole number";
            Frames = frames;
            return null;
        }),
        LaunchOption.WithValue("--seed", "N", "seed of the random source (default 1)", v =>
        {
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return "needs a whole number";
            Seed = seed;
            return null;
        }),
        LaunchOption.WithValue("--size", "WxH", "window size in pixels (default 540x960)", v =>
        {
            var parts = (v ?? "").Split('x', 'X');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                || w <= 0 || h <= 0)
                return "needs WIDTHxHEIGHT, for example 540x960";
            Width = w;
            Height = h;
            SizeGiven = true;
            return null;
        }),
        LaunchOption.WithValue("--screenshot", "FILE", "write a PNG of the last frame when stopping", v =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "needs a file name";
            Screenshot = Path.GetFullPath(v);
            return CannotWrite(Screenshot);
        }),
        LaunchOption.Switch("--fixed-step", "in the window, every frame advances 1/60 s of game time, however long it took", () => FixedStep = 1f / 60f),
        LaunchOption.WithValue("--record", "FILE", "record the session's input, seed, options, starting profile and clock\nreadings into FILE, written when the game stops", v =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "needs a file name";
            Record = Path.GetFullPath(v);
            return CannotWrite(Record);
        }),
        LaunchOption.WithValue("--replay", "FILE", "play a recorded session back (in the window, or with --headless), in the\n--data-dir folder, which must hold no profile (default: a new temporary folder)", v =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "needs a file name";
            Replay = Path.GetFullPath(v);
            return null;
        }),
    ];

    /// <summary>Why the file cannot be written, checked at start so a long run does not end without its output; null when it can.</summary>
    private static string? CannotWrite(string file)
    {
        var folder = Path.GetDirectoryName(file)!;
        if (Storage.Posix.KindOf(folder) != Storage.PathKind.Folder) return $"needs a file in a folder that exists; {folder} is none";
        var kind = Storage.Posix.KindOf(file);
        if (kind is not (Storage.PathKind.Missing or Storage.PathKind.Regular)) return $"needs a file name; {file} is a folder or another kind of thing";
        try
        {
            // the probe leaves a missing file missing and an existing one as it was
            if (kind == Storage.PathKind.Missing) new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            else new FileStream(file, FileMode.Open, FileAccess.Write).Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write {file} ({e.Message})";
        }
    }
}
