/*
 * Registers itself as a log sink for the length of a using block, and on Dispose restores the
 * console setting it found, so a capture inside another does not switch the console back on.
 */
namespace Engine.Tests;

/// <summary>Collects log lines while alive and keeps them off the console.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly bool _console;

    public LogCapture()
    {
        _console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.AddSink(Add);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    /// <summary>
    /// Filters when enumerated, so it includes lines logged up to that moment.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    private void Add(LogLevel level, string text) => Lines.Add((level, text));

    public void Dispose()
    {
        Log.RemoveSink(Add);
        Log.ConsoleEnabled = _console;
    }
}
