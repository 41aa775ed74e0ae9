using Engine;
using Engine.Recording;

namespace Game.Core;

/// <summary>
/// The wall clock and time zone: every date and time the game reads comes from here (tests set both), and
/// through <see cref="WallClock"/>, so that a recorded session gets the same readings when it is replayed.
/// </summary>
public static class Clock
{
    private static Func<DateTime>? _utcNow;
    private static TimeZoneInfo? _zone;

    /// <summary>The current UTC time (the system clock unless a test set one).</summary>
    public static DateTime UtcNow => WallClock.UtcNow(_utcNow);

    /// <summary>The player's local time zone.</summary>
    public static TimeZoneInfo LocalZone => WallClock.Zone(_zone);

    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);

    internal static void Set(Func<DateTime>? utcNow, TimeZoneInfo? zone = null)
    {
        _utcNow = utcNow;
        _zone = zone;
    }

    [ResetsStatics]
    internal static void Reset() => Set(null);
}
