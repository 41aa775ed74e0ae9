using Engine.Desktop;
using Engine.Tests;

namespace Desktop.Tests.Window;

[Collection("Window")]
public sealed class WindowPlaceTests
{
    private static string TempFile(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"venom-place-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540")]
    // a member missing
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960}")]
    [InlineData("{\"x\": \"10\", \"y\": 20, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 10.5, \"y\": 20, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullScreen\": 1}")]
    // smaller than the smallest window the game allows
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 100, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullScreen\": false} trailing")]
    public void ADamagedPlaceFileIsIgnoredWithAWarning(string text)
    {
        using var log = new LogCapture();
        Assert.Null(WindowPlace.Read(TempFile(text)));
        Assert.Contains(log.Warnings, w => w.Contains("damaged"));
    }

    [Fact]
    public void AMissingPlaceFileIsNoPlaceAndNoWarning()
    {
        using var log = new LogCapture();
        Assert.Null(WindowPlace.Read(Path.Combine(Path.GetTempPath(), "venom-no-such-place.json")));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(370, 320, 540, 960, false)]
    // a monitor left of the main one has negative coordinates
    [InlineData(-1500, -40, 720, 1280, true)]
    public void AWrittenPlaceReadsBackTheSame(int x, int y, int w, int h, bool full)
    {
        var path = Path.Combine(Path.GetTempPath(), $"venom-place-{Guid.NewGuid():N}", "window.json");
        var place = new WindowPlace(new DesktopArea(x, y, w, h), full);
        place.Write(path);
        Assert.Equal(place, WindowPlace.Read(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    // wholly on the main monitor, to its very edges
    [InlineData(100, 100, 540, 960, true)]
    [InlineData(0, 0, 1920, 1080, true)]
    // wholly on the second monitor, right of the main one
    [InlineData(2000, 10, 540, 960, true)]
    // off every monitor: the second monitor was unplugged, or the place is far away
    [InlineData(3500, 10, 540, 960, false)]
    [InlineData(-600, 100, 540, 960, false)]
    // partly off: hanging over the main monitor's bottom edge
    [InlineData(100, 600, 540, 960, false)]
    // across both monitors
    [InlineData(1700, 100, 540, 960, false)]
    // larger than any monitor
    [InlineData(0, 0, 2000, 1200, false)]
    public void APlaceFitsWhenItLiesWhollyOnOneMonitor(int x, int y, int w, int h, bool fits)
    {
        DesktopArea[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        Assert.Equal(fits, new WindowPlace(new DesktopArea(x, y, w, h), false).FitsOn(monitors));
    }

    [Fact]
    public void NoPlaceFitsWhenNoMonitorIsKnown() =>
        Assert.False(new WindowPlace(new DesktopArea(0, 0, 540, 960), false).FitsOn([]));
}
