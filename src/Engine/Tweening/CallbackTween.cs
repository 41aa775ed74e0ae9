namespace Engine.Tweening;

/// <summary>A point on a sequence's timeline that calls back when the sequence passes it playing forward.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;

    internal CallbackTween(Action callback) : base(0) => _callback = callback;

    internal override void Render(float eased, int loop, bool fire)
    {
        if (fire && eased >= 1) Invoke(_callback, "sequence");
    }
}
