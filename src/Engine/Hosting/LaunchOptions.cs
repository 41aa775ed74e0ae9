using System.Globalization;

namespace Engine;

/// <summary>The executable's command line. Unknown or malformed options are reported with the usage text.</summary>
public sealed class LaunchOptions
{
    public const string Usage = """
        Usage: VenomRun [options]
          --data-dir DIR     where settings, logs and the analytics file live
                             (default: $XDG_DATA_HOME/venom-run or ~/.local/share/venom-run)
          --headless         no window; fixed 1/60 s steps
          --frames N         stop after N frames
          --seed N           seed of the random source (default 1)
          --size WxH         window size in pixels (default 540x960)
          --screenshot FILE  write a PNG of the last frame when stopping
          --autoplay         the auto-player plays
          --dev              development keys of the run (M, T, Y, I, O)
          --login CODE       start the login request at boot with this platform code
          --help             this text
        """;

    public string DataDir { get; set; } = DefaultDataDir();
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public int Seed { get; set; } = 1;
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string? Screenshot { get; set; }
    public bool Autoplay { get; set; }
    public bool Dev { get; set; }
    public string? LoginCode { get; set; }
    public bool Help { get; set; }
    /// <summary>Seconds of game time each window frame advances instead of the real frame time; for pictures that must not depend on the machine's speed.</summary>
    public float? FixedStep { get; set; }

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "venom-run");
    }

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // a missing value must not swallow the option after it
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--dev": o.Dev = true; break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    o.DataDir = Path.GetFullPath(dir);
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = frames;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--size":
                    var size = Value() ?? "";
                    var parts = size.Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w <= 0 || h <= 0)
                    { error = "--size needs WIDTHxHEIGHT, for example 540x960"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return null; }
                    o.Screenshot = Path.GetFullPath(file);
                    break;
                case "--login":
                    var code = Value();
                    if (string.IsNullOrEmpty(code)) { error = "--login needs a code"; return null; }
                    o.LoginCode = code;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }
}
