/*
 * Reads JSON text held in memory through a single cursor that moves forward only, so a value can
 * be read once and there is no way back. A caller such as JsonRecord asks Peek for the kind of the
 * next value and then calls the matching read method. For containers it calls BeginObject or
 * BeginArray, then NextMember or NextElement until that returns false, consuming one value after
 * every true. EndOfText comes last, because the read methods stop right after their value and
 * don't look at what follows.
 */
using System.Globalization;
using System.Text;

namespace Engine.Json;

internal enum JsonKind { Object, Array, String, Number, True, False, Null }

/// <summary>A forward-only reader over JSON text that fails with <see cref="JsonFormatException"/> naming the line and column.</summary>
internal sealed class JsonReader(string text)
{
    /// <summary>Deeper nesting than this is refused, so a hostile text cannot exhaust the stack.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// Reused by ReadString for keys and values alike; ToString copies the text out, so a later
    /// read doesn't alter an earlier result.
    /// </summary>
    private readonly StringBuilder _buffer = new();
    /// <summary>
    /// Index of the next unread character; it can equal the text's length but not pass it, which
    /// the bounds checks rely on.
    /// </summary>
    private int _pos;

    /// <summary>
    /// Moves past white space but not the value. The first character alone decides, so "tru" gives
    /// True here and fails only in Literal.
    /// </summary>
    public JsonKind Peek()
    {
        SkipWhitespace();
        if (_pos >= text.Length) throw Fail("the text ends where a value was expected");
        return text[_pos] switch
        {
            '{' => JsonKind.Object,
            '[' => JsonKind.Array,
            '"' => JsonKind.String,
            't' => JsonKind.True,
            'f' => JsonKind.False,
            'n' => JsonKind.Null,
            '-' or (>= '0' and <= '9') => JsonKind.Number,
            var c => throw Fail($"unexpected character '{c}'"),
        };
    }

    public void BeginObject() => Expect('{', "an object");

    /// <summary>Moves to the next member of the object being read; false (and past the closing brace) when there is none. <paramref name="index"/> starts at 0.</summary>
    public bool NextMember(ref int index, out string key)
    {
        SkipWhitespace();
        key = "";
        if (_pos < text.Length && text[_pos] == '}')
        {
            _pos++;
            return false;
        }
        // The index tells the first member, which has no comma before it, from the later ones.
        // After a comma a key must follow, so {"a":1,} fails at the brace.
        if (index > 0) Expect(',', "',' or '}'");
        SkipWhitespace();
        if (_pos >= text.Length) throw Fail("the text ends inside an object");
        if (text[_pos] != '"') throw Fail($"expected a quoted key, found '{text[_pos]}'");
        key = ReadString();
        Expect(':', "':'");
        index++;
        return true;
    }

    public void BeginArray() => Expect('[', "an array");

    /// <summary>Moves to the next element of the array being read; false (and past the closing bracket) when there is none.</summary>
    public bool NextElement(ref int index)
    {
        SkipWhitespace();
        if (_pos < text.Length && text[_pos] == ']')
        {
            _pos++;
            return false;
        }
        if (index > 0) Expect(',', "',' or ']'");
        if (_pos >= text.Length) throw Fail("the text ends inside an array");
        // Counted before the element is read, so inside the caller's loop the element's own
        // position is index - 1. For [1,] this returns true a second time, and reading the value
        // then fails at the bracket.
        index++;
        return true;
    }

