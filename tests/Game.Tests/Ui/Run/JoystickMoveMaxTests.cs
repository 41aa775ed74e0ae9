/*
 * Checks how stick and keys steer the venom in the base, and how the yard's edges and the camera
 * answer to its position. Apart from the arrow angle, which is a plain function of the stick, each
 * test builds a BaseBed, feeds pointer or key input to its host, lets time pass and compares
 * BaseBed.At with the place noted before. Input takes effect only when the host steps or advances,
 * so each hold, move or release is followed by one of these before anything is read.
 */
using System.Numerics;
using Engine;
using Game.Content.Base;
using Game.Flow;
using Game.Tests.Content.Base;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class JoystickMoveMaxTests : IDisposable
{
    /// <summary>
    /// Stays null in the arrow angle theory, which needs no scene; hence the null check in Dispose.
    /// </summary>
    private BaseBed? _bed;

    public void Dispose() => _bed?.Dispose();

    // stick x, y, arrow degrees (0 points right, counter-clockwise)
    [Theory]
    [InlineData(0, 1, 90)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, -1, 270)]     // straight down from the left-hand branch
    [InlineData(0.001f, -1, -90)] // and from the right-hand one: the same direction
    [InlineData(1, 1, 45)]
    [InlineData(0, 0, 90)]
    public void TheArrowAngleGrowsCounterClockwiseFromTheRight(float x, float y, float degrees) =>
        Assert.Equal(degrees, JoystickMoveMax.ArrowAngle(new Vector2(x, y)), 0.1f);

    [Fact]
    public void AStickAppearsWhereThePointerGoesDownEvenOnTheHintAndDraggingItWalksTheVenomThatWay()
    {
        var bed = _bed = new BaseBed();
        var stick = SceneObject.FindObjectOfType<FloatingJoystick>()!;
        var handler = SceneObject.FindObjectOfType<JoystickMoveMax>()!;
        var start = BaseBed.At;
        Assert.True(handler.Tip!.IsOn);
        // right on the hint's words, which tell the player to press there
        var press = handler.Tip.Transform.Find("Words")!.SceneObject.GetComponent<Engine.Ui.RectTransform>()!.Rect.Center;

        bed.Host.HoldPointer(press);
        bed.Host.Step();
        Assert.True(stick.Ring!.SceneObject.IsOn);
        Assert.False(handler.Tip.IsOn);
        // dragged far to the right: the knob stays on the ring's edge
        bed.Host.MovePointer(press + new Vector2(250, 0));
        bed.Host.AdvanceSeconds(1);
        Assert.Equal(stick.Radius, stick.Knob!.AnchoredPosition.X, 0.01f);
        // One second with the knob at the edge covers Speed units along X. The 0.2 leaves room for
        // the frames in which the walk starts.
        Assert.Equal(JoystickMoveMax.Speed, BaseBed.At.X - start.X, 0.2f);
        Assert.Equal(start.Z, BaseBed.At.Z, 0.01f);
        Assert.True(handler.image!.SceneObject.IsOn);
        // The drag goes straight right, which is 0 degrees in ArrowAngle's terms.
        Assert.Equal(0, handler.image.Transform.LocalEulerAngles.Z, 0.5f);

        bed.Host.ReleasePointer();
        bed.Host.Step(2);
        Assert.False(stick.Ring.SceneObject.IsOn);
        Assert.False(handler.image.SceneObject.IsOn);
        // Noted only after the release has had two frames to act; from here the position must stay
        // exactly equal, so there is no gliding on.
        var stopped = BaseBed.At;
        bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(stopped, BaseBed.At);
    }

    /// <summary>
    /// dx and dz are the expected direction on the ground: W and Up raise Z, D and Right raise X.
    /// Half a second covers Speed * 0.5 on the pressed axis, and the 0 of the other axis checks
    /// that the walk does not drift.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.S, 0, -1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    public void TheMovementKeysWalkTheVenomAsTheStickDoes(Key key, int dx, int dz)
    {
        var bed = _bed = new BaseBed();
        var start = BaseBed.At;

        bed.Host.HoldKey(key);
        bed.Host.AdvanceSeconds(0.5f);
        bed.Host.ReleaseKey(key);
        bed.Host.Step();

        var moved = BaseBed.At - start;
        Assert.Equal(dx * JoystickMoveMax.Speed * 0.5f, moved.X, 0.2f);
        Assert.Equal(dz * JoystickMoveMax.Speed * 0.5f, moved.Z, 0.2f);
    }

    [Fact]
    public void TheVenomKeepsInsideTheYardAndTheCameraFollowsIt()
    {
        var bed = _bed = new BaseBed();

        bed.Host.HoldKey(Key.A);
        bed.Host.HoldKey(Key.S);
        // Long enough for the diagonal walk to meet both edges. The keys are still held when the
        // position is read, so it is the yard's limit that holds the venom in the corner.
        bed.Host.AdvanceSeconds(12);

        Assert.Equal(BaseYard.MinX, BaseBed.At.X, 0.01f);
        Assert.Equal(BaseYard.MinZ, BaseBed.At.Z, 0.01f);
        var camera = CameraControl.Ins!;
        // The camera's place is the venom's plus the offset; up to half a unit of distance is
        // allowed, not strict equality.
        Assert.True(Vector3.Distance(camera.m_Camera!.Position, BaseBed.At + camera.offset) < 0.5f);
    }

    [Fact]
    public void TheGeneRoomTurnsTheCameraAndLeavingItTurnsItBack()
    {
        var bed = _bed = new BaseBed();
        bed.Host.AdvanceSeconds(1.5f);
        Assert.Equal(new Vector3(0, 11, -6), CameraControl.Ins!.offset);

        bed.WalkTo(BaseFurniture.GeneRoomAt);
        // Compared exactly, so the turn must be complete by the time WalkTo returns, and likewise
        // the turn back after WalkAway.
        Assert.Equal(new Vector3(-3, 4, -3), CameraControl.Ins.offset);
        bed.WalkAway();
        Assert.Equal(new Vector3(0, 11, -6), CameraControl.Ins.offset);
    }
}
