using Engine;
using Game.Core;
using Game.Flow;
using Game.Ui;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The game as shipped, started with --autoplay on four days in a row: each launch the auto-player looks in at
/// the sign-in and the year shop before it plays a pass, so by the fourth both sign-in tracks are complete, the
/// sign-in button is gone and the shop has sold something.
/// </summary>
[Collection("Engine")]
public sealed class AutoPlayerDaysTests : IDisposable
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
    // nine in the evening, local time, on the first day
    private static readonly DateTime FirstEvening = new(2026, 12, 20, 13, 0, 0, DateTimeKind.Utc);
    private const int FramesPerPass = 60 * 300;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FourLaunchesOnFourDaysCompleteTheSignInAndBuyInTheYearShop()
    {
        for (var day = 0; day < 4; day++)
        {
            if (day == 0) _game.Boot(0);
            else _game.Relaunch(0);
            var now = FirstEvening.AddDays(day);
            Clock.Set(() => now, Zone);
            var auto = AutoPlayer.Install();
            _game.Host.StepUntil(() => auto.Payouts == 1, FramesPerPass, $"the pass of day {day + 1}");
            _game.Host.StepUntil(() => UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel) && GameContral.Ins is { m_isReady: false },
                60 * 10, $"the home screen after the pass of day {day + 1}");
            Assert.Equal(day + 1, LocalStorage.Ins.Day);
            // each day's claims, one of each, taken on the day
            Assert.Equal(Math.Min(day + 1, 3), LocalStorage.Ins.SignGetNumber);
            Assert.Equal(Math.Min(day + 1, 3), LocalStorage.Ins.AdvancedNumber);
        }

        var info = LocalStorage.Ins.getUserInfo();
        Assert.False(SceneObject.Find("SingBtn") is { IsActiveInTree: true }, "the sign-in button is gone once both tracks are complete");
        Assert.Equal(100, LocalStorage.Ins.AdvancedLevel);
        Assert.Equal((false, false, false), (info.petInfo[7].islock, info.hatInfo[7].islock, info.petInfo[9].islock));
        var bought = info.yearItem + info.yearItem2 + info.yearItem3 + info.yearItem4 + info.yearItem5 + info.yearItem6;
        Assert.True(bought > 0, "the year shop sold nothing");
        Assert.Equal(4, _game.Count("auto-player presses ADYear"));
        Assert.Empty(_game.Errors);
    }
}
