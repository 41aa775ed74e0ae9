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
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Key == key) return _entries[i].Value;
        return null;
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

    internal void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var (key, value) in _entries)
        {
            if (value is int n) w.WriteNumber(key, n);
            else w.WriteString(key, (string)value);
        }
        w.WriteEndObject();
    }

    private AnalyticsProperties Put(string key, object value)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Key != key) continue;
            _entries[i] = new(key, value);
            return this;
        }
        _entries.Add(new(key, value));
        return this;
    }
}
