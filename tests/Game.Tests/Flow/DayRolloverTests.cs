using System.Globalization;
using Engine.Storage;
using Game.Core;

namespace Game.Tests.Flow;

[Collection("Engine")]
public sealed class DayRolloverTests : IDisposable
{
    private static readonly TimeZoneInfo China = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
    private readonly TestGame _game = new();
    private DateTime _now;

    public DayRolloverTests() => UseClock("2026-12-20 10:00", China);

    public void Dispose() => _game.Dispose();

    /// <summary>Sets the clock the next launch sees (a relaunch resets the game's statics, so it is set again after).</summary>
    private void UseClock(string utc, TimeZoneInfo zone)
    {
        _now = DateTime.SpecifyKind(DateTime.Parse(utc, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Clock.Set(() => _now, zone);
    }

    private void LaunchAt(string utc, TimeZoneInfo zone)
    {
        _game.Relaunch(0);
        UseClock(utc, zone);
        _game.Host.Step();
    }

    private int Retentions => _game.Count("analytics \"retention\"");

    [Fact]
    public void FirstLaunchStartsDayOneAndReportsIt()
    {
        _game.Boot();

        Assert.Equal(1, LocalStorage.Ins.Day);
        Assert.Equal(_now.Ticks.ToString(CultureInfo.InvariantCulture), LocalStorage.Ins.timeDay);
        Assert.Equal(1, Retentions);
        Assert.Contains("analytics \"retention\" {\"version\":83,\"USER_PASS_NUM\":1,\"day\":1}", _game.Lines);
    }

    // first launch at 2026-12-20 10:00 UTC (18:00 local at +8); the second launch at the given UTC time
    [Theory]
    [InlineData("2026-12-20 15:30", "Test+8", 1, false)] // 23:30 local, same day
    [InlineData("2026-12-20 16:05", "Test+8", 2, true)]  // 00:05 local, after midnight
    [InlineData("2026-12-20 16:05", "UTC", 1, false)]    // the same moment is still the 20th in UTC
    [InlineData("2027-03-02 08:00", "Test+8", 2, true)]  // many days later: one day more
    [InlineData("2026-11-25 08:00", "Test+8", 1, true)]  // clock moved back a month to a later day of month: today takes the stored date's place
    [InlineData("2026-12-19 08:00", "Test+8", 1, true)]  // clock moved back a day
    public void SecondLaunchRaisesTheDayOnlyOnALaterLocalDate(string secondUtc, string zone, int expectedDay, bool momentMoves)
    {
        var tz = zone == "UTC" ? TimeZoneInfo.Utc : China;
        UseClock("2026-12-20 10:00", tz);
        _game.Boot();
        var firstMoment = LocalStorage.Ins.timeDay;

        LaunchAt(secondUtc, tz);

        Assert.Equal(expectedDay, LocalStorage.Ins.Day);
        var expectedMoment = momentMoves ? _now.Ticks.ToString(CultureInfo.InvariantCulture) : firstMoment;
        Assert.Equal(expectedMoment, LocalStorage.Ins.timeDay);
        Assert.Equal(1, Retentions);
        Assert.Equal(momentMoves && expectedDay == 1 ? 1 : 0, _game.Count("the last day roll-over is dated"));
    }

    [Fact]
    public void AClockOnceAheadNoLongerHoldsTheCountUntilThatDate()
    {
        _game.Boot();                              // day 1 on the 20th
        LaunchAt("2028-01-24 02:00", China);       // the clock 400 days ahead: day 2
        LaunchAt("2026-12-21 02:00", China);       // the right date again: still day 2, the 21st is today
        Assert.Equal(2, LocalStorage.Ins.Day);
        LaunchAt("2026-12-21 09:00", China);
        Assert.Equal(2, LocalStorage.Ins.Day);
        LaunchAt("2026-12-22 02:00", China);       // the next real day counts
        Assert.Equal(3, LocalStorage.Ins.Day);
    }

    [Fact]
    public void DaysCountOncePerLaterLaunchDate()
    {
        _game.Boot();
        LaunchAt("2026-12-21 02:00", China);
        LaunchAt("2026-12-21 05:00", China);
        LaunchAt("2026-12-23 01:00", China);

        Assert.Equal(3, LocalStorage.Ins.Day);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    [InlineData("3155378976000000001")] // one tick past the last representable moment
    public void UnreadableMomentCountsAsAFirstLaunch(string stored)
    {
        _game.Store(() =>
        {
            Settings.SetString("_timeDay", stored);
            Settings.SetInt("_day", 9);
        });

        _game.Boot();

        Assert.Equal(1, LocalStorage.Ins.Day);
        Assert.Equal(_now.Ticks.ToString(CultureInfo.InvariantCulture), LocalStorage.Ins.timeDay);
        Assert.Equal(1, Retentions);
        Assert.Contains(_game.Lines, l => l.Contains("is not a tick count"));
    }
}
