namespace Engine;

/// <summary>One option of the command line: its name, the value it takes (none for a switch), its help text and what it sets.</summary>
public sealed class LaunchOption
{
    private readonly Func<string?, string?> _read;

    private LaunchOption(string name, string? valueName, string help, Func<string?, string?> read)
    {
        if (!name.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"option '{name}' must start with --", nameof(name));
        Name = name;
        ValueName = valueName;
        Help = help;
        _read = read;
    }

    public string Name { get; }
    /// <summary>What the value is called in the help ("N", "DIR"); null for a switch.</summary>
    public string? ValueName { get; }
    /// <summary>The help text; further lines are indented under the first.</summary>
    public string Help { get; }

    /// <summary>An option without a value.</summary>
    public static LaunchOption Switch(string name, string help, Action on) =>
        new(name, null, help, _ => { on(); return null; });

    /// <summary>
    /// An option with a value. <paramref name="read"/> gets the value (null when it is missing) and returns
    /// null when it took it, otherwise what the option needs, to follow its name in the error ("needs a folder").
    /// </summary>
    public static LaunchOption WithValue(string name, string valueName, string help, Func<string?, string?> read) =>
        new(name, valueName, help, read);

    internal string? Read(string? value) => _read(value);
}
