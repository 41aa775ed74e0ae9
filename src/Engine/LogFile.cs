using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The log written to a file as well as to the console: every line with its time and level, flushed as it is
/// written so that a crash loses nothing. The file of the previous launch is kept as "NAME.1"; a file that
/// grows past its cap is moved there too and a fresh one begins, so the log never takes more than twice the cap.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "venom-run.log";
    /// <summary>Bytes one file may hold before it is moved aside.</summary>
    public const long DefaultCap = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly long _cap;
    private readonly StringBuilder _line = new();
    private FileStream? _stream;

    private LogFile(string path, long cap)
    {
        FilePath = path;
        _cap = cap;
    }

    public string FilePath { get; }

    /// <summary>The previous file, kept beside this one.</summary>
    public string PreviousPath => FilePath + ".1";

    /// <summary>
    /// Starts the log file in <paramref name="folder"/>, moving the last launch's file aside, and adds it to the
    /// log's sinks. Null, with a warning on the console, when the folder cannot be written.
    /// </summary>
    public static LogFile? Open(string folder, long cap = DefaultCap)
    {
        var file = new LogFile(Path.Combine(folder, FileName), cap);
        try
        {
            Directory.CreateDirectory(folder);
            file.Begin();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not write the log file in {folder} ({e.Message}); the log goes to the console only");
            return null;
        }
        Log.AddSink(file.Write);
        return file;
    }

    private void Begin()
    {
        if (File.Exists(FilePath)) File.Move(FilePath, PreviousPath, overwrite: true);
        _stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    private void Write(LogLevel level, string message)
    {
        if (_stream == null) return;
        _line.Clear()
            .Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            .Append(level switch { LogLevel.Warning => " [warn] ", LogLevel.Error => " [error] ", _ => " " })
            .Append(message)
            .Append('\n');
        var bytes = Utf8.GetBytes(_line.ToString());
        try
        {
            // a file that is not empty moves aside before this line would take it past the cap
            if (_stream.Length > 0 && _stream.Length + bytes.Length > _cap)
            {
                _stream.Dispose();
                Begin();
            }
            _stream.Write(bytes);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // writing to the log cannot itself be logged to the file; the console still has every line
            _stream?.Dispose();
            _stream = null;
            Console.Error.WriteLine($"[warn] stopped writing the log file {FilePath}: {e.Message}");
        }
    }

    /// <summary>Stops writing: removes the sink and closes the file.</summary>
    public void Dispose()
    {
        Log.RemoveSink(Write);
        _stream?.Dispose();
        _stream = null;
    }
}
