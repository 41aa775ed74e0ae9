using System.Numerics;

namespace Engine;

/// <summary>Input as the game reads it this frame: pointer, touches and keys, with pressed and released edges.</summary>
public static class Input
{
    private static readonly InputSnapshot Current = new();
    private static readonly bool[] PreviousKeys = new bool[(int)Key.Count];
    private static readonly bool[] PreviousPad = new bool[(int)PadButton.Count];
    private static bool _previousPointer;

    /// <summary>Virtual screen size the positions refer to.</summary>
    public const float ScreenWidth = 720f, ScreenHeight = 1280f;

    public static Vector2 PointerPosition => Current.PointerPosition;
    public static Vector2 PointerDelta { get; private set; }
    public static bool PointerHeld => Current.PointerDown;
    public static bool PointerPressed { get; private set; }
    public static bool PointerReleased { get; private set; }
    public static int TouchCount => Current.TouchCount;
    public static Touch GetTouch(int index) => Current.Touches[index];

    public static bool GetKey(Key key) => Current.KeysDown[(int)key];

    /// <summary>Either Alt key is held (Alt+Enter belongs to the window, not to the game).</summary>
    public static bool IsAltHeld => Current.KeysDown[(int)Key.LeftAlt] || Current.KeysDown[(int)Key.RightAlt];

    /// <summary>Pressed this frame, including a tap that went down and up within the frame.</summary>
    public static bool GetKeyDown(Key key) =>
        Current.KeysTapped[(int)key] || (Current.KeysDown[(int)key] && !PreviousKeys[(int)key]);

    /// <summary>Released this frame, including a tap that went down and up within the frame.</summary>
    public static bool GetKeyUp(Key key) =>
        !Current.KeysDown[(int)key] && (Current.KeysTapped[(int)key] || PreviousKeys[(int)key]);

    /// <summary>A gamepad is plugged in (read again every frame, so a pad plugged in or out mid-game counts at once).</summary>
    public static bool PadConnected => Current.PadConnected;

    /// <summary>The pad's left stick, each axis −1 to 1 (x right, y up); zero without a pad.</summary>
    public static Vector2 PadStick => Current.PadStick;

    public static bool GetPadButton(PadButton button) => Current.PadButtonsDown[(int)button];

    /// <summary>The pad button went down this frame.</summary>
    public static bool GetPadButtonDown(PadButton button) =>
        Current.PadButtonsDown[(int)button] && !PreviousPad[(int)button];

    internal static void Apply(InputSnapshot snapshot)
    {
        _previousPointer = Current.PointerDown;
        Array.Copy(Current.KeysDown, PreviousKeys, PreviousKeys.Length);
        Array.Copy(Current.PadButtonsDown, PreviousPad, PreviousPad.Length);
        var lastPosition = Current.PointerPosition;
        snapshot.CopyTo(Current);
        PointerDelta = Current.PointerPosition - lastPosition;
        PointerPressed = Current.PointerDown && !_previousPointer;
        PointerReleased = !Current.PointerDown && _previousPointer;
    }

    [ResetsStatics]
    internal static void Reset()
    {
        new InputSnapshot().CopyTo(Current);
        Array.Clear(PreviousKeys);
        Array.Clear(PreviousPad);
        _previousPointer = false;
        PointerPressed = PointerReleased = false;
        PointerDelta = Vector2.Zero;
    }
}
