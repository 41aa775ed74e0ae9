/*
 * Scripts keys, pad, pointer and touches on a HeadlessHost and checks what the static Engine.Input
 * reports frame by frame. Each test changes the script first, calls Step to run a frame and only
 * then reads Engine.Input, so the order of script, step and read is what gives the expected
 * values. Keys and Pointer pack three flags into one string, which lets a run of frames be
 * compared as a single array.
 */
using System.Numerics;

namespace Engine.Tests.Input;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// Engine.Input is reached statically.
/// </summary>
[Collection("Engine")]
public sealed class InputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the keys or touches
    /// scripted by another.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private static string Keys(Key key) =>
        $"{(Engine.Input.GetKey(key) ? "held" : "-")} {(Engine.Input.GetKeyDown(key) ? "down" : "-")} {(Engine.Input.GetKeyUp(key) ? "up" : "-")}";

    private static string Pointer() =>
        $"{(Engine.Input.PointerHeld ? "held" : "-")} {(Engine.Input.PointerPressed ? "pressed" : "-")} {(Engine.Input.PointerReleased ? "released" : "-")}";

    [Fact]
    public void AHeldKeyIsDownOnItsFirstFrameAndUpOnTheFrameItIsLet()
    {
        var seen = new List<string>();
        _host.HoldKey(Key.W);
        for (var i = 0; i < 3; i++) { _host.Step(); seen.Add(Keys(Key.W)); }
        _host.ReleaseKey(Key.W);
        for (var i = 0; i < 2; i++) { _host.Step(); seen.Add(Keys(Key.W)); }

        Assert.Equal(new[] { "held down -", "held - -", "held - -", "- - up", "- - -" }, seen);
        Assert.Equal("- - -", Keys(Key.A));
    }

    [Fact]
    public void APadButtonIsDownOnItsFirstFrameAndThePadsStateIsForgottenWhenUnplugged()
    {
        var seen = new List<string>();
        string Pad() => $"{(Engine.Input.PadConnected ? "pad" : "-")} {(Engine.Input.GetPadButton(PadButton.South) ? "held" : "-")} {(Engine.Input.GetPadButtonDown(PadButton.South) ? "down" : "-")} {Engine.Input.PadStick.X}";
        _host.Input.PadConnected = true;
        _host.Input.PadStick = new Vector2(-0.75f, 0);
        _host.Input.PadButtonsDown[(int)PadButton.South] = true;
        for (var i = 0; i < 2; i++) { _host.Step(); seen.Add(Pad()); }
        _host.Input.PadConnected = false;
        _host.Input.PadStick = Vector2.Zero;
        _host.Input.PadButtonsDown[(int)PadButton.South] = false;
        _host.Step();
        seen.Add(Pad());

        Assert.Equal(new[] { "pad held down -0.75", "pad held - -0.75", "- - - 0" }, seen);
    }

    [Fact]
    public void AKeyTappedWithinOneFrameIsDownAndUpForThatFrameOnly()
    {
        _host.TapKey(Key.Space);
        _host.Step();
        // Press and release both fall between two steps, so the two edges are set while held stays
        // false. Code that polled GetKey alone would miss this tap.
        Assert.Equal("- down up", Keys(Key.Space));

        _host.Step();
        Assert.Equal("- - -", Keys(Key.Space));

        // a tap that stays held: down once, then just held
        _host.TapKey(Key.Enter);
        // Holding after the tap leaves the key pressed when the frame is taken, so no up edge is
        // reported.
        _host.HoldKey(Key.Enter);
        _host.Step();
        Assert.Equal("held down -", Keys(Key.Enter));
        _host.Step();
        Assert.Equal("held - -", Keys(Key.Enter));
    }

    [Fact]
    public void ThePointerReportsItsEdgesAndHowFarItMoved()
    {
        var seen = new List<string>();
        _host.HoldPointer(new Vector2(100, 200));
        _host.Step(); seen.Add(Pointer());
        _host.MovePointer(new Vector2(130, 180));
        _host.Step(); seen.Add(Pointer());
        // The delta is the new position minus the last frame's: 130 - 100 = 30 and 180 - 200 =
        // -20.
        Assert.Equal(new Vector2(30, -20), Engine.Input.PointerDelta);
        Assert.Equal(new Vector2(130, 180), Engine.Input.PointerPosition);
        _host.ReleasePointer();
        _host.Step(); seen.Add(Pointer());
        _host.Step(); seen.Add(Pointer());
        Assert.Equal(Vector2.Zero, Engine.Input.PointerDelta);

        Assert.Equal(new[] { "held pressed -", "held - -", "- - released", "- - -" }, seen);
    }

    [Fact]
    public void TouchesArePassedThroughAsScripted()
    {
        _host.Input.Touches[0] = new Touch { FingerId = 3, Phase = TouchPhase.Began, Position = new Vector2(10, 20) };
        _host.Input.TouchCount = 1;
        _host.Step();

        Assert.Equal(1, Engine.Input.TouchCount);
        Assert.Equal(3, Engine.Input.GetTouch(0).FingerId);
        Assert.Equal(new Vector2(10, 20), Engine.Input.GetTouch(0).Position);

        // Lowering the count is enough to end the touch; the entry in slot 0 stays filled.
        _host.Input.TouchCount = 0;
        _host.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
    }
}
