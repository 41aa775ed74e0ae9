namespace Engine.Storage;

/// <summary>
/// The range of a stored whole number. A value read from storage outside it is brought to the nearest end
/// (and reported); a value written outside it is stored at that end, so counters saturate instead of wrapping.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WithinAttribute(long min, long max) : Attribute
{
    public long Min { get; } = min;
    public long Max { get; } = max;
}
