namespace Engine.Recording;

/// <summary>
/// The layout of a recording's body, shared by the recorder and the player. Each frame is one flags byte
/// saying which parts of the input changed since the frame before, followed by those parts; a reading of the
/// wall clock is the byte <see cref="ClockReading"/> and the reading's ticks, in the frame that read it.
/// </summary>
internal static class FrameRecord
{
    public const byte Dt = 1, PointerAt = 2, PointerToggled = 4, Keys = 8, Touches = 16, Window = 32, Pad = 64;
    public const byte ClockReading = 0x80;

    public static readonly int KeyBytes = ((int)Key.Count + 7) / 8;
}
