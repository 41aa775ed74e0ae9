using System.Numerics;
using Game.Level;

namespace Game.Core;

/// <summary>
/// The one argument of a hub event: nothing, an int, a <see cref="Level.TriggerType"/> or a vector.
/// A tagged value rather than an object, so that a send allocates nothing ("OnMove" goes out on every step).
/// Reading it as another kind than it carries is a wiring fault and throws.
/// </summary>
public readonly struct EventArg : IEquatable<EventArg>
{
    private readonly int _int;
    private readonly Vector3 _vector;

    private EventArg(EventArgKind kind, int value, Vector3 vector)
    {
        Kind = kind;
        _int = value;
        _vector = vector;
    }

    public static EventArg None => default;

    public EventArgKind Kind { get; }

    public int Int => Kind == EventArgKind.Int ? _int : throw WrongKind(EventArgKind.Int);

    public TriggerType TriggerType => Kind == EventArgKind.TriggerType ? (TriggerType)_int : throw WrongKind(EventArgKind.TriggerType);

    public Vector3 Vector => Kind == EventArgKind.Vector ? _vector : throw WrongKind(EventArgKind.Vector);

    public static implicit operator EventArg(int value) => new(EventArgKind.Int, value, default);

    public static implicit operator EventArg(TriggerType value) => new(EventArgKind.TriggerType, (int)value, default);

    public static implicit operator EventArg(Vector3 value) => new(EventArgKind.Vector, 0, value);

    private InvalidOperationException WrongKind(EventArgKind asked) =>
        new($"event argument carries {Kind}, was read as {asked}");

    public bool Equals(EventArg other) => Kind == other.Kind && _int == other._int && _vector == other._vector;

    public override bool Equals(object? obj) => obj is EventArg other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _int, _vector);

    public static bool operator ==(EventArg a, EventArg b) => a.Equals(b);

    public static bool operator !=(EventArg a, EventArg b) => !a.Equals(b);

    public override string ToString() => Kind switch
    {
        EventArgKind.Int => _int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        EventArgKind.TriggerType => ((TriggerType)_int).ToString(),
        EventArgKind.Vector => _vector.ToString(),
        _ => "none",
    };
}
