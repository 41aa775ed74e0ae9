using System.Globalization;
using System.Text;
using Engine.Json;

namespace Engine.Storage;

/// <summary>
/// The persistent key-value settings of the player: string keys holding an int, a float or a text, kept in
/// one file. Changes stay in memory until <see cref="Save"/>, which replaces the file atomically.
/// </summary>
public static class Settings
{
    private enum Kind : byte { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text)
    {
        public bool SameAs(Entry other) =>
            Kind == other.Kind && Int == other.Int && Text == other.Text
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
    }

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly Dictionary<string, Entry> Values = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static readonly StringBuilder Text = new();
    private static readonly List<string> SortedKeys = new();
    private static string? _path;
    private static bool _dirty;

    /// <summary>Runs between writing the temporary file and renaming it over the old one; tests use it to break a save half-way.</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>The file in use; the default is settings.json in the data folder, opened on first use.</summary>
    public static string FilePath => EnsureOpen();

    /// <summary>
    /// Uses the settings file at <paramref name="filePath"/> from now on and loads it (a missing file is an empty store).
    /// Unsaved changes of the previous file are dropped, as when the process ends. A damaged file is kept aside and reported.
    /// </summary>
    public static void Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        _path = Path.GetFullPath(filePath);
        Values.Clear();
        Warned.Clear();
        _dirty = false;
        Load(_path);
    }

    public static bool HasKey(string key)
    {
        EnsureOpen();
        return Values.ContainsKey(key);
    }

    /// <summary>The int under the key; <paramref name="def"/> when there is none or it holds another type (logged once).</summary>
    public static int GetInt(string key, int def = 0) => TryGet(key, Kind.Int, out var e) ? e.Int : def;

    public static float GetFloat(string key, float def = 0) => TryGet(key, Kind.Float, out var e) ? e.Float : def;

    public static string GetString(string key, string def = "") => TryGet(key, Kind.Text, out var e) ? e.Text! : def;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>Stores the text as it is (any characters); null is stored as the empty text.</summary>
    public static void SetString(string key, string? value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    public static void DeleteKey(string key)
    {
        EnsureOpen();
        if (Values.Remove(key)) _dirty = true;
        Warned.Remove(key);
    }

    public static void DeleteAll()
    {
        EnsureOpen();
        if (Values.Count > 0) _dirty = true;
        Values.Clear();
        Warned.Clear();
    }

    /// <summary>
    /// Writes the store to disk when something changed: a temporary file, flushed to the device, then renamed over the old
    /// file, so the file always holds either the old or the new content. A failure is logged; the changes stay in memory for the next save.
    /// </summary>
    public static void Save()
    {
        var path = EnsureOpen();
        if (!_dirty) return;
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Utf8.GetBytes(Format());
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save settings to {path} ({e.Message}); the previous file stays and the changes are kept for the next save");
        }
    }

    private static string EnsureOpen()
    {
        if (_path == null) Open(Path.Combine(App.DataDir, "settings.json"));
        return _path!;
    }

    private static bool TryGet(string key, Kind kind, out Entry entry)
    {
        EnsureOpen();
        ArgumentNullException.ThrowIfNull(key);
        if (!Values.TryGetValue(key, out entry)) return false;
        if (entry.Kind == kind) return true;
        // a game reads the same key every frame; one line per key is enough
        if (Warned.Add(key))
            Log.Warn($"settings key \"{key}\" holds {Describe(entry.Kind)}, not {Describe(kind)}; read the default instead");
        return false;
    }

    private static string Describe(Kind kind) => kind switch { Kind.Int => "an int", Kind.Float => "a float", _ => "a text" };

    private static void Set(string key, Entry entry)
    {
        EnsureOpen();
        ArgumentNullException.ThrowIfNull(key);
        Warned.Remove(key);
        if (Values.TryGetValue(key, out var old) && old.SameAs(entry)) return;
        Values[key] = entry;
        _dirty = true;
    }

    // File form: one JSON object, a member per key in ordinal order, each value tagged with its type:
    // {"Level": {"int": 3}, "Volume": {"float": 0.5}, "Name": {"text": "..."}}
    private static string Format()
    {
        SortedKeys.Clear();
        foreach (var key in Values.Keys) SortedKeys.Add(key);
        SortedKeys.Sort(StringComparer.Ordinal);
        var sb = Text.Clear();
        sb.Append('{');
        for (var i = 0; i < SortedKeys.Count; i++)
        {
            var e = Values[SortedKeys[i]];
            sb.Append(i == 0 ? "\n  " : ",\n  ");
            JsonText.WriteString(sb, SortedKeys[i]);
            switch (e.Kind)
            {
                case Kind.Int: sb.Append(": {\"int\": ").Append(e.Int.ToString(CultureInfo.InvariantCulture)); break;
                case Kind.Float: sb.Append(": {\"float\": "); JsonText.WriteFloat(sb, e.Float); break;
                default: sb.Append(": {\"text\": "); JsonText.WriteString(sb, e.Text); break;
            }
            sb.Append('}');
        }
        sb.Append(SortedKeys.Count > 0 ? "\n}\n" : "}\n");
        return sb.ToString();
    }

    private static void Load(string path)
    {
        // a temporary file is what a save interrupted before its rename leaves; the real file is still whole
        TryDelete(path + ".tmp");
        if (!File.Exists(path)) return;
        try
        {
            Parse(File.ReadAllText(path, Utf8));
        }
        catch (Exception e) when (e is JsonFormatException or DecoderFallbackException)
        {
            Values.Clear();
            SetAside(path, e is JsonFormatException ? e.Message : "not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            Log.Error($"could not read settings file {path} ({e.Message}); started from defaults");
        }
    }

    private static void Parse(string text)
    {
        var reader = new JsonReader(text);
        reader.BeginObject();
        for (var i = 0; reader.NextMember(ref i, out var key);)
        {
            reader.BeginObject();
            var members = 0;
            if (!reader.NextMember(ref members, out var type)) throw reader.Fail($"key \"{key}\" has no value");
            Values[key] = type switch
            {
                "int" => new Entry(Kind.Int, ReadInt(reader, key), 0, null),
                "float" => new Entry(Kind.Float, 0, ReadFloat(reader, key), null),
                "text" => new Entry(Kind.Text, 0, 0, ReadText(reader, key)),
                _ => throw reader.Fail($"key \"{key}\" has an unknown type \"{type}\""),
            };
            if (reader.NextMember(ref members, out _)) throw reader.Fail($"key \"{key}\" has more than one value");
        }
        reader.EndOfText();
    }

    private static int ReadInt(JsonReader reader, string key)
    {
        if (reader.Peek() != JsonKind.Number) throw reader.Fail($"the int of key \"{key}\" is not a number");
        var token = reader.ReadNumber();
        if (!int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw reader.Fail($"the int of key \"{key}\" is {token}");
        return value;
    }

    private static float ReadFloat(JsonReader reader, string key)
    {
        var kind = reader.Peek();
        if (kind == JsonKind.Number) return float.Parse(reader.ReadNumber(), NumberStyles.Float, CultureInfo.InvariantCulture);
        var word = kind == JsonKind.String ? reader.ReadString() : "";
        return word switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => throw reader.Fail($"the float of key \"{key}\" is not a number"),
        };
    }

    private static string ReadText(JsonReader reader, string key)
    {
        if (reader.Peek() != JsonKind.String) throw reader.Fail($"the text of key \"{key}\" is not a string");
        return reader.ReadString();
    }

    private static void SetAside(string path, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warn($"settings file is damaged ({reason}); kept it as {Path.GetFileName(aside)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file is damaged ({reason}) and could not be kept aside ({e.Message}); started from defaults, the next save replaces it");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not remove the leftover {file} ({e.Message}); the next save replaces it");
        }
    }
}
