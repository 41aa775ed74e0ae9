namespace Engine.Storage;

/// <summary>
/// Shared boxes of small ints and of the two bools. The serializer's field setters take their value as an object,
/// so reading or saturating a record boxes every number; the profile is read at every pickup.
/// </summary>
internal static class Boxes
{
    private const int Low = -128, High = 1024;
    private static readonly object[] Ints = MakeInts();
    private static readonly object True = true, False = false;

    public static object Int(int value) => value is >= Low and < High ? Ints[value - Low] : value;

    public static object Bool(bool value) => value ? True : False;

    private static object[] MakeInts()
    {
        var boxes = new object[High - Low];
        for (var i = 0; i < boxes.Length; i++) boxes[i] = i + Low;
        return boxes;
    }
}
