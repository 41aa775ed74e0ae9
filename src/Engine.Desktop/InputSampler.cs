using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads the window's mouse, keys, gamepad, focus and minimised state once per frame into the engine's input snapshot.</summary>
internal static class InputSampler
{
    /// <summary>Pads raylib keeps track of; the first one plugged in is read.</summary>
    private const int MaxPads = 4;
    /// <summary>Stick travel read as rest: worn sticks do not sit at zero.</summary>
    private const float StickDeadZone = 0.2f;

    private static readonly (PadButton Ours, GamepadButton Raylib)[] PadButtons =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
    };

    private static readonly KeyboardKey[] ToRaylib = BuildTable();
    private static readonly Key[] FromRaylib = BuildReverse();

    private static KeyboardKey[] BuildTable()
    {
        var t = new KeyboardKey[(int)Key.Count];
        for (var k = Key.A; k <= Key.Z; k++) t[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) t[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F11; k++) t[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        t[(int)Key.Up] = KeyboardKey.Up;
        t[(int)Key.Down] = KeyboardKey.Down;
        t[(int)Key.Left] = KeyboardKey.Left;
        t[(int)Key.Right] = KeyboardKey.Right;
        t[(int)Key.Space] = KeyboardKey.Space;
        t[(int)Key.Enter] = KeyboardKey.Enter;
        t[(int)Key.Escape] = KeyboardKey.Escape;
        t[(int)Key.Backspace] = KeyboardKey.Backspace;
        t[(int)Key.Tab] = KeyboardKey.Tab;
        t[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        t[(int)Key.RightShift] = KeyboardKey.RightShift;
        t[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        t[(int)Key.RightControl] = KeyboardKey.RightControl;
        t[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return t;
    }

    private static Key[] BuildReverse()
    {
        var r = new Key[512];
        for (var k = 1; k < ToRaylib.Length; k++)
        {
            var code = (int)ToRaylib[k];
            if (code > 0 && code < r.Length) r[code] = (Key)k;
        }
        // the keypad's Enter counts as Enter
        r[(int)KeyboardKey.KpEnter] = Key.Enter;
        return r;
    }

    public static void Sample(InputSnapshot into, in Letterbox box)
    {
        into.PointerPosition = box.ToVirtual(Raylib.GetMousePosition());
        into.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.TouchCount = 0;
        for (var k = 1; k < ToRaylib.Length; k++) into.KeysDown[k] = Raylib.IsKeyDown(ToRaylib[k]);
        // a key pressed and released within one frame is only seen in the queue of pressed keys
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < FromRaylib.Length && FromRaylib[code] != Key.None) into.KeysTapped[(int)FromRaylib[code]] = true;
        }
        into.Focused = Raylib.IsWindowFocused();
        into.Minimised = Raylib.IsWindowMinimized();
        SamplePad(into);
    }

    // asked anew every frame, so a pad plugged in or out while playing is picked up at once
    private static void SamplePad(InputSnapshot into)
    {
        var pad = -1;
        for (var i = 0; i < MaxPads && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        into.PadConnected = pad >= 0;
        if (pad < 0)
        {
            into.PadStick = System.Numerics.Vector2.Zero;
            Array.Clear(into.PadButtonsDown);
            return;
        }
        // raylib's y grows downwards; ours up
        var stick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        into.PadStick = stick.LengthSquared() < StickDeadZone * StickDeadZone ? System.Numerics.Vector2.Zero : stick;
        foreach (var (ours, raylib) in PadButtons) into.PadButtonsDown[(int)ours] = Raylib.IsGamepadButtonDown(pad, raylib);
    }
}
