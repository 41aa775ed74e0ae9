namespace Engine;

/// <summary>Buttons of a gamepad by where they sit, whatever the maker prints on them (South is A on one pad, Cross on another).</summary>
public enum PadButton
{
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Start, Back,
    Count,
}
