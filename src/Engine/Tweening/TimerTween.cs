namespace Engine.Tweening;

/// <summary>A tween that changes nothing: a timer whose callbacks are all it does.</summary>
internal sealed class TimerTween : TweenCore
{
    private static readonly Stack<TimerTween> Free = new();

    internal static TimerTween Make(float seconds)
    {
        var t = Free.Count > 0 ? Free.Pop() : new TimerTween();
        t.Launch(seconds);
        return t;
    }

    protected override void Recycle() => Free.Push(this);

    [ResetsStatics]
    private static void ResetStatics() => Free.Clear();
}
