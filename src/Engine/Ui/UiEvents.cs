namespace Engine.Ui;

/// <summary>Routes pointer input to the topmost UI target once per frame.</summary>
public static class UiEvents
{
    internal static void Dispatch() { }
    internal static void Reset() { }
}
