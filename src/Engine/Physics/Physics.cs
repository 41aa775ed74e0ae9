namespace Engine.Physics;

/// <summary>The physics step: bodies, then trigger enter / stay / exit. Called once per frame by the loop.</summary>
public static class Physics
{
    internal static void Step(float dt) { }
    internal static void Reset() { }
}
