namespace Engine.Tweening;

/// <summary>A tween that changes nothing: a timer whose callbacks are all it does.</summary>
internal sealed class TimerTween : TweenCore
{
    private static readonly FreeTweens<TimerTween> Free = new();

    internal static TimerTween Make(float seconds)
    {
        var t = Free.Take();
        t.Launch(seconds);
        return t;
    }
}
