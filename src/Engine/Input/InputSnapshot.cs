using System.Numerics;

namespace Engine;

/// <summary>
/// The raw input state a host hands the loop once per frame. Screen positions are virtual pixels of the
/// 720 × 1280 screen, origin bottom-left, y up. Keys tapped and released within one frame go into
/// <see cref="KeysTapped"/> so they are not lost.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxTouches = 10;

    public Vector2 PointerPosition;
    public bool PointerDown;
    public readonly bool[] KeysDown = new bool[(int)Key.Count];
    public readonly bool[] KeysTapped = new bool[(int)Key.Count];
    public readonly Touch[] Touches = new Touch[MaxTouches];
    public int TouchCount;
    public bool Focused = true;
    public bool Minimised;
    /// <summary>A gamepad is plugged in; the first one found is the one read.</summary>
    public bool PadConnected;
    /// <summary>The pad's left stick, each axis −1 to 1 (x right, y up), zero inside its dead zone.</summary>
    public Vector2 PadStick;
    public readonly bool[] PadButtonsDown = new bool[(int)PadButton.Count];

    public void CopyTo(InputSnapshot other)
    {
        other.PointerPosition = PointerPosition;
        other.PointerDown = PointerDown;
        Array.Copy(KeysDown, other.KeysDown, KeysDown.Length);
        Array.Copy(KeysTapped, other.KeysTapped, KeysTapped.Length);
        Array.Copy(Touches, other.Touches, TouchCount);
        other.TouchCount = TouchCount;
        other.Focused = Focused;
        other.Minimised = Minimised;
        other.PadConnected = PadConnected;
        other.PadStick = PadStick;
        Array.Copy(PadButtonsDown, other.PadButtonsDown, PadButtonsDown.Length);
    }

    public void ClearTaps() => Array.Clear(KeysTapped);
}
