using System.Numerics;
using Engine.Desktop;

namespace Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // a 9:16 window: no bars, the window's centre is the screen's centre
    [InlineData(540, 960, 270, 480, 360, 640)]
    // the top-left corner of the picture is the virtual screen's top-left (x 0, y 1280: y counts up)
    [InlineData(540, 960, 0, 0, 0, 1280)]
    // a wide window: bars left and right, the picture starts 370 pixels in
    [InlineData(1280, 960, 370, 960, 0, 0)]
    [InlineData(1280, 960, 640, 480, 360, 640)]
    // a tall window: bars above and below
    [InlineData(720, 1600, 360, 160, 360, 1280)]
    public void WindowPointsMapIntoTheVirtualScreen(int w, int h, float mx, float my, float vx, float vy)
    {
        var box = new Letterbox(w, h);
        var v = box.ToVirtual(new Vector2(mx, my));
        Assert.Equal(vx, v.X, 2);
        Assert.Equal(vy, v.Y, 2);
    }

    [Fact]
    public void PictureIsCentredAndKeepsItsShape()
    {
        var box = new Letterbox(1280, 960);
        var d = box.Destination;
        Assert.Equal(540f, d.Width, 2);
        Assert.Equal(960f, d.Height, 2);
        Assert.Equal(370f, d.X, 2);
        Assert.Equal(0f, d.Y, 2);
    }
}
