using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Game.Core;

namespace Game.Platform;

/// <summary>
/// The analytics service of the desktop: it keeps the super and user properties and appends every tracked
/// event, with the super properties merged in, as one JSON line to a file; each event also goes to the log.
/// Every line is on disk once <see cref="Track"/> returns, so there is nothing left to flush. The JSON is
/// written into buffers kept from one event to the next, as the play-time report comes every minute.
/// </summary>
public sealed class AnalyticsService : IAnalyticsSdk
{
    private readonly string _filePath;
    private readonly Dictionary<string, int> _user = new();
    private readonly AnalyticsProperties _super = new();
    private readonly ArrayBufferWriter<byte> _properties = new(BufferSize);
    private readonly ArrayBufferWriter<byte> _line = new(BufferSize);
    private readonly Utf8JsonWriter _writer;
    private char[] _logChars = new char[256];
    private bool _failed;

    // the buffers grow only for a line longer than any before
    private const int BufferSize = 1024;
    private const string LogPrefix = "analytics \"";
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    public AnalyticsService(string filePath)
    {
        _filePath = filePath;
        _writer = new Utf8JsonWriter(_properties, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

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

    public void SetSuperProperties(AnalyticsProperties properties) => _super.CopyFrom(properties);

    public void Track(string eventName, AnalyticsProperties properties)
    {
        _properties.ResetWrittenCount();
        _writer.Reset(_properties);
        _super.WriteMergedTo(_writer, properties);
        _writer.Flush();
        Log.Info(LogLine(eventName, _properties.WrittenSpan));
        Append(eventName, _properties.WrittenSpan);
    }

    public void UserSet(string property, int value) => _user[property] = value;

    public void UserAdd(string property, int amount) => _user[property] = _user.GetValueOrDefault(property) + amount;

    public void Flush() { }

    /// <summary>The log line of an event: its name in quotes, then its properties as JSON.</summary>
    private string LogLine(string eventName, ReadOnlySpan<byte> json)
    {
        var length = LogPrefix.Length + eventName.Length + 2 + Encoding.UTF8.GetCharCount(json);
        if (_logChars.Length < length) _logChars = new char[Math.Max(length, _logChars.Length * 2)];
        var chars = _logChars.AsSpan(0, length);
        LogPrefix.CopyTo(chars);
        var at = LogPrefix.Length;
        eventName.CopyTo(chars[at..]);
        at += eventName.Length;
        chars[at++] = '"';
        chars[at++] = ' ';
        Encoding.UTF8.GetChars(json, chars[at..]);
        return new string(chars);
    }

    private void Append(string eventName, ReadOnlySpan<byte> properties)
    {
        if (_failed) return;
        _line.ResetWrittenCount();
        _writer.Reset(_line);
        _writer.WriteStartObject();
        _writer.WriteString("event", eventName);
        Span<char> time = stackalloc char[32];
        Clock.UtcNow.TryFormat(time, out var written, TimeFormat, CultureInfo.InvariantCulture);
        _writer.WriteString("time", time[..written]);
        _writer.WritePropertyName("properties");
        _writer.WriteRawValue(properties, skipInputValidation: true);
        _writer.WriteEndObject();
        _writer.Flush();
        _line.GetSpan(1)[0] = (byte)'\n';
        _line.Advance(1);
        try
        {
            using var file = File.OpenHandle(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            RandomAccess.Write(file, _line.WrittenSpan, RandomAccess.GetLength(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            // one line in the log, not one per event
            _failed = true;
            Log.Warn($"analytics file {_filePath} cannot be written ({e.Message}); events go to the log only from now on");
        }
    }
}
