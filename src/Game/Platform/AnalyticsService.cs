using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Platform;

/// <summary>
/// The analytics service of the desktop: it keeps the super and user properties and appends every tracked
/// event, with the super properties merged in, as one JSON line to a file; each event also goes to the log.
/// Every line is on disk once <see cref="Track"/> returns, so there is nothing left to flush.
/// </summary>
public sealed class AnalyticsService : IAnalyticsSdk
{
    private readonly string _filePath;
    private readonly Dictionary<string, int> _user = new();
    private AnalyticsProperties _super = new();
    private bool _failed;

    public AnalyticsService(string filePath) => _filePath = filePath;

    public string FilePath => _filePath;

    public IReadOnlyDictionary<string, int> UserProperties => _user;

    public AnalyticsProperties SuperProperties => _super.Copy();

    public void Initialize(SdkManager.InitializeCallbackImpl callback)
    {
        try
        {
            var folder = Path.GetDirectoryName(_filePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(_filePath, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            callback.onFailed(e.Message);
            return;
        }
        callback.onSuccess();
    }

    public void SetSuperProperties(AnalyticsProperties properties) => _super = properties.Copy();

    public void Track(string eventName, AnalyticsProperties properties)
    {
        var all = _super.Copy();
        foreach (var (key, value) in properties.Entries)
        {
            if (value is int n) all.Set(key, n);
            else all.Set(key, (string)value);
        }
        Log.Info($"analytics \"{eventName}\" {all.ToJson()}");
        Append(eventName, all);
    }

    public void UserSet(string property, int value) => _user[property] = value;

    public void UserAdd(string property, int amount) => _user[property] = _user.GetValueOrDefault(property) + amount;

    public void Flush() { }

    private void Append(string eventName, AnalyticsProperties all)
    {
        if (_failed) return;
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("event", eventName);
            w.WriteString("time", Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WritePropertyName("properties");
            all.WriteTo(w);
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            // one line in the log, not one per event
            _failed = true;
            Log.Warn($"analytics file {_filePath} cannot be written ({e.Message}); events go to the log only from now on");
        }
    }
}
