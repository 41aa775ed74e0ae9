namespace Engine.Animation;

/// <summary>One state of an <see cref="Animator"/>: a length in seconds, looping or not, with timed events and outgoing transitions.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop, string? speedParameter)
    {
        Name = name;
        Length = MathF.Max(length, 0);
        Loop = loop;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>A float parameter that multiplies this state's playback rate, if any.</summary>
    public string? SpeedParameter { get; }
    /// <summary>Sorted by time; equal times keep the order they were added.</summary>
    public List<(float Time, string Name)> Events { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();

    public void AddEvent(float time, string name)
    {
        var t = Math.Clamp(time, 0, Length);
        var i = Events.Count;
        while (i > 0 && Events[i - 1].Time > t) i--;
        Events.Insert(i, (t, name));
    }
}

/// <summary>A way out of a state (or out of any state) when its condition holds; with exit time only once the state has played through.</summary>
internal sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState to, Func<Animator, bool>? condition, bool hasExitTime)
    {
        To = to;
        Condition = condition;
        HasExitTime = hasExitTime;
    }

    public AnimatorState To { get; }
    public Func<Animator, bool>? Condition { get; }
    public bool HasExitTime { get; }
}
