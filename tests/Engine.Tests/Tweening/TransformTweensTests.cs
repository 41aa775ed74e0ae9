/*
 * Checks the tweens that move, turn, scale, shake and send a transform along a path, in world and
 * in local space. Each test steps a HeadlessHost by a fixed frame length and reads the transform
 * back, either at a time with a known answer or on each frame when the way taken matters as well
 * as the end. Rotations are compared by the angle between them and some vectors by distance,
 * through the two private helpers.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TransformTweensTests
{
    /// <summary>
    /// One rotation can be written as several sets of Euler angles, such as 270 and -90 about y, so
    /// the tests compare the rotations themselves.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => MathUtil.Angle(a, b);

    /// <summary>
    /// Fast takes the shorter way: 0 to 270 is a turn of -90, so half is -45, and 350 to 10 is +20,
    /// so half is 360, the same as 0. FastBeyond360 follows the numbers as given, so 0 to 270 is at
    /// 135 halfway.
    /// </summary>
    [Theory]
    // from, to, mode, angle turned halfway (y axis)
    [InlineData(0f, 90f, RotateMode.Fast, 45f)]
    [InlineData(0f, 270f, RotateMode.Fast, -45f)]          // the short way is backwards
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]            // through 0, not round the long way
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 135f)]
    [InlineData(90f, 270f, RotateMode.FastBeyond360, 180f)]
    public void RotationHalfwayTakesTheWayItsModeSays(float from, float to, RotateMode mode, float halfway)
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Door");
        o.Transform.EulerAngles = new Vector3(0, from, 0);
        o.Transform.RotateTo(new Vector3(0, to, 0), 1f, mode).Ease(Ease.Linear);
        host.Step(5);
        Assert.True(Angle(MathUtil.Euler(0, halfway, 0), o.Transform.Rotation) < 0.05f,
            $"halfway at {o.Transform.EulerAngles}");
        host.Step(5);
        Assert.True(Angle(MathUtil.Euler(0, to, 0), o.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void FullWaySpinsTwiceTo720()
    {
        var host = new HeadlessHost(0.05f);
        var o = new SceneObject("Spinner");
        // 720 degrees ends on the rotation it began with, so the end alone says nothing. The test
        // adds up the turn of each frame instead.
        o.Transform.LocalRotateTo(new Vector3(0, 720, 0), 2f, RotateMode.FastBeyond360).Ease(Ease.Linear);
        var turned = 0f;
        var last = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            var y = o.Transform.LocalEulerAngles.Y;
            // Angles read back wrap around, so the signed difference is summed. At 720 / 40 = 18
            // degrees a frame it stays far below half a turn, where the direction would become
            // ambiguous.
            turned += MathUtil.DeltaAngle(last, y);
            last = y;
        }
        Assert.Equal(720f, turned, 1);
    }

    [Fact]
    public void ShortWayAtExactlyHalfATurnKeepsTurningTheSameWay()
    {
        // a gear turning to 180 and then to 360 spins on; it does not swing back
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Gear");
        // Both ways round are equally long for each of these half turns, so rounding in the start
        // rotation could tip the choice. The second move reads its start only when the first has
        // ended.
        Tweens.Sequence()
            .Then(o.Transform.LocalRotateTo(new Vector3(0, 0, 180), 0.8f).Ease(Ease.Linear))
            .Then(o.Transform.LocalRotateTo(new Vector3(0, 0, 360), 0.8f).Ease(Ease.Linear));
        var turned = 0f;
        var last = 0f;
        for (var i = 0; i < 16; i++)
        {
            host.Step();
            var z = o.Transform.LocalEulerAngles.Z;
            var d = MathUtil.DeltaAngle(last, z);
            // The total alone could hide a swing back that was made up later, so each frame must
            // turn forwards, by about 360 / 16 = 22.5 degrees.
            Assert.True(d > 0, $"turned back at frame {i}");
            turned += d;
            last = z;
        }
        Assert.Equal(360f, turned, 1);
    }

    [Fact]
    public void WorldRotationUnderATurnedParentEndsOnTheWorldAngles()
    {
        var host = new HeadlessHost(0.1f);
        var parent = new SceneObject("Rig");
        parent.Transform.EulerAngles = new Vector3(0, 30, 0);
        var cam = new SceneObject("Camera", parent.Transform);
        // Both tweens drive the same rotation. The delay of 2 s keeps the second from starting
        // until the first has ended at 1.2 s.
        cam.Transform.RotateTo(new Vector3(60, 0, 0), 1.2f);
        cam.Transform.LocalRotateTo(new Vector3(0, 0, 0), 1.2f).StartAfter(2f);
        // The parent is turned by 30 degrees, so the world angles are reached only if the tween
        // allows for the parent's rotation.
        host.AdvanceSeconds(1.2f);
        Assert.True(Angle(MathUtil.Euler(60, 0, 0), cam.Transform.Rotation) < 0.01f);
        // That makes 4.4 s in all, well past the second tween's end at 2 + 1.2 = 3.2 s.
        host.AdvanceSeconds(3.2f);
        Assert.True(Angle(Quaternion.Identity, cam.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void PathPassesThroughEveryPointFromTheCurrentPositionAtEvenSpeed()
    {
        var host = new HeadlessHost(0.01f);
        var parent = new SceneObject("Track");
        // The parent's offset separates the two spaces: a path followed in world space would stay
        // about 100 units away from the local points.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var o = new SceneObject("Walker", parent.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0, 0);
        var points = new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2), new Vector3(4, 1, 2) };
        o.Transform.LocalPathTo(points, 3f).Ease(Ease.Linear);
        // Frames need not land on a point, so the smallest distance seen to each one is kept and
        // checked after the run.
        var nearest = new float[points.Length];
        Array.Fill(nearest, float.MaxValue);
        var steps = new List<float>();
        var prev = o.Transform.LocalPosition;
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            var p = o.Transform.LocalPosition;
            for (var k = 0; k < points.Length; k++) nearest[k] = MathF.Min(nearest[k], Vector3.Distance(p, points[k]));
            steps.Add(Vector3.Distance(prev, p));
            prev = p;
        }
        // The straight lines between the points measure 2 + 2 + 2.24, or at least 0.02 a frame
        // over 300 frames, so 0.05 is only a few frames' travel.
        Assert.All(nearest, d => Assert.True(d < 0.05f, $"passed {d} away from a point"));
        Assert.Equal(points[^1], o.Transform.LocalPosition);
        // even speed: no frame moves much more or less than the average (sampled arc length)
        var mean = steps.Average();
        // The first and last steps count towards the average but are not held to the 15 percent
        // limit.
        Assert.All(steps.Skip(1).SkipLast(1), s => Assert.InRange(s, mean * 0.85f, mean * 1.15f));
    }

    [Fact]
    public void ShakeAndPunchEndWhereTheyStarted()
    {
        var host = new HeadlessHost(1f / 60f);
        var cam = new SceneObject("Camera");
        cam.Transform.Position = new Vector3(1, 2, 3);
        var button = new SceneObject("Button");
        // The shake lasts 0.3 s with a strength of 0.5, and the punch below lasts 0.25 s. The 12
        // frames of the loop cover 0.2 s, so both are still running when the extremes are taken.
        cam.Transform.ShakePosition(0.3f, 0.5f);
        button.Transform.PunchScale(new Vector3(-0.2f), 0.25f);
        var moved = 0f;
        var squeezed = 1f;
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            // The test does not know which way a shake goes, so it records the greatest distance
            // from the start.
            moved = MathF.Max(moved, Vector3.Distance(cam.Transform.Position, new Vector3(1, 2, 3)));
            squeezed = MathF.Min(squeezed, button.Transform.LocalScale.X);
        }
        // The upper limit is the shake's strength, and the lower limit of the squeeze is 1 - 0.2.
        // The other two limits prove that something visibly happened.
        Assert.InRange(moved, 0.05f, 0.5f);
        Assert.InRange(squeezed, 0.8f, 0.95f);
        host.AdvanceSeconds(0.2f);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.Position);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AxisMovesOnTheSameTransformDoNotFight()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Piece");
        // Each move may write only its own axis. If MoveX wrote back a whole position from its
        // start, it would undo the Y move, which ends half a second earlier.
        o.Transform.MoveX(4, 1f);
        o.Transform.MoveY(-2, 0.5f);
        o.Transform.ScaleTo(2f, 1f);
        host.AdvanceSeconds(1f);
        Assert.Equal(new Vector3(4, -2, 0), o.Transform.Position);
        Assert.Equal(new Vector3(2), o.Transform.LocalScale);
    }

    /// <summary>
    /// A local end is doubled and shifted by 10, so LocalMoveTo (3, 4, 5) lands on (16, 8, 10). The
    /// piece starts at world 1, which is local (1 - 10) / 2 = -4.5; LocalMoveX by a relative 4
    /// gives -0.5, which is world 9.
    /// </summary>
    [Theory]
    // each move and scale under a parent placed at (10, 0, 0) and scaled by 2: the local moves land in the
    // parent's space, the world ones in the world, and a relative end is counted from where the tween started
    [InlineData("MoveTo", false, 3f, 4f, 5f)]
    [InlineData("MoveTo", true, 4f, 5f, 6f)]
    [InlineData("MoveX", false, 3f, 1f, 1f)]
    [InlineData("MoveY", true, 1f, 4f, 1f)]
    [InlineData("MoveZ", false, 1f, 1f, 3f)]
    [InlineData("LocalMoveTo", false, 16f, 8f, 10f)]
    [InlineData("LocalMoveX", true, 9f, 1f, 1f)]
    [InlineData("LocalMoveY", false, 1f, 6f, 1f)]
    [InlineData("LocalMoveZ", false, 1f, 1f, 6f)]
    public void MovesLandOnTheirEndInTheirSpaceAndLeaveTheOtherAxes(string move, bool relative, float x, float y, float z)
    {
        var host = new HeadlessHost(0.1f);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var o = new SceneObject("Piece");
        o.Transform.SetParent(parent.Transform, false);
        // Set after the parent, so that the world position is (1, 1, 1) whatever the parent's
        // offset and scale.
        o.Transform.Position = new Vector3(1, 1, 1);
        // The last arm serves LocalMoveZ but also takes any name not listed, so a new move in the
        // data needs an arm of its own.
        var tween = move switch
        {
            "MoveTo" => o.Transform.MoveTo(new Vector3(3, 4, 5), 1f),
            "MoveX" => o.Transform.MoveX(3, 1f),
            "MoveY" => o.Transform.MoveY(3, 1f),
            "MoveZ" => o.Transform.MoveZ(3, 1f),
            "LocalMoveTo" => o.Transform.LocalMoveTo(new Vector3(3, 4, 5), 1f),
            "LocalMoveX" => o.Transform.LocalMoveX(4, 1f),
            "LocalMoveY" => o.Transform.LocalMoveY(3, 1f),
            _ => o.Transform.LocalMoveZ(3, 1f),
        };
        // Called before the first frame, while the tween has not yet read its start.
        if (relative) tween.SetRelative();
        Assert.Same(o.Transform, tween.Target);
        host.AdvanceSeconds(0.5f);
        Assert.NotEqual(new Vector3(1, 1, 1), o.Transform.Position);
        host.AdvanceSeconds(0.6f);
        AssertNear(new Vector3(x, y, z), o.Transform.Position);
    }

    [Fact]
    public void ScaleLoopsIncrementallyAndStopsWithItsTransform()
    {
        var host = new HeadlessHost(0.1f);
        var o = new SceneObject("Piece");
        // Each loop adds the first loop's change of (1, 2, 0). After one and a half loops the
        // scale is 1 + 1.5 and 1 + 3, with Z unchanged.
        o.Transform.ScaleTo(new Vector3(2, 3, 1), 1f).Ease(Ease.Linear).Loop(2, LoopMode.Incremental);
        host.AdvanceSeconds(1.5f);
        AssertNear(new Vector3(2.5f, 4f, 1f), o.Transform.LocalScale);
        // The returned count shows that the tween was found by its transform. Killing without
        // completing leaves the scale where it was.
        Assert.Equal(1, Tweens.Kill(o.Transform));
        host.AdvanceSeconds(1f);
        AssertNear(new Vector3(2.5f, 4f, 1f), o.Transform.LocalScale);
    }

    /// <summary>
    /// Allows for rounding, as positions under a scaled parent are converted between spaces.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
