using System.Text;

namespace Engine.Ui;

/// <summary>One piece of a laid-out line in one colour, with its text ready for drawing.</summary>
public sealed class TextSegment
{
    public required string Text { get; init; }
    /// <summary>The text as zero-terminated UTF-8, for native drawing calls.</summary>
    public required byte[] Utf8 { get; init; }
    public required int RunIndex { get; init; }
    /// <summary>Distance from the line's start, in pixels.</summary>
    public required float X { get; init; }
    public required float Width { get; init; }
}

/// <summary>A line of laid-out text: its segments, left to right.</summary>
public sealed class TextLine
{
    public List<TextSegment> Segments { get; } = new();
    public float Width { get; internal set; }
}

/// <summary>
/// Breaks plain text into lines at line feeds and, when wrapping, where the next character would pass the width:
/// after spaces, or between CJK characters (never before closing punctuation). A word wider than the line breaks anywhere.
/// </summary>
public sealed class TextLayout
{
    public List<TextLine> Lines { get; } = new();
    public float LineHeight { get; private set; }
    public float Height => Lines.Count * LineHeight;
    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var l in Lines) w = MathF.Max(w, l.Width);
            return w;
        }
    }

    public static TextLayout Build(string plain, IReadOnlyList<TextRun> runs, int fontSize, float maxWidth, bool wrap, float lineSpacing, ITextMeasure measure)
    {
        var layout = new TextLayout { LineHeight = measure.LineHeight(fontSize) * lineSpacing };
        var lineStart = 0;
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n') continue;
            layout.AddParagraph(plain, lineStart, i, runs, fontSize, wrap ? maxWidth : float.PositiveInfinity, measure);
            lineStart = i + 1;
        }
        return layout;
    }

    private void AddParagraph(string s, int start, int end, IReadOnlyList<TextRun> runs, int size, float maxWidth, ITextMeasure m)
    {
        var lineStart = start;
        var width = 0f;
        var breakAt = -1; // index where the next line would start after the last break opportunity
        for (var i = start; i < end;)
        {
            var cp = CodePoint(s, i, out var len);
            var adv = m.Advance(cp, size);
            if (i > lineStart && CanBreakBefore(s, i, cp)) breakAt = i;
            if (width + adv > maxWidth + 0.01f && i > lineStart && cp != ' ')
            {
                var cut = breakAt > lineStart ? breakAt : i;
                AddLine(s, lineStart, cut, runs, size, m);
                lineStart = cut;
                while (lineStart < end && s[lineStart] == ' ') lineStart++;
                breakAt = -1;
                width = Measure(s, lineStart, i, size, m);
                if (i < lineStart) i = lineStart;
                continue;
            }
            width += adv;
            i += len;
        }
        AddLine(s, lineStart, end, runs, size, m);
    }

    private static float Measure(string s, int from, int to, int size, ITextMeasure m)
    {
        var w = 0f;
        for (var i = from; i < to;)
        {
            w += m.Advance(CodePoint(s, i, out var len), size);
            i += len;
        }
        return w;
    }

    private void AddLine(string s, int from, int to, IReadOnlyList<TextRun> runs, int size, ITextMeasure m)
    {
        while (to > from && s[to - 1] == ' ') to--;
        var line = new TextLine();
        var x = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var a = Math.Max(from, runs[r].Start);
            var b = Math.Min(to, runs[r].Start + runs[r].Length);
            if (b <= a) continue;
            var text = s.Substring(a, b - a);
            var w = Measure(s, a, b, size, m);
            var utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, utf8);
            line.Segments.Add(new TextSegment { Text = text, Utf8 = utf8, RunIndex = r, X = x, Width = w });
            x += w;
        }
        line.Width = x;
        Lines.Add(line);
    }

    private static bool CanBreakBefore(string s, int i, int cp)
    {
        if (IsClosing(cp)) return false;
        var prev = s[i - 1];
        return prev == ' ' || IsCjk(cp) || IsCjk(prev);
    }

    // CJK scripts, their punctuation and the full-width forms
    private static bool IsCjk(int cp) => cp >= 0x2E80;

    private static int CodePoint(string s, int i, out int length)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        length = 1;
        return s[i];
    }

    private static bool IsClosing(int cp) => cp switch
    {
        '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '】' or '》' or '…' or ',' or '.' or '!' or '?' or ')' or ':' or ';' or '%' => true,
        _ => false,
    };
}
