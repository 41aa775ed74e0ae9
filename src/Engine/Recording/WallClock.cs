namespace Engine.Recording;

/// <summary>
/// The one door through which the game reads dates and times, so that a session's readings can be recorded
/// and given back in a replay. The frame loop's own time is not the wall clock and does not come through here.
/// </summary>
public static class WallClock
{
    /// <summary>The current UTC time: from <paramref name="source"/> (a test's clock) or the system, or in a replay the recorded reading.</summary>
    public static DateTime UtcNow(Func<DateTime>? source)
    {
        if (GameLoop.Playback is { } playback) return playback.Clock();
        var now = source?.Invoke() ?? DateTime.UtcNow;
        GameLoop.Recorder?.Clock(now);
        return now;
    }

    /// <summary>The player's time zone: <paramref name="given"/> or the system's, or in a replay the recorded one.</summary>
    public static TimeZoneInfo Zone(TimeZoneInfo? given)
    {
        if (GameLoop.Playback is { } playback) return playback.Zone;
        var zone = given ?? TimeZoneInfo.Local;
        if (GameLoop.Recorder is { } recorder) recorder.Zone = zone;
        return zone;
    }
}
