using Engine;

namespace VenomRun;

/// <summary>The options of the program itself, which do something other than play and exit.</summary>
public sealed class ProgramOptions
{
    public bool Version { get; private set; }
    /// <summary>Where --write-icons puts the icon files; null when not asked.</summary>
    public string? IconFolder { get; private set; }
    /// <summary>Passes the balance run plays; null when not asked.</summary>
    public int? BalancePasses { get; private set; }

    public IEnumerable<LaunchOption> Declare() =>
    [
        LaunchOption.Switch("--version", "print the version and exit", () => Version = true),
        LaunchOption.WithValue("--write-icons", "DIR", "write the window icon as PNG files into DIR and exit\n(for the desktop entry of an installed game)", v =>
        {
            if (string.IsNullOrWhiteSpace(v)) return "needs a folder";
            IconFolder = Path.GetFullPath(v);
            return null;
        }),
        LaunchOption.WithValue("--balance", "N", "play passes 1 to N headless from a fresh profile with the auto-player and write\nbalance.csv and balance.png into the data folder, a summary to the output", v =>
        {
            if (!int.TryParse(v, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n <= 0) return "needs a positive whole number of passes";
            BalancePasses = n;
            return null;
        }),
    ];
}
