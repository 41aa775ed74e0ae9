namespace Engine.Tweening;

/// <summary>What the chained settings work on: a tween or a sequence handle.</summary>
public interface ITweenHandle
{
    internal TweenCore? Core { get; }
}
