namespace Game.Core;

/// <summary>What an event argument carries.</summary>
public enum EventArgKind : byte
{
    None,
    Int,
    TriggerType,
    Vector,
}