    public string ReadString()
    {
        Expect('"', "a string");
        _buffer.Clear();
        while (true)
        {
            if (_pos >= text.Length) throw Fail("the text ends inside a string");
            var c = text[_pos++];
            if (c == '"') return _buffer.ToString();
            // The character is already consumed, so the reported column is the one after it.
            if (c < ' ') throw Fail("a control character inside a string must be escaped");
            if (c != '\\')
            {
                _buffer.Append(c);
                continue;
            }
            if (_pos >= text.Length) throw Fail("the text ends inside an escape");
            var e = text[_pos++];
            switch (e)
            {
                case '"': _buffer.Append('"'); break;
                case '\\': _buffer.Append('\\'); break;
                case '/': _buffer.Append('/'); break;
                case 'b': _buffer.Append('\b'); break;
                case 'f': _buffer.Append('\f'); break;
                case 'n': _buffer.Append('\n'); break;
                case 'r': _buffer.Append('\r'); break;
                case 't': _buffer.Append('\t'); break;
                case 'u':
                    // The length check comes first because AsSpan would throw a different
                    // exception near the end of the text. AllowHexSpecifier admits no sign or
                    // spaces.
                    if (_pos + 4 > text.Length
                        || !ushort.TryParse(text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        throw Fail("\\u needs four hex digits");
                    // One UTF-16 unit is appended per escape, so a surrogate pair written as two
                    // escapes joins up by itself; a lone surrogate is kept as it is.
                    _buffer.Append((char)code);
                    _pos += 4;
                    break;
                default: throw Fail($"unknown escape '\\{e}'");
            }
        }
    }

    /// <summary>Reads a number token and returns its text, checked against the JSON number form.</summary>
    public ReadOnlySpan<char> ReadNumber()
    {
        SkipWhitespace();
        var start = _pos;
        if (_pos < text.Length && text[_pos] == '-') _pos++;
        // A leading zero stands alone: from 012 the token is 0, and the 12 left behind fails at
        // the next separator or in EndOfText.
        if (_pos < text.Length && text[_pos] == '0') _pos++;
        else if (!Digits()) throw Fail("expected a number");
        if (_pos < text.Length && text[_pos] == '.')
        {
            _pos++;
            if (!Digits()) throw Fail("expected digits after the decimal point");
        }
        if (_pos < text.Length && text[_pos] is 'e' or 'E')
        {
            _pos++;
            if (_pos < text.Length && text[_pos] is '+' or '-') _pos++;
            if (!Digits()) throw Fail("expected digits in the exponent");
        }
        return text.AsSpan(start, _pos - start);
    }

    /// <summary>
    /// Takes a run of ASCII digits and returns false when there is none, leaving the caller to word
    /// the error.
    /// </summary>
    private bool Digits()
    {
        var start = _pos;
        while (_pos < text.Length && text[_pos] is >= '0' and <= '9') _pos++;
        return _pos > start;
    }

    public bool ReadBool()
    {
        var kind = Peek();
        if (kind == JsonKind.True) { Literal("true"); return true; }
        if (kind == JsonKind.False) { Literal("false"); return false; }
        throw Fail($"expected true or false, found {Describe(kind)}");
    }

    public void ReadNull() => Literal("null");

    /// <summary>Skips one value of any kind, checking its form.</summary>
    public void SkipValue(int depth = 0)
    {
        // Depth counts on from the caller's own level, so skipped values share one limit with the
        // records around them: 64 passes, 65 fails.
        if (depth > MaxDepth) throw Fail($"values nest deeper than {MaxDepth} levels");
        switch (Peek())
        {
            case JsonKind.Object:
                BeginObject();
                for (var i = 0; NextMember(ref i, out _);) SkipValue(depth + 1);
                break;
            case JsonKind.Array:
                BeginArray();
                for (var i = 0; NextElement(ref i);) SkipValue(depth + 1);
                break;
            case JsonKind.String: ReadString(); break;
            case JsonKind.Number: ReadNumber(); break;
            case JsonKind.True: Literal("true"); break;
            case JsonKind.False: Literal("false"); break;
            case JsonKind.Null: Literal("null"); break;
        }
    }

    /// <summary>Checks that nothing but white space follows the value just read.</summary>
    public void EndOfText()
    {
        SkipWhitespace();
        if (_pos < text.Length) throw Fail("unexpected text after the end of the value");
    }

    public JsonFormatException Fail(string what)
    {
        var line = 1;
        var column = 1;
        for (var i = 0; i < _pos && i < text.Length; i++)
        {
            if (text[i] == '\n') { line++; column = 1; }
            else column++;
        }
        return new JsonFormatException($"{what} (line {line}, column {column})");
    }

    public static string Describe(JsonKind kind) => kind switch
    {
        JsonKind.Object => "an object",
        JsonKind.Array => "an array",
        JsonKind.String => "a string",
        JsonKind.Number => "a number",
        JsonKind.Null => "null",
        _ => "a bool",
    };

    private void Literal(string word)
    {
        SkipWhitespace();
        // A text that ends too early compares as unequal rather than going out of range. Only the
        // word's length is compared, so "truex" passes here and its x fails at the next check.
        if (string.CompareOrdinal(text, _pos, word, 0, word.Length) != 0) throw Fail($"expected '{word}'");
        _pos += word.Length;
    }

    private void Expect(char c, string what)
    {
        SkipWhitespace();
        if (_pos >= text.Length) throw Fail($"the text ends where {what} was expected");
        if (text[_pos] != c) throw Fail($"expected {what}, found '{text[_pos]}'");
        _pos++;
    }

    /// <summary>
    /// Takes just the four characters JSON allows; other Unicode spaces are left to fail as
    /// unexpected.
    /// </summary>
    private void SkipWhitespace()
    {
        while (_pos < text.Length && text[_pos] is ' ' or '\t' or '\n' or '\r') _pos++;
    }
}
