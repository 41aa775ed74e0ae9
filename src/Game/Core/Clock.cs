using Engine;

namespace Game.Core;

/// <summary>The wall clock and time zone the game's date checks use; tests set both.</summary>
public static class Clock
{
    private static Func<DateTime>? _utcNow;
    private static TimeZoneInfo? _zone;

    /// <summary>The current UTC time (the system clock unless a test set one).</summary>
    public static DateTime UtcNow => _utcNow?.Invoke() ?? DateTime.UtcNow;

    /// <summary>The player's local time zone.</summary>
    public static TimeZoneInfo LocalZone => _zone ?? TimeZoneInfo.Local;

    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);

    internal static void Set(Func<DateTime>? utcNow, TimeZoneInfo? zone = null)
    {
        _utcNow = utcNow;
        _zone = zone;
    }

    [ResetsStatics]
    internal static void Reset() => Set(null);
}
