/*
 * Checks the pure geometry behind filled and sliced images: radial fans, linear fills and
 * nine-part slices. The tests call `ImageGeometry` directly with plain rectangles, without a host
 * or a scene. Results come back through spans or out parameters that the caller provides, and
 * where a span is filled the returned count tells how many entries are valid.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

[Collection("Engine")]
public sealed class ImageGeometryTests
{
    [Theory]
    // origin 0 is the bottom edge; y is up, so clockwise from the bottom goes left first
    [InlineData(0, true, "50,50 50,0 0,0 0,50")]
    [InlineData(0, false, "50,50 50,0 100,0 100,50")]
    [InlineData(2, true, "50,50 50,100 100,100 100,50")]
    [InlineData(1, false, "50,50 100,50 100,100 50,100")]
    public void AQuarterRadialFillCoversOneQuadrantFromItsOrigin(int origin, bool clockwise, string expected)
    {
        // Seven points are enough for a full turn from the middle of an edge: the centre, the
        // start, four corners and the end. A quarter turn uses four of them, as in 50,50 then 50,0
        // then 0,0 then 0,50.
        Span<Vector2> pts = stackalloc Vector2[7];
        var n = ImageGeometry.RadialFan(new Rect(0, 0, 100, 100), origin, 0.25f, clockwise, pts);
        var described = new List<string>();
        // Rounding keeps small float errors out of the text comparison.
        for (var i = 0; i < n; i++) described.Add($"{MathF.Round(pts[i].X)},{MathF.Round(pts[i].Y)}");
        Assert.Equal(expected, string.Join(' ', described));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]   // clamped
    public void RadialFillAreaGrowsWithTheAmount(float amount, float expectedShare)
    {
        Span<Vector2> pts = stackalloc Vector2[7];
        var n = ImageGeometry.RadialFan(new Rect(10, 20, 100, 100), 3, amount, true, pts);
        // Adds up the triangles that share the first point, each being half a cross product; the
        // absolute value makes the winding irrelevant. For 0.125 there is one triangle with legs
        // of 50, so 50 × 50 / 2 = 1250, an eighth of 10000. With fewer than three points the loop
        // doesn't run and the area stays 0.
        var area = 0f;
        for (var i = 1; i + 1 < n; i++)
        {
            var a = pts[i] - pts[0];
            var b = pts[i + 1] - pts[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        Assert.Equal(expectedShare * 100 * 100, area, 1);
    }

    [Fact]
    public void LinearFillsShowTheirShareFromTheOrigin()
    {
        var r = new Rect(0, 0, 200, 100);
        // Origin 1 fills from the right: a quarter of 200 is 50, so the part starts at 150 and its
        // UVs at 0.75. The vertical fill below uses origin 0, the bottom.
        ImageGeometry.LinearFill(r, FillMethod.Horizontal, 1, 0.25f, out var part, out var uv);
        Assert.Equal(new Rect(150, 0, 50, 100), part);
        Assert.Equal(new Rect(0.75f, 0, 0.25f, 1), uv);
        ImageGeometry.LinearFill(r, FillMethod.Vertical, 0, 0.5f, out part, out uv);
        Assert.Equal(new Rect(0, 0, 200, 50), part);
        Assert.Equal(new Rect(0, 0, 1, 0.5f), uv);
    }

    [Fact]
    public void SlicedCornersKeepTheirBorderSize()
    {
        // Borders of 10 on a texture of 30 put the middle cell's UVs between one third and two
        // thirds.
        var sprite = new Sprite(new Engine.Rendering.Texture2D("panel", 30, 30), new Vector4(10, 10, 10, 10));
        Span<Rect> cells = stackalloc Rect[9];
        Span<Rect> uvs = stackalloc Rect[9];
        var n = ImageGeometry.Slices(new Rect(0, 0, 300, 100), sprite, cells, uvs);
        Assert.Equal(9, n);
        Assert.Equal(new Rect(0, 0, 10, 10), cells[0]);
        // The middle cell gets what the borders leave: 300 - 20 = 280 by 100 - 20 = 80.
        Assert.Equal(new Rect(10, 10, 280, 80), cells[4]);
        RectTransformTests.AssertRect(Rect.MinMax(1 / 3f, 1 / 3f, 2 / 3f, 2 / 3f), uvs[4]);

        // a rectangle smaller than the borders shrinks them evenly and drops the middle
        n = ImageGeometry.Slices(new Rect(0, 0, 10, 10), sprite, cells, uvs);
        // Two borders of 10 don't fit in 10, so each is halved to 5. Nothing is left between them,
        // so only the four corners are counted.
        Assert.Equal(4, n);
        Assert.Equal(new Rect(0, 0, 5, 5), cells[0]);
    }
}
