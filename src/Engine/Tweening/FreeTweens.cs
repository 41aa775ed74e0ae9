namespace Engine.Tweening;

/// <summary>
/// The dead tweens of one reused kind. A tween taken from a kind's list goes back to it when it dies, to be launched
/// again, so a steady stream of tweens allocates nothing; the engine's reset empties every list.
/// </summary>
internal abstract class FreeTweens
{
    // one list per reused kind, made with the kind's type
    private static readonly List<FreeTweens> Lists = new();

    protected readonly Stack<TweenCore> Free = new();

    protected FreeTweens()
    {
        lock (Lists) Lists.Add(this);
    }

    public int Count => Free.Count;

    internal void Put(TweenCore tween) => Free.Push(tween);

    [ResetsStatics]
    private static void EmptyAll()
    {
        lock (Lists)
        {
            foreach (var list in Lists) list.Free.Clear();
        }
    }
}

/// <inheritdoc />
internal sealed class FreeTweens<T> : FreeTweens where T : TweenCore, new()
{
    /// <summary>A dead tween of this kind, or a new one when none is free; it comes back here when it dies.</summary>
    public T Take()
    {
        if (Free.Count > 0) return (T)Free.Pop();
        return new T { Home = this };
    }
}
