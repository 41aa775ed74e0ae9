using System.Numerics;
using Engine;
using Game.Core;
using Game.Level;

namespace Game.Tests.Flow;

[Collection("Engine")]
public sealed class RunInputTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly RunBed _bed = new();

    public RunInputTests()
    {
        _bed.Ready();
        _bed.PlaceAt(0);
        _bed.Player.SetSpeed(4);
    }

    public void Dispose() => _bed.Dispose();

    private void Touch(TouchPhase phase, float x, float y)
    {
        var input = _bed.Host.Input;
        input.TouchCount = 1;
        input.Touches[0] = new Touch { FingerId = 1, Phase = phase, Position = new Vector2(x, y) };
        _bed.Host.Step();
    }

    // each row: a touch that began at (300, 600) and then moved to (x, y) in the next frame
    [Theory]
    [InlineData(296, 600, -0.1f)] // 4 px left
    [InlineData(304, 601, 0.1f)]  // 4 px right, 1 px up
    [InlineData(100, 600, -0.25f)] // 200 px: the step is capped at 10 px
    [InlineData(310, 590, 0f)]    // as tall as wide: no steering
    [InlineData(302, 700, 0f)]    // mostly vertical: no steering
    public void TouchDragSteersByItsWidth(float x, float y, float dx)
    {
        Touch(TouchPhase.Began, 300, 600);
        var z = _bed.Z;
        Touch(TouchPhase.Moved, x, y);

        Assert.Equal(dx, _bed.X, 4);
        Assert.Equal(z + 4 * Dt, _bed.Z, 4); // every phase but the end runs forward
    }

    [Fact]
    public void EndedOrCancelledTouchDoesNotRun()
    {
        Touch(TouchPhase.Began, 300, 600);
        var z = _bed.Z;
        Touch(TouchPhase.Ended, 250, 600);
        Touch(TouchPhase.Canceled, 250, 600);
        Assert.Equal(z, _bed.Z);
        Assert.Equal(0f, _bed.X);
    }

    [Fact]
    public void TwoTouchesFallBackToThePointer()
    {
        var input = _bed.Host.Input;
        input.TouchCount = 2;
        input.Touches[0] = new Touch { Phase = TouchPhase.Moved, Position = new Vector2(0, 0) };
        input.Touches[1] = new Touch { Phase = TouchPhase.Moved, Position = new Vector2(700, 0) };
        var z = _bed.Z;
        _bed.Host.Step();
        Assert.Equal(z, _bed.Z);

        _bed.Host.HoldPointer(new Vector2(300, 600));
        _bed.Host.Step();
        Assert.Equal(z + 4 * Dt, _bed.Z, 4);
    }

    [Fact]
    public void HeldPointerRunsAndItsDragSteersFromTheSecondFrame()
    {
        _bed.Host.HoldPointer(new Vector2(300, 600));
        _bed.Host.Step();
        Assert.Equal(0f, _bed.X); // nothing to steer from yet
        Assert.Equal(4 * Dt, _bed.Z, 4);

        _bed.Host.MovePointer(new Vector2(306, 600));
        _bed.Host.Step();
        Assert.Equal(0.15f, _bed.X, 4);

        _bed.Host.ReleasePointer();
        _bed.Host.Step();
        var z = _bed.Z;
        // a new press does not steer from where the last one ended
        _bed.Host.HoldPointer(new Vector2(100, 600));
        _bed.Host.Step();
        Assert.Equal(0.15f, _bed.X, 4);
        Assert.Equal(z + 4 * Dt, _bed.Z, 4);
    }

    [Theory]
    [InlineData(2.65f, Key.D, 2.65f)]            // 2.65 + 1/6 would reach past 2.7: refused
    [InlineData(2.65f, Key.Right, 2.65f)]
    [InlineData(2.65f, Key.A, 2.65f - 10 * Dt)]
    [InlineData(-2.6f, Key.Left, -2.6f)]
    [InlineData(-2.5f, Key.A, -2.5f - 10 * Dt)]  // ends at −2.667, still strictly inside
    [InlineData(0f, Key.D, 10 * Dt)]
    public void KeyboardStepsStayInsideTheTrack(float x, Key key, float expected)
    {
        _bed.PlaceAt(x);
        _bed.Host.HoldKey(key);
        _bed.Host.Step();
        Assert.Equal(expected, _bed.X, 4);
    }

    // a scripted pad: the left stick leant by (x, y) and one button held, or none
    [Theory]
    [InlineData(-1f, 0f, null, -10 * Dt, 0f)]
    [InlineData(0.8f, 0.3f, null, 10 * Dt, 0f)]
    [InlineData(-0.5f, 0f, null, -10 * Dt, 0f)] // the lean that steers, inclusive
    [InlineData(0.45f, 0f, null, 0f, 0f)]       // leant less: the stick rests
    [InlineData(0f, 1f, null, 0f, 0f)]          // up on the stick is not forward
    [InlineData(0f, 0f, PadButton.DPadLeft, -10 * Dt, 0f)]
    [InlineData(0f, 0f, PadButton.DPadRight, 10 * Dt, 0f)]
    [InlineData(0f, 0f, PadButton.South, 0f, 4 * Dt)]
    [InlineData(0f, 0f, PadButton.East, 0f, 0f)]
    // the stick and the d-pad the same way steer once, as A held with Left does
    [InlineData(-1f, 0f, PadButton.DPadLeft, -10 * Dt, 0f)]
    public void ThePadSteersAsADDoAndItsSouthButtonRuns(float x, float y, PadButton? button, float dx, float dz)
    {
        var input = _bed.Host.Input;
        input.PadConnected = true;
        input.PadStick = new Vector2(x, y);
        if (button is { } b) input.PadButtonsDown[(int)b] = true;
        _bed.Host.Step();
        Assert.Equal(dx, _bed.X, 4);
        Assert.Equal(dz, _bed.Z, 4);
    }

    [Fact]
    public void APadPluggedInAndOutMidRunIsReadAtOnce()
    {
        var input = _bed.Host.Input;
        _bed.Host.Step();
        input.PadConnected = true;
        input.PadStick = new Vector2(1, 0);
        _bed.Host.Step();
        Assert.Equal(10 * Dt, _bed.X, 4);
        // unplugged: the host reads no pad and reports it at rest
        input.PadConnected = false;
        input.PadStick = Vector2.Zero;
        _bed.Host.Step();
        Assert.Equal(10 * Dt, _bed.X, 4);
        input.PadConnected = true;
        input.PadButtonsDown[(int)PadButton.DPadLeft] = true;
        _bed.Host.Step();
        Assert.Equal(0f, _bed.X, 4);
    }

    [Fact]
    public void DragStepsTestTheBoundWithTheFrameTimeAndMayEndPastIt()
    {
        // 2.6 + 10/60 ≥ 2.7 refuses; 2.5 + 10/60 < 2.7 takes the full 0.25 and ends at 2.75
        _bed.PlaceAt(2.6f);
        _bed.Contral.moveRightWithFinger(400);
        Assert.Equal(2.6f, _bed.X, 4);
        _bed.PlaceAt(2.5f);
        _bed.Contral.moveRightWithFinger(400);
        Assert.Equal(2.75f, _bed.X, 4);
    }

    [Fact]
    public void NothingMovesWhileCarriedOrAfterTheRunEnded()
    {
        _bed.Contral.PlayerStopMove = true;
        _bed.Host.HoldKey(Key.W);
        _bed.Host.HoldKey(Key.D);
        _bed.Host.Step();
        Assert.Equal((0f, 0f), (_bed.X, _bed.Z));

        _bed.Contral.PlayerStopMove = false;
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.EndItem);
        _bed.Host.Step(3);
        Assert.Equal((0f, 0f), (_bed.X, _bed.Z));
    }

    [Fact]
    public void InputBeforeTheRunIsReadyIsIgnored()
    {
        _bed.Contral.m_isReady = false;
        _bed.Host.HoldPointer(new Vector2(300, 600));
        _bed.Host.Step(5);
        Assert.Equal(0f, _bed.Z);
        Assert.False(_bed.Contral.getGameIsStart());
    }

    [Fact]
    public void EveryStepAnnouncesThePlayersFeet()
    {
        var moves = new List<Vector3>();
        EventUtil.AddListener(EventKey.OnMove, a => moves.Add(a.Vector));
        _bed.Host.HoldKey(Key.W);
        _bed.Host.HoldKey(Key.D);
        _bed.Host.Step();

        Assert.Equal(2, moves.Count);
        Assert.Equal(_bed.Player.Transform.Position - Vector3.UnitY, moves[^1]);
    }
}
