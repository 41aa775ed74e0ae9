/*
 * Points the process-wide font state at an absent or broken file and checks that the default font
 * takes over and a log line says so. The state is reset before and after, so the window tests that
 * follow load the real font again.
 */
using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>Shares the window collection: the font state is process-wide and the window tests read it.</summary>
[Collection("Window")]
public sealed class FontFallbackTests
{
    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("damaged", "is unreadable")]
    public void AMissingOrDamagedFontFallsBackToTheDefaultWithALogLine(string state, string logged)
    {
        var path = Path.Combine(Path.GetTempPath(), $"venom-font-{Guid.NewGuid():N}.otf");
        if (state == "damaged") File.WriteAllBytes(path, [0x4F, 0x54, 0x54, 0x4F, 0, 1, 2]);
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Log.AddSink(Sink);
        var console = Log.ConsoleEnabled;
        // The console is silenced for the expected complaint; the sink still collects the lines.
        Log.ConsoleEnabled = false;
        try
        {
            Fonts.Reset();
            Fonts.FontPath = state == "missing" ? Path.Combine(Path.GetTempPath(), "no-such-dir", Fonts.FileName) : path;
            Assert.Equal(1f, Fonts.LineHeightPerEm);
            Assert.True(Fonts.IsFallback);
            Assert.Contains(lines, l => l.Contains(logged) && l.Contains("raylib's default font"));
        }
        finally
        {
            Log.RemoveSink(Sink);
            Log.ConsoleEnabled = console;
            Fonts.FontPath = null;
            Fonts.Reset();
            // In the missing case this file was never written, which File.Delete accepts silently.
            File.Delete(path);
        }
    }
}
