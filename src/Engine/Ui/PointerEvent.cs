using System.Numerics;

namespace Engine.Ui;

/// <summary>The pointer as UI handlers see it, in screen pixels (origin bottom-left, y up). One instance is reused; do not keep it.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The object under the pointer when the press began (the hit graphic's object).</summary>
    public SceneObject? PressedObject { get; internal set; }
    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject? HoveredObject { get; internal set; }
}
