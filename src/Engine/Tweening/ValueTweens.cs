/*
 * Supplies the value arithmetic PropertyTween<T> needs to animate floats, vectors and colours, one
 * subclass per value type. Each Make takes a tween from its own class's Free, launches it with the
 * caller's arguments and returns it already launched. The Lerp, Add, Subtract and Scale overrides
 * depend only on their arguments.
 */
using System.Numerics;

namespace Engine.Tweening;

internal class FloatTween : PropertyTween<float>
{
    private static readonly FreeTweens<FloatTween> Free = new();

    internal static FloatTween Make(Func<float> get, Action<float> set, float end, float duration)
    {
        var t = Free.Take();
        t.Launch(get, set, end, duration);
        return t;
    }

    /// <summary>
    /// The caller gives the start value, so no getter is passed; here duration comes before the
    /// setter.
    /// </summary>
    internal static FloatTween Make(float from, float to, float duration, Action<float> set)
    {
        var t = Free.Take();
        t.Launch(from, to, duration, set);
        return t;
    }

    /// <summary>
    /// The ends return a and b exactly, since rounding can miss b: from 1e8 to 1, b - a rounds to
    /// -1e8 and the sum gives 0. A t outside 0 to 1 extrapolates: 0 to 10 at 1.1 gives 11.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => t == 0 ? a : t == 1 ? b : a + (b - a) * t;
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float a, float k) => a * k;
}

internal sealed class Vector2Tween : PropertyTween<Vector2>
{
    private static readonly FreeTweens<Vector2Tween> Free = new();

    internal static Vector2Tween Make(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
    {
        var t = Free.Take();
        t.Launch(get, set, end, duration);
        return t;
    }

    /// <summary>
    /// One t drives both components, so they reach the end together.
    /// </summary>
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0 ? a : t == 1 ? b : a + (b - a) * t;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 a, float k) => a * k;
}

internal class Vector3Tween : PropertyTween<Vector3>
{
    private static readonly FreeTweens<Vector3Tween> Free = new();

    internal static Vector3Tween Make(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        var t = Free.Take();
        t.Launch(get, set, end, duration);
        return t;
    }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 0 ? a : t == 1 ? b : a + (b - a) * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Scale(Vector3 a, float k) => a * k;
}

internal sealed class ColorTween : PropertyTween<Color>
{
    private static readonly FreeTweens<ColorTween> Free = new();

    internal static ColorTween Make(Func<Color> get, Action<Color> set, Color end, float duration)
    {
        var t = Free.Take();
        t.Launch(get, set, end, duration);
        return t;
    }

    /// <summary>
    /// Between the exact ends nothing limits t here, so an overshooting t reaches LerpUnclamped as
    /// it is.
    /// </summary>
    protected override Color Lerp(Color a, Color b, float t) => t == 0 ? a : t == 1 ? b : Color.LerpUnclamped(a, b, t);
    /// <summary>
    /// Alpha is added like the other channels and no sum is clamped here: 0.8 + 0.5 passes on 1.3.
    /// </summary>
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Channels may go negative, as a difference needs: 0.2 - 0.7 gives -0.5.
    /// </summary>
    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    protected override Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
