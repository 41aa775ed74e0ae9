namespace Engine.Recording;

/// <summary>What a replay file says about its session, besides the input itself.</summary>
public sealed record ReplayHeader
{
    /// <summary>The game that recorded it, its version and its build (a digest of the compiled code: a replay plays the same only on the same code).</summary>
    public string Game { get; init; } = "";
    public string Version { get; init; } = "";
    public string Build { get; init; } = "";
    public int Seed { get; init; } = 1;
    /// <summary>The launch options that shape the session (the game's own and the seed), as they were given.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];
    /// <summary>The time zone the session ran in, as <see cref="TimeZoneInfo.ToSerializedString"/> wrote it.</summary>
    public string TimeZone { get; init; } = TimeZoneInfo.Utc.ToSerializedString();
    /// <summary>The settings file as it was when the session began; null when there was none.</summary>
    public string? StartProfile { get; init; }
    public int Frames { get; init; }
    /// <summary>How the session ended: "exit", or "crash" for the input kept when an error stopped the game.</summary>
    public string Ending { get; init; } = "exit";
    /// <summary>A digest of the settings file when the session ended; null when it could not be read.</summary>
    public string? EndProfile { get; init; }
}
