/*
 * Runs the file-writing analytics service against a booted game and reads back what it leaves on
 * disk. One test sends events through the SDK bridge and parses the file as one JSON document per
 * line. The other constructs the service directly on a path it can't write, and looks for the
 * events in the game log instead.
 */
using System.Text.Json;
using Game.Platform;

namespace Game.Tests.Platform;

/// <summary>
/// Tests in one xUnit collection don't run in parallel, which matters because the bridge and the
/// current analytics service are reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryEventIsOneJsonLineWithTheSuperPropertiesMergedIn()
    {
        _game.Boot(); // the first launch reports "retention"
        var bridge = SdkManager.Ins!;
        bridge.OnEventSend(SdkManager.EventType.shop_buy, 3, "宠物 \"A\"", 0);
        bridge.onReportVideo(SdkManager.VideoType.YearBuy);

        var service = Assert.IsType<AnalyticsService>(Analytics.Current);
        Assert.Equal(Path.Combine(_game.DataDir, Analytics.FileName), service.FilePath);
        var lines = File.ReadAllLines(service.FilePath);
        Assert.Equal(3, lines.Length);
        // Parsing line by line fails if an event spans lines or the quotes in the shop name are
        // not escaped.
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "retention", "shop_buy", "USER_SHOW_VIDEO_YearBuy" }, events.Select(e => e.GetProperty("event").GetString()));

        var shop = events[1].GetProperty("properties");
        Assert.Equal(83, shop.GetProperty("version").GetInt32());
        Assert.Equal(1, shop.GetProperty("USER_PASS_NUM").GetInt32());
        Assert.Equal(3, shop.GetProperty("shop_id").GetInt32());
        Assert.Equal("宠物 \"A\"", shop.GetProperty("shop_name").GetString());
        Assert.True(events[0].TryGetProperty("time", out _));

        // the start succeeded, so the pass and video counts are kept as user properties
        Assert.Equal(1, service.UserProperties["USER_PASS_NUM"]);
        Assert.Equal(1, service.UserProperties["USER_SHOW_VIDEO_YearBuy"]);
        // Event properties such as shop_id must not stay behind in the shared set.
        Assert.Equal("{\"version\":83,\"USER_PASS_NUM\":1}", service.SuperProperties.ToJson());
    }

    [Fact]
    public void AnUnwritableFileLeavesTheEventsInTheLog()
    {
        var blocked = Path.Combine(_game.DataDir, "blocked");
        Directory.CreateDirectory(blocked);
        var service = new AnalyticsService(blocked); // a folder where the file should be
        service.Track("a", new AnalyticsProperties().Set("n", 1));
        service.Track("b", new AnalyticsProperties());

        // Two events fail to write, yet the file problem is logged once.
        Assert.Single(_game.Lines, l => l.StartsWith("analytics file", StringComparison.Ordinal));
        Assert.Contains("analytics \"b\" {}", _game.Lines);
    }
}
