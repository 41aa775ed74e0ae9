namespace Engine.Desktop;

/// <summary>
/// A byte code for glyph coverage, which is mostly runs of empty (0) and full (255) pixels with a few
/// in-between ones at the edges: a byte below 128 stands for that many plus one empty pixels, 128 to 191 for
/// one to 64 full ones, and 192 to 255 for one to 64 pixels whose values follow.
/// </summary>
internal static class RunLength
{
    private const int MaxEmpty = 128, MaxRun = 64;

    /// <summary>How many bytes <see cref="Code"/> writes for these pixels.</summary>
    public static int CodedLength(ReadOnlySpan<byte> pixels) => Code(pixels, Span<byte>.Empty, count: true);

    /// <summary>Codes the pixels into <paramref name="into"/>, which must hold <see cref="CodedLength"/> bytes; returns that length.</summary>
    public static int Code(ReadOnlySpan<byte> pixels, Span<byte> into) => Code(pixels, into, count: false);

    private static int Code(ReadOnlySpan<byte> pixels, Span<byte> into, bool count)
    {
        var at = 0;
        var i = 0;
        while (i < pixels.Length)
        {
            var v = pixels[i];
            var n = 1;
            if (v is 0 or 255)
            {
                var max = v == 0 ? MaxEmpty : MaxRun;
                while (i + n < pixels.Length && n < max && pixels[i + n] == v) n++;
                if (!count) into[at] = (byte)(v == 0 ? n - 1 : 127 + n);
                at++;
            }
            else
            {
                while (i + n < pixels.Length && n < MaxRun && pixels[i + n] is not (0 or 255)) n++;
                if (!count)
                {
                    into[at] = (byte)(191 + n);
                    pixels.Slice(i, n).CopyTo(into[(at + 1)..]);
                }
                at += 1 + n;
            }
            i += n;
        }
        return at;
    }

    /// <summary>
    /// Writes coded pixels of a picture <paramref name="width"/> wide into <paramref name="into"/>, rows
    /// <paramref name="stride"/> apart, starting <paramref name="margin"/> rows and columns in; empty pixels are
    /// left as they are.
    /// </summary>
    public static void Decode(ReadOnlySpan<byte> code, Span<byte> into, int stride, int margin, int width)
    {
        var p = 0;
        var i = 0;
        while (i < code.Length)
        {
            var t = code[i++];
            if (t < 128)
            {
                p += t + 1;
                continue;
            }
            var n = t < 192 ? t - 127 : t - 191;
            for (var k = 0; k < n; k++, p++)
                into[(margin + p / width) * stride + margin + p % width] = t < 192 ? (byte)255 : code[i++];
        }
    }
}
