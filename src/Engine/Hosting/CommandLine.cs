using System.Text;

namespace Engine;

/// <summary>
/// The program's command line: the engine's general options (<see cref="LaunchOptions"/>) followed by the
/// ones the program adds, and a usage text made from all of them. Unknown or malformed options are
/// refused with the reason.
/// </summary>
public sealed class CommandLine
{
    private readonly List<LaunchOption> _all;
    private readonly List<(LaunchOption, string?)> _given = new();

    /// <param name="program">the executable's name, for the usage line</param>
    /// <param name="dataFolder">the data folder's name under the user's data home, the default of --data-dir</param>
    /// <param name="programOptions">the options the program adds to the general ones</param>
    public CommandLine(string program, string dataFolder, IEnumerable<LaunchOption> programOptions)
    {
        Options = new LaunchOptions { DataDir = LaunchOptions.DefaultDataDir(dataFolder) };
        _all = [.. Options.General(dataFolder), .. programOptions, LaunchOption.Switch("--help", "this text", () => Options.Help = true)];
        var twice = _all.GroupBy(o => o.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new ArgumentException($"option '{twice.Key}' is declared twice", nameof(programOptions));
        Usage = MakeUsage(program);
    }

    /// <summary>The general options, as the last <see cref="Parse"/> left them.</summary>
    public LaunchOptions Options { get; }

    public string Usage { get; }

    public IReadOnlyList<LaunchOption> All => _all;

    /// <summary>The options the last <see cref="Parse"/> read, in order, each as it was written (its name, then its value if it takes one).</summary>
    public IReadOnlyList<(LaunchOption Option, string? Value)> Given => _given;

    /// <summary>Reads the arguments into the options; on failure returns false and says why in <paramref name="error"/>.</summary>
    public bool Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        _given.Clear();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i] == "-h" ? "--help" : args[i];
            var option = _all.Find(o => o.Name == name);
            if (option == null)
            {
                error = $"unknown option '{args[i]}'";
                return false;
            }
            string? value = null;
            // a missing value must not swallow the option after it
            if (option.ValueName != null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            var need = option.Read(value);
            if (need != null)
            {
                error = $"{option.Name} {need}";
                return false;
            }
            _given.Add((option, value));
        }
        return true;
    }

    private string MakeUsage(string program)
    {
        var heads = _all.Select(o => o.ValueName == null ? o.Name : o.Name + " " + o.ValueName).ToList();
        var column = Math.Max(heads.Max(h => h.Length) + 2, 19);
        var text = new StringBuilder($"Usage: {program} [options]");
        for (var i = 0; i < _all.Count; i++)
        {
            var lines = _all[i].Help.Split('\n');
            text.Append("\n  ").Append(heads[i].PadRight(column)).Append(lines[0]);
            foreach (var more in lines.Skip(1)) text.Append("\n  ").Append(' ', column).Append(more);
        }
        return text.ToString();
    }
}
