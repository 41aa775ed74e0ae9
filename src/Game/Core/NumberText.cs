using System.Globalization;

namespace Game.Core;

/// <summary>
/// The texts of whole numbers that tips show on every hit and gain, made once and kept, so a punch or a
/// bite formats nothing. Numbers outside the kept range are formatted each time.
/// </summary>
public static class NumberText
{
    private const int Kept = 1024;

    private static readonly string?[] Plain = new string?[Kept];
    private static readonly string?[] Gains = new string?[Kept];
    private static readonly string?[] Losses = new string?[Kept];

    /// <summary>The number as it is: "20", "-20".</summary>
    public static string Of(int n)
    {
        if (n < 0) return n > -Kept ? Losses[-n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
        return n < Kept ? Plain[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A gain with its sign: "+5" (a loss keeps its own: "-20").</summary>
    public static string Signed(int n)
    {
        if (n < 0) return Of(n);
        return n < Kept ? Gains[n] ??= "+" + n.ToString(CultureInfo.InvariantCulture) : "+" + n.ToString(CultureInfo.InvariantCulture);
    }
}
