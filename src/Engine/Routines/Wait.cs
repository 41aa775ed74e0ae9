namespace Engine;

internal enum WaitKind { NextFrame, Seconds, UnscaledSeconds, Until, Routine }

/// <summary>What a timed routine waits for before it goes on. <c>default</c> waits for the next frame.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Amount;
    internal readonly Func<bool>? Condition;
    internal readonly Routine? Other;

    private Wait(WaitKind kind, double amount, Func<bool>? condition, Routine? other)
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
        Other = other;
    }

    public static Wait NextFrame => default;

    /// <summary>Waits for this many seconds of game time (they stop while the time scale is 0); NaN waits no time, as it would never end.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, float.IsNaN(seconds) ? 0 : seconds, null, null);

    /// <summary>Waits for this many seconds of real time; NaN waits no time.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, float.IsNaN(seconds) ? 0 : seconds, null, null);

    /// <summary>Waits until the condition holds, checked once per frame from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition, null);

    /// <summary>Waits until another routine has finished.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, 0, null, routine);
}
