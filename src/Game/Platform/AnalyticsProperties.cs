using System.Text;
using System.Text.Json;

namespace Game.Platform;

/// <summary>The properties of one analytics report, in the order they were set; a key set again keeps its place.</summary>
public sealed class AnalyticsProperties
{
    private readonly List<KeyValuePair<string, object>> _entries = new();

    public IReadOnlyList<KeyValuePair<string, object>> Entries => _entries;

    public AnalyticsProperties Set(string key, int value) => Put(key, value);

    public AnalyticsProperties Set(string key, string value) => Put(key, value);

    /// <summary>The value under the key (an int or a string), or null.</summary>
    public object? Get(string key)
    {
        var at = IndexOf(key);
        return at >= 0 ? _entries[at].Value : null;
    }

    public AnalyticsProperties Copy()
    {
        var copy = new AnalyticsProperties();
        copy._entries.AddRange(_entries);
        return copy;
    }

    /// <summary>Compact JSON of the properties, numbers as numbers.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteTo(w);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Makes these properties the same as <paramref name="other"/>, reusing this list.</summary>
    internal void CopyFrom(AnalyticsProperties other)
    {
        _entries.Clear();
        _entries.AddRange(other._entries);
    }

    internal void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        for (var i = 0; i < _entries.Count; i++) WriteEntry(w, _entries[i].Key, _entries[i].Value);
        w.WriteEndObject();
    }

    /// <summary>Writes these properties with <paramref name="over"/> set on top, as <see cref="Copy"/> and then setting each would, without the copy.</summary>
    internal void WriteMergedTo(Utf8JsonWriter w, AnalyticsProperties over)
    {
        w.WriteStartObject();
        for (var i = 0; i < _entries.Count; i++)
        {
            var key = _entries[i].Key;
            var at = over.IndexOf(key);
            WriteEntry(w, key, at >= 0 ? over._entries[at].Value : _entries[i].Value);
        }
        for (var i = 0; i < over._entries.Count; i++)
        {
            var key = over._entries[i].Key;
            if (IndexOf(key) < 0) WriteEntry(w, key, over._entries[i].Value);
        }
        w.WriteEndObject();
    }

    private static void WriteEntry(Utf8JsonWriter w, string key, object value)
    {
        if (value is int n) w.WriteNumber(key, n);
        else w.WriteString(key, (string)value);
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Key == key) return i;
        return -1;
    }

    private AnalyticsProperties Put(string key, object value)
    {
        var at = IndexOf(key);
        if (at >= 0) _entries[at] = new(key, value);
        else _entries.Add(new(key, value));
        return this;
    }
}
