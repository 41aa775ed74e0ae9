/*
 * Checks the Bezier functions: the overloads with two, three and four fixed points serve as the
 * reference for the one taking a list, and the list's edge cases are checked by value.
 */
using System.Numerics;
using Game.Core;

namespace Game.Tests.Core;

public sealed class BezierUtilsTests
{
    private static readonly Vector3 A = new(0, 0, 0), B = new(1, 0, 0), C = new(1, 1, 0), D = new(3, 2, 1);

    [Fact]
    public void ListThroughThreePointsAtHalf()
    {
        // The weights at one half are 1/4, 1/2 and 1/4, so x = 0.5 + 0.25 = 0.75 and y = 0.25.
        var p = BezierUtils.BezierCurve(new List<Vector3> { A, B, C }, 0.5f);
        Assert.Equal(new Vector3(0.75f, 0.25f, 0), p);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ListFormAgreesWithTheFixedForms(float t)
    {
        AssertNear(BezierUtils.BezierCurve(A, B, t), BezierUtils.BezierCurve(new List<Vector3> { A, B }, t));
        AssertNear(BezierUtils.BezierCurve(A, B, C, t), BezierUtils.BezierCurve(new List<Vector3> { A, B, C }, t));
        AssertNear(BezierUtils.BezierCurve(A, B, C, D, t), BezierUtils.BezierCurve(new List<Vector3> { A, B, C, D }, t));
    }

    [Fact]
    public void ShortListsAndNoList()
    {
        Assert.Equal(Vector3.Zero, BezierUtils.BezierCurve(null, 0.5f));
        Assert.Equal(Vector3.Zero, BezierUtils.BezierCurve(new List<Vector3>(), 0.5f));
        // A single point is the whole curve, whatever t is.
        Assert.Equal(D, BezierUtils.BezierCurve(new List<Vector3> { D }, 0.5f));
    }

    [Fact]
    public void LongListStartsAndEndsOnItsEndPoints()
    {
        var points = new List<Vector3>();
        // Forty points give degree 39, whose largest binomial coefficient, about 6.9e10, does not
        // fit an int.
        for (var i = 0; i < 40; i++) points.Add(new Vector3(i, i % 3, 0));
        AssertNear(points[0], BezierUtils.BezierCurve(points, 0));
        AssertNear(points[^1], BezierUtils.BezierCurve(points, 1));
    }

    /// <summary>
    /// Compares by distance, since the two forms may round differently in the last digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
