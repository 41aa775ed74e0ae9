namespace Engine;

/// <summary>Where the process keeps its files; the program sets it from the command line before the game boots.</summary>
public static class App
{
    private static string? _dataDir;

    /// <summary>The folder of settings, logs and the game's files.</summary>
    public static string DataDir
    {
        get => _dataDir ?? throw new InvalidOperationException("App.DataDir is not set: the program sets it before the game boots");
        set => _dataDir = value;
    }
}
