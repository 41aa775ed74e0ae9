using System.Numerics;
using Engine.Desktop.Ui;

namespace Desktop.Tests.Ui;

/// <summary>The parts of a layer's picture that are shown: every pixel a quad may touch, and little else.</summary>
public sealed class PictureCoverageTests
{
    private const int T = PictureCoverage.Tile;

    private static List<PictureCoverage.Part> Cover(int width, int height, params (float X0, float Y0, float X1, float Y1)[] quads)
    {
        var coverage = new PictureCoverage();
        coverage.Begin(width, height);
        foreach (var (x0, y0, x1, y1) in quads)
        {
            // corners in the order the UI draws them
            coverage.AddCorner(new Vector2(x0, y0));
            coverage.AddCorner(new Vector2(x0, y1));
            coverage.AddCorner(new Vector2(x1, y1));
            coverage.AddCorner(new Vector2(x1, y0));
        }
        var parts = new List<PictureCoverage.Part>();
        coverage.End(parts);
        return parts;
    }

    public static TheoryData<int, int, (float X0, float Y0, float X1, float Y1)[]> Pictures() => new()
    {
        // a quad off the tile grid, at the virtual screen's own size; one reaching a single pixel into the next tiles
        { 720, 1280, [(10.5f, 20.2f, 40f, 50f), (200, 200, T * 14 + 1, T * 14 + 1)] },
        // two apart on the same rows, an L of two, one at the far corner
        { 720, 1280, [(0, 0, 30, 30), (100, 0, 130, 30), (300, 300, 400, 320), (300, 320, 320, 500), (700, 1260, 720, 1280)] },
        // a picture smaller than the virtual screen: corners are scaled to its pixels
        { 540, 960, [(10.5f, 20.2f, 40f, 50f), (600, 1000, 720, 1280)] },
        // a turned quad: its corners, not its sides, bound what it covers
        { 720, 1280, [(50, 50, 90, 90)] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPixelAQuadTouchesIsShownOnceAndLittleElse(int width, int height, (float X0, float Y0, float X1, float Y1)[] quads)
    {
        var parts = Cover(width, height, quads);
        float sx = width / 720f, sy = height / 1280f;
        var shown = new int[width * height];
        foreach (var p in parts)
        {
            Assert.True(p.X0 >= 0 && p.Y0 >= 0 && p.X1 <= width && p.Y1 <= height && p.X0 < p.X1 && p.Y0 < p.Y1, $"part {p.X0},{p.Y0}–{p.X1},{p.Y1} lies outside the {width}x{height} picture");
            for (var y = p.Y0; y < p.Y1; y++)
                for (var x = p.X0; x < p.X1; x++)
                    shown[y * width + x]++;
        }
        var touched = new bool[width * height];
        foreach (var (x0, y0, x1, y1) in quads)
        {
            for (var y = (int)MathF.Floor(y0 * sy); y < Math.Min((int)MathF.Ceiling(y1 * sy), height); y++)
                for (var x = (int)MathF.Floor(x0 * sx); x < Math.Min((int)MathF.Ceiling(x1 * sx), width); x++)
                {
                    touched[y * width + x] = true;
                    Assert.True(shown[y * width + x] == 1, $"pixel ({x}, {y}) of a quad is shown {shown[y * width + x]} times");
                }
        }
        // nothing is shown farther than a tile from what a quad touched
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (shown[y * width + x] == 0) continue;
                var near = false;
                for (var dy = -T; dy <= T && !near; dy += T)
                    for (var dx = -T; dx <= T && !near; dx += T)
                    {
                        int nx = Math.Clamp(x + dx, 0, width - 1), ny = Math.Clamp(y + dy, 0, height - 1);
                        near = touched[ny * width + nx];
                    }
                Assert.True(near, $"pixel ({x}, {y}) is shown though no quad came near it");
            }
    }

    [Fact]
    public void AColumnOfTilesBecomesOneRectangle()
    {
        var parts = Cover(720, 1280, (T * 2, T * 3, T * 4, T * 9));
        var part = Assert.Single(parts);
        // a quad ending on a tile edge takes no pixel of the tile beyond it
        Assert.Equal((T * 2, T * 3, T * 4, T * 9), (part.X0, part.Y0, part.X1, part.Y1));
    }
}
