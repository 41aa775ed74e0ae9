namespace Engine.Tweening;

/// <summary>A point on a sequence's timeline that calls back when the sequence passes it playing forward.</summary>
internal sealed class CallbackTween : TweenCore
{
    private static readonly FreeTweens<CallbackTween> Free = new();

    private Action? _callback;

    internal static CallbackTween Make(Action callback)
    {
        var t = Free.Take();
        t._callback = callback;
        t.Launch(0);
        return t;
    }

    internal override void Render(float eased, int loop, bool fire)
    {
        if (fire && eased >= 1) Invoke(_callback, "sequence");
    }

    protected override void Clear()
    {
        _callback = null;
        base.Clear();
    }
}
