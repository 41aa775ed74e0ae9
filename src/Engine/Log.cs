namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The platform log: plain text lines with a level. Sinks receive every line; the console sink is on by default.
/// Lines may come from any thread (the game may be starting while the window opens); one line is written at a time.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly Lock Writing = new();
    private static bool _console = true;

    /// <summary>Turns the console sink on or off (tests turn it off and capture lines instead).</summary>
    public static bool ConsoleEnabled { get => _console; set => _console = value; }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Writing) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Writing) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Writing) WriteLine(level, message);
    }

    private static void WriteLine(LogLevel level, string message)
    {
        if (_console)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" } + message);
        }
        for (var i = 0; i < Sinks.Count; i++) Sinks[i](level, message);
    }
}
