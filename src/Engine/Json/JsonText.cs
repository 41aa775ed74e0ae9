using System.Globalization;
using System.Text;

namespace Engine.Json;

/// <summary>Writing side of the JSON text: escapes and number forms shared by records and the settings file.</summary>
internal static class JsonText
{
    /// <summary>Appends a quoted string. Only quotes, backslashes, control characters and lone surrogates are escaped; other text stays raw.</summary>
    public static void WriteString(StringBuilder sb, string? value)
    {
        sb.Append('"');
        if (value != null)
        {
            for (var i = 0; i < value.Length; i++)
            {
                var c = value[i];
                switch (c)
                {
                    case '"': sb.Append("\\\""); break;
                    case '\\': sb.Append("\\\\"); break;
                    case '\n': sb.Append("\\n"); break;
                    case '\r': sb.Append("\\r"); break;
                    case '\t': sb.Append("\\t"); break;
                    case '\b': sb.Append("\\b"); break;
                    case '\f': sb.Append("\\f"); break;
                    default:
                        if (c < ' ') AppendEscape(sb, c);
                        else if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                        {
                            sb.Append(c).Append(value[i + 1]);
                            i++;
                        }
                        // a lone surrogate cannot be written as UTF-8; the escape keeps it exactly
                        else if (char.IsSurrogate(c)) AppendEscape(sb, c);
                        else sb.Append(c);
                        break;
                }
            }
        }
        sb.Append('"');
    }

    private static void AppendEscape(StringBuilder sb, char c) =>
        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));

    /// <summary>The shortest text that reads back as the same float; non-finite values as the strings "NaN", "Infinity", "-Infinity".</summary>
    public static void WriteFloat(StringBuilder sb, float value)
    {
        if (float.IsFinite(value)) sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(sb, NonFinite(value));
    }

    public static void WriteDouble(StringBuilder sb, double value)
    {
        if (double.IsFinite(value)) sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(sb, NonFinite(value));
    }

    private static string NonFinite(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";
}
