namespace Engine.Tweening;

/// <summary>Advances every running tween once per frame, after routines.</summary>
public static class Tweens
{
    internal static void Advance() { }
    internal static void Reset() { }
}
