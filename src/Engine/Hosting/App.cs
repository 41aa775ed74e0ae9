namespace Engine;

/// <summary>What the process was started with, for the parts of the game that depend on it.</summary>
public static class App
{
    public static LaunchOptions Options { get; set; } = new();

    public static string DataDir => Options.DataDir;

    /// <summary>Development keys and tools are on only when asked for on the command line.</summary>
    public static bool DevMode => Options.Dev;

    public static bool Headless => Options.Headless;
}
