/*
 * Checks how anchors, pivot, offsets, scale and rotation turn into a rectangle on the screen, and
 * how setting one of them updates the others. Elements hang on a 720 × 1280 canvas measured in
 * pixels from its bottom-left corner with y up, so expected values can be worked out by hand.
 * Tests change a property and read the rectangle right away, with no step of the host between.
 * `AssertRect` does the comparing and also serves the image geometry tests.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

[Collection("Engine")]
public sealed class RectTransformTests
{
    /// <summary>
    /// Runs before each test, so the host is there before a canvas is made.
    /// </summary>
    public RectTransformTests() => _ = new HeadlessHost();

    [Theory]
    // anchorMin, anchorMax, pivot, anchored, sizeDelta → screen rect (x, y, w, h) on the 720 × 1280 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 310, 615, 100, 50)]       // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]                          // bottom-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 610, 1210, 100, 50)]                     // top-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20, 700, 1240)]                   // stretched with margins
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 30, 0, 100, 0, 30, 720, 100)]                         // bottom strip
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 50, 360, 590, 100, 50)]              // pivot top-left at the centre
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 0.5f, 5, 0, 10, 20, 180, 630, 370, 20)]       // anchors spread in x only
    public void RectFollowsAnchorsPivotAndOffsets(float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float ax, float ay, float sx, float sy, float x, float y, float w, float h)
    {
        // The size is the anchor span plus `sizeDelta`, and the pivot sits at its share of the
        // span plus the anchored position. In the last row the anchors span 180 to 540, so the
        // width is 360 + 10 = 370, the pivot lies at 360 + 5 = 365, and the left edge at 365 - 185
        // = 180.
        var canvas = UiFixture.ScreenCanvas();
        var rect = UiFixture.Element("E", canvas, new(aMinX, aMinY), new(aMaxX, aMaxY), new(px, py), new(ax, ay), new(sx, sy));

        AssertRect(new Rect(x, y, w, h), rect.Rect);
        // the transform sits on the pivot, in screen pixels
        var pivot = new Vector2(x + w * px, y + h * py);
        Assert.Equal(pivot.X, rect.Transform.Position.X, 3);
        Assert.Equal(pivot.Y, rect.Transform.Position.Y, 3);
    }

    [Fact]
    public void OffsetsSetTheCornersAgainstTheAnchors()
    {
        var canvas = UiFixture.ScreenCanvas();
        // The pivot is off-centre on purpose: the offsets measure corners against anchors, so it
        // mustn't affect them.
        var rect = UiFixture.Element("E", canvas, Vector2.Zero, Vector2.One, new(0.3f, 0.8f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(10, 20);
        // Setting the upper corner has to leave the lower one in place. The corner lands at 720 -
        // 30 = 690 and 1280 - 40 = 1240.
        rect.OffsetMax = new Vector2(-30, -40);

        AssertRect(Rect.MinMax(10, 20, 690, 1240), rect.Rect);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);

        // The margins are left, bottom, right and top, all counted inwards: 720 - 7 = 713 and 1280
        // - 8 = 1272.
        rect.Stretch(5, 6, 7, 8);
        AssertRect(Rect.MinMax(5, 6, 713, 1272), rect.Rect);
    }

    [Fact]
    public void ChildrenFollowTheirParentsRectangleWhenItChanges()
    {
        var canvas = UiFixture.ScreenCanvas();
        var panel = UiFixture.Element("Panel", canvas, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 200));
        // Anchors and pivot all at the top right pin the element to the panel's corner. That
        // corner is at (560, 740) first and at (660, 840) after the resize, each time 40 more than
        // the element's lower left.
        var corner = UiFixture.Element("Corner", panel, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(40, 40));
        AssertRect(new Rect(520, 700, 40, 40), corner.Rect);

        panel.SizeDelta = new Vector2(600, 400);
        AssertRect(new Rect(620, 800, 40, 40), corner.Rect);

        panel.AnchoredPosition = new Vector2(-50, 0);
        AssertRect(new Rect(570, 800, 40, 40), corner.Rect);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var canvas = UiFixture.ScreenCanvas();
        var panel = UiFixture.Element("Panel", canvas, new(0.5f), new(0.5f), new(0.5f), new(0, 100), new(200, 200));
        var icon = UiFixture.Element("Icon", panel, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(20, 20));

        icon.Transform.LocalPosition += new Vector3(30, -10, 0);
        Assert.Equal(new Vector2(30, -10), icon.AnchoredPosition);

        // a world position is a screen position on a screen-space canvas
        icon.Transform.Position = new Vector3(100, 200, 0);
        AssertRect(new Rect(90, 190, 20, 20), icon.Rect);
        // The anchor is the panel's centre, (360, 640) moved up by 100, hence 360 and 740.
        Assert.Equal(new Vector2(100 - 360, 200 - 740), icon.AnchoredPosition);
    }

    [Fact]
    public void ScaleAndRotationTurnAndShrinkTheRectangleAboutThePivot()
    {
        var canvas = UiFixture.ScreenCanvas();
        var window = UiFixture.Element("Window", canvas, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        // With its pivot at the bottom left, the child starts 100 to the right of the window's
        // centre, at 460.
        var child = UiFixture.Element("Child", window, new(0.5f), new(0.5f), new(0, 0), new(100, 0), new(100, 50));
        AssertRect(new Rect(460, 640, 100, 50), child.Rect);

        window.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The window's scale halves the child's distance from the centre as well as its size: 360
        // + 50 = 410, and 50 × 25.
        AssertRect(new Rect(410, 640, 50, 25), child.Rect);

        // The scale is undone first so that the next rectangle shows the rotation alone.
        window.Transform.LocalScale = Vector3.One;
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // counter-clockwise about its pivot
        // `Rect` is the upright box around the turned shape: the height of 50 now reaches left
        // from the pivot at 460, and the width of 100 reaches up.
        AssertRect(new Rect(410, 640, 50, 100), child.Rect);
        Assert.True(child.ContainsScreenPoint(new Vector2(430, 700)));
        // This point was inside before the turn, so a test against the unrotated rectangle would
        // wrongly accept it.
        Assert.False(child.ContainsScreenPoint(new Vector2(480, 660)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWorldSpaceCanvasStaysWhereItWasPutWhicheverWayItIsSetUp(bool placeFirst)
    {
        var obj = new SceneObject("Panel3D");
        var at = new Vector3(-2.5f, 1, 10);
        if (placeFirst) obj.Transform.Position = at;
        var canvas = obj.AddComponent<Canvas>();
        Assert.Equal(new Vector3(360, 640, placeFirst ? 10 : 0), obj.Transform.Position); // a screen canvas covers the screen
        // Adding the canvas moved the object to the middle of the screen. When it was placed
        // first, the switch to world space has to bring the earlier position back.
        canvas.RenderMode = RenderMode.WorldSpace;
        if (!placeFirst) obj.Transform.Position = at;
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);

        Assert.Equal(at, obj.Transform.Position);
        Assert.Equal(new Vector2(200, 100), canvas.RectTransform.Size);
    }

    [Fact]
    public void SetSizeGivesTheSizeWhateverTheAnchors()
    {
        var canvas = UiFixture.ScreenCanvas();
        var rect = UiFixture.Element("E", canvas, new(0.25f, 0), new(0.75f, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        rect.SetSize(100, 60);
        Assert.Equal(new Vector2(100, 60), rect.Size);
        // `SizeDelta` is the size less the anchor span, which here is half the width, 360, and the
        // full height, 1280.
        Assert.Equal(new Vector2(100 - 360, 60 - 1280), rect.SizeDelta);
    }

    /// <summary>
    /// Allows an error of 0.001 on each of the four values, since scaled or rotated rectangles and
    /// thirds aren't exact in floats. A NaN fails too, because the comparison with it is false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
                    MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
