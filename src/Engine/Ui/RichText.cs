/*
 * Turns tagged label text into plain text plus the colour runs that index into it. Parse scans
 * once from left to right, asks TryTag at each '<', and keeps a stack of open colours whose top is
 * the colour in force. TryTag leaves colour values to TryParseColor, which reads hex digits after
 * '#' and otherwise looks the value up by name. The runs follow one another without gaps and cover
 * the whole plain text, so layout can draw from the runs alone.
 */
using System.Text;

namespace Engine.Ui;

/// <summary>
/// Reads colour tags: <c>&lt;color=orange&gt;</c>, <c>&lt;color=#00E4FF&gt;</c> (also #RGB, #RRGGBBAA, quoted values),
/// closed by <c>&lt;/color&gt;</c>, nested. <c>b</c>, <c>i</c> and <c>size</c> tags are dropped; anything else that looks
/// like a tag stays as text, and so does a colour tag with a value that is no colour.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Keys ignore case, and the span lookup in TryParseColor needs a comparer that accepts spans,
    /// as this one does.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["black"] = Color.FromBytes(0, 0, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    /// <summary>Parses a colour name or hex value as colour tags accept it.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        value = value.Trim();
        // One matching pair of quotes comes off; the length check keeps a lone quote from counting
        // as both ends.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                // Each short digit is doubled, so #0F8 becomes 00FF88.
                for (var i = 0; i < hex.Length; i++) wide[2 * i] = wide[2 * i + 1] = hex[i];
                return Color.TryParseHex(new string(wide), out color);
            }
            return Color.TryParseHex(new string(hex), out color);
        }
        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    /// <summary>Strips the tags from <paramref name="source"/> and fills <paramref name="runs"/> with its coloured stretches, in order, none empty.</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        runs.Clear();
        var plain = new StringBuilder(source.Length);
        var stack = new List<Color>();
        var runStart = 0;
        Color? current = null;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<' && TryTag(source, i, out var end, out var kind, out var tagColor))
            {
                Color? next = current;
                switch (kind)
                {
                    case TagKind.OpenColor:
                        stack.Add(tagColor);
                        // The colour is pushed even if it equals the current one, so that its
                        // closing tag pops the right entry.
                        next = tagColor;
                        break;
                    case TagKind.CloseColor:
                        // A stray closing tag is swallowed and changes nothing, since the current
                        // colour is already null when the stack is empty.
                        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
                        next = stack.Count > 0 ? stack[^1] : null;
                        break;
                }
                if (next != current)
                {
                    // The run must end before the colour changes. Neighbouring runs can still
                    // share a colour: a<color=red></color>b gives two null runs, because the empty
                    // red one is skipped.
                    Flush(runs, runStart, plain.Length, current);
                    runStart = plain.Length;
                    current = next;
                }
                i = end;
                continue;
            }
            // A '<' that opens no valid tag is copied alone and the scan moves on by one, so in
            // "<<b>" the second '<' still starts a tag.
            plain.Append(c);
            i++;
        }
        Flush(runs, runStart, plain.Length, current);
        return plain.ToString();
    }

    private static void Flush(List<TextRun> runs, int start, int end, Color? color)
    {
        if (end > start) runs.Add(new TextRun(start, end - start, color));
    }

    private enum TagKind { OpenColor, CloseColor, Dropped }

    /// <summary>
    /// On success end is the index just past '&gt;'; on false the out values mean nothing and Parse
    /// ignores them.
    /// </summary>
    private static bool TryTag(string s, int at, out int end, out TagKind kind, out Color color)
    {
        kind = TagKind.Dropped;
        color = Color.White;
        end = s.IndexOf('>', at + 1);
        if (end < 0) return false;
        var body = s.AsSpan(at + 1, end - at - 1);
        end++;
        var closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        var eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                kind = TagKind.CloseColor;
                // A closing tag takes no value, so </color=red> stays as text.
                return eq < 0;
            }
            kind = TagKind.OpenColor;
            return eq >= 0 && TryParseColor(body[(eq + 1)..], out color);
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) || name.Equals("i", StringComparison.OrdinalIgnoreCase))
            return eq < 0;
        // An opening size tag needs '=', but its value is not checked.
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            return closing ? eq < 0 : eq >= 0;
        return false;
    }
}
