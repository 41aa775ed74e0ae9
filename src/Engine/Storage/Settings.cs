using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The persistent key-value settings of the player: string keys holding an int, a float or a text, kept in
/// one file. Changes stay in memory until <see cref="Save"/>, which replaces the file atomically and durably.
/// A file that could not be read is never written over.
/// </summary>
public static class Settings
{
    private enum Kind : byte { Int, Float, Text }

    // a text given as UTF-8 keeps its bytes in Utf8 and has its string made on first read; Stamp is the write it came from
    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text, byte[]? Utf8 = null, int Utf8Length = 0, long Stamp = 0)
    {
        public bool SameAs(Entry other) =>
            Kind == other.Kind && Int == other.Int && Text == other.Text && Utf8 == null && other.Utf8 == null
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);

        public ReadOnlySpan<byte> Bytes => Utf8.AsSpan(0, Utf8Length);
    }

    /// <summary>The name of the settings file in the data folder.</summary>
    public const string FileName = "settings.json";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly Dictionary<string, Entry> Values = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static readonly List<string> SortedKeys = new();
    // kept between saves: the game saves at every pickup, and a fresh buffer each time is most of what play allocates
    private static readonly ArrayBufferWriter<byte> FileBytes = new(8192);
    private static readonly Utf8JsonWriter FileWriter = new(FileBytes, WriterOptions);
    private static string? _path, _tempPath, _folder;
    private static bool _dirty;
    private static long _writes;

    /// <summary>The file in use; the default is <see cref="FileName"/> in the data folder, opened on first use.</summary>
    public static string FilePath => EnsureOpen();

    /// <summary>
    /// Why saving is turned off for this session: the file there could not be read nor kept aside, so writing
    /// would destroy it. Null while saves go to disk.
    /// </summary>
    public static string? SavingOff { get; private set; }

    /// <summary>Forgets the file and what was read from it; the next use opens the data folder's file again.</summary>
    [ResetsStatics]
    private static void Forget()
    {
        Values.Clear();
        Warned.Clear();
        SortedKeys.Clear();
        FileBytes.Clear();
        _path = _tempPath = _folder = null;
        _dirty = false;
        _writes = 0;
        SavingOff = null;
    }

    /// <summary>
    /// Uses the settings file at <paramref name="filePath"/> from now on and loads it (a missing file is an empty store).
    /// Unsaved changes of the previous file are dropped, as when the process ends. A damaged file is kept aside and reported.
    /// </summary>
    public static void Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        _path = Path.GetFullPath(filePath);
        _tempPath = _path + ".tmp";
        _folder = Path.GetDirectoryName(_path)!;
        Values.Clear();
        Warned.Clear();
        _dirty = false;
        SavingOff = null;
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

    /// <summary>The text under the key: the very string that was stored, or for a text stored as UTF-8 one string made on its first read.</summary>
    public static string GetString(string key, string def = "")
    {
        if (!TryGet(key, Kind.Text, out var e)) return def;
        if (e.Text != null) return e.Text;
        var text = Utf8.GetString(e.Bytes);
        Values[key] = e with { Text = text };
        return text;
    }

    /// <summary>
    /// The bytes of a text stored as UTF-8 (<see cref="SetUtf8"/>), to read before the store next changes; false when
    /// the key holds no such text (a text stored as a string, another type, or nothing).
    /// </summary>
    public static bool TryGetUtf8(string key, out ReadOnlyMemory<byte> utf8)
    {
        EnsureOpen();
        if (Values.TryGetValue(key, out var e) && e.Kind == Kind.Text && e.Utf8 != null)
        {
            utf8 = e.Utf8.AsMemory(0, e.Utf8Length);
            return true;
        }
        utf8 = default;
        return false;
    }

    /// <summary>A number that changes whenever the key's value does (0 while there is none): the same stamp means the same value, so a reader can keep what it made from it.</summary>
    public static long Stamp(string key)
    {
        EnsureOpen();
        return Values.TryGetValue(key, out var e) ? e.Stamp : 0;
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>Stores the text (null as the empty text). Text is Unicode: a lone surrogate, which is no character, is saved as U+FFFD.</summary>
    public static void SetString(string key, string? value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    /// <summary>
    /// Stores a text given as UTF-8 without making a string of it (that waits for the first <see cref="GetString"/>);
    /// the bytes are copied into a buffer the key keeps, so a text written again and again takes no new memory.
    /// </summary>
    public static void SetUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        EnsureOpen();
        ArgumentNullException.ThrowIfNull(key);
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) throw new ArgumentException("the text is not UTF-8", nameof(utf8));
        Warned.Remove(key);
        Values.TryGetValue(key, out var old);
        if (old.Kind == Kind.Text && old.Utf8 != null && old.Bytes.SequenceEqual(utf8)) return;
        // the old bytes go with the old value, so their buffer takes the new ones when they fit
        var buffer = old.Kind == Kind.Text && old.Utf8 != null && old.Utf8.Length >= utf8.Length ? old.Utf8 : new byte[utf8.Length + utf8.Length / 4];
        utf8.CopyTo(buffer);
        Values[key] = new Entry(Kind.Text, 0, 0, null, buffer, utf8.Length, ++_writes);
        _dirty = true;
    }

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
    /// Writes the store to disk when something changed: a temporary file, synced, renamed over the old file, and the
    /// folder synced, so the file always holds the old or the new content and a save that returned survives a power
    /// cut. A failure is logged; the changes stay in memory for the next save. Does nothing while <see cref="SavingOff"/>.
    /// </summary>
    public static void Save()
    {
        var path = EnsureOpen();
        if (!_dirty || SavingOff != null) return;
        var temp = _tempPath!;
        try
        {
            var dir = _folder!;
            if (Posix.KindOf(dir) != PathKind.Folder) Directory.CreateDirectory(dir);
            var files = FileOps.Current;
            files.Write(temp, Format());
            files.Sync(temp);
            files.Replace(temp, path);
            files.SyncFolder(dir);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save settings to {path} ({e.Message}); the previous file stays and the changes are kept for the next save");
        }
    }

    private static string EnsureOpen()
    {
        if (_path == null) Open(Path.Combine(App.DataDir, FileName));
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
        Values[key] = entry with { Stamp = ++_writes };
        _dirty = true;
    }

    // File form: one JSON object, a member per key in ordinal order, each value tagged with its type:
    // {"Level": {"int": 3}, "Volume": {"float": 0.5}, "Name": {"text": "..."}}; non-finite floats as "NaN", "Infinity", "-Infinity".
    private static ReadOnlySpan<byte> Format()
    {
        SortedKeys.Clear();
        foreach (var key in Values.Keys) SortedKeys.Add(key);
        SortedKeys.Sort(StringComparer.Ordinal);
        FileBytes.ResetWrittenCount();
        var w = FileWriter;
        w.Reset(FileBytes);
        w.WriteStartObject();
        foreach (var key in SortedKeys)
        {
            var e = Values[key];
            w.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.Int: w.WriteNumber("int", e.Int); break;
                case Kind.Float when float.IsFinite(e.Float): w.WriteNumber("float", e.Float); break;
                case Kind.Float: w.WriteString("float", float.IsNaN(e.Float) ? "NaN" : e.Float > 0 ? "Infinity" : "-Infinity"); break;
                case Kind.Text when e.Utf8 != null: w.WriteString("text", e.Bytes); break;
                default: w.WriteString("text", e.Text); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
        FileBytes.Write("\n"u8);
        return FileBytes.WrittenSpan;
    }

    private static void Load(string path)
    {
        // a temporary file is what a save cut off before its rename leaves; the real file is still whole
        if (Posix.KindOf(path + ".tmp") is PathKind.Regular or PathKind.Other) TryDelete(path + ".tmp");
        var kind = Posix.KindOf(path);
        if (kind == PathKind.Missing) return;
        if (kind != PathKind.Regular)
        {
            TurnSavingOff(path, kind == PathKind.Folder ? "it is a folder" : kind == PathKind.Other ? "it is not a regular file" : "it cannot be reached");
            return;
        }
        byte[] bytes;
        try
        {
            bytes = FileOps.Current.Read(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var aside = SetAside.File(path, out _);
            if (aside != null) Log.Warn($"could not read settings file {path} ({e.Message}); kept it as {aside} and started from defaults");
            else TurnSavingOff(path, e.Message);
            return;
        }
        string text;
        try
        {
            text = Utf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            KeepDamaged(path, "not UTF-8 text");
            return;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            KeepDamaged(path, e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepDamaged(path, "the text is not a JSON object");
                return;
            }
            var dropped = new List<string>();
            try
            {
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    string? why;
                try
                {
                    why = Read(member.Name, member.Value);
                }
                catch (InvalidOperationException)
                {
                    why = "has a type name with an escape that is no character";
                }
                    if (why != null) dropped.Add($"\"{member.Name}\" {why}");
                }
            }
            catch (InvalidOperationException)
            {
                KeepDamaged(path, "a key holds an escape that is no character");
                return;
            }
            if (dropped.Count == 0) return;
            // the next save writes the store without the dropped values; the file as it was stays aside
            var copy = SetAside.Text(Path.GetDirectoryName(path)!, Path.GetFileName(path), text, out var error);
            foreach (var line in dropped) Log.Warn($"settings key {line}; dropped that key and kept the others");
            if (copy != null) Log.Warn($"kept the settings file as it was as {copy}");
            else TurnSavingOff(path, $"a damaged value could not be kept aside ({error})");
        }
    }

    /// <summary>Reads one key's tagged value into the store; says why when it is not one.</summary>
    private static string? Read(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return $"holds {value.ValueKind.ToString().ToLowerInvariant()}, not a tagged value";
        var members = value.EnumerateObject();
        if (!members.MoveNext()) return "has no value";
        var (type, v) = (members.Current.Name, members.Current.Value);
        if (members.MoveNext()) return "has more than one value";
        switch (type)
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return $"has the int {v.GetRawText()}, not a 32-bit whole number";
                Values[key] = new Entry(Kind.Int, i, 0, null, Stamp: ++_writes);
                return null;
            case "float":
                if (!TryFloat(v, out var f)) return $"has the float {v.GetRawText()}, not a number";
                Values[key] = new Entry(Kind.Float, 0, f, null, Stamp: ++_writes);
                return null;
            case "text":
                if (v.ValueKind != JsonValueKind.String) return $"has the text {v.GetRawText()}, not a string";
                try
                {
                    Values[key] = new Entry(Kind.Text, 0, 0, v.GetString(), Stamp: ++_writes);
                }
                catch (InvalidOperationException)
                {
                    return "has a text with an escape that is no character";
                }
                return null;
            default:
                return $"has an unknown type \"{type}\"";
        }
    }

    private static bool TryFloat(JsonElement v, out float f)
    {
        f = 0;
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (!v.TryGetDouble(out var d)) return false;
            // parsed as a float directly: going through double could round twice
            f = float.Parse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
            return float.IsFinite(f) || !double.IsFinite(d);
        }
        if (v.ValueKind != JsonValueKind.String) return false;
        switch (v.GetString())
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    private static void KeepDamaged(string path, string reason)
    {
        Values.Clear();
        var aside = SetAside.File(path, out var error);
        if (aside != null) Log.Warn($"settings file is damaged ({reason}); kept it as {aside} and started from defaults");
        else TurnSavingOff(path, $"it is damaged ({reason}) and could not be kept aside ({error})");
    }

    private static void TurnSavingOff(string path, string reason)
    {
        Values.Clear();
        SavingOff = $"the settings file {path} could not be read: {reason}";
        Log.Error($"could not read settings file {path} ({reason}); started from defaults with saving turned off for this session, so the file stays as it is");
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not remove the leftover {file} ({e.Message}); the next save replaces it");
        }
    }
}
