namespace Engine.Tweening;

/// <summary>
/// Moves a value of type T from its start to its end through a setter, reading the start through a getter when it
/// starts; a subclass that knows its value's place reads and writes it itself instead.
/// </summary>
internal abstract class PropertyTween<T> : TweenCore where T : struct
{
    private Func<T>? _get;
    private Action<T>? _set;
    private T _given;
    private T _start;
    private T _end;

    protected void Launch(Func<T> get, Action<T> set, T end, float duration)
    {
        _get = get;
        _set = set;
        _given = end;
        Launch(duration);
    }

    /// <summary>For a subclass that overrides <see cref="Read"/> and <see cref="Write"/>.</summary>
    protected void Launch(T end, float duration)
    {
        _given = end;
        Launch(duration);
    }

    protected void Launch(T from, T to, float duration, Action<T> set)
    {
        _set = set;
        _start = from;
        _given = to;
        Launch(duration);
    }

    protected override void Clear()
    {
        _get = null;
        _set = null;
        _given = _start = _end = default;
        base.Clear();
    }

    internal override void Begin()
    {
        if (_get != null || _set == null) _start = Read();
        _end = Relative ? Add(_start, _given) : _given;
    }

    internal override void Render(float eased, int loop, bool fire)
    {
        if (loop == 0)
        {
            Write(Lerp(_start, _end, eased));
            return;
        }
        var shift = Scale(Subtract(_end, _start), loop);
        Write(Lerp(Add(_start, shift), Add(_end, shift), eased));
    }

    protected virtual T Read() => _get!();

    protected virtual void Write(T value) => _set!(value);

    /// <summary>Exactly a at 0 and exactly b at 1, unclamped between and beyond.</summary>
    protected abstract T Lerp(T a, T b, float t);
    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
    protected abstract T Scale(T a, float k);
}
