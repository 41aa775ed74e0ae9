/*
 * Lets an exception escape from a game run under Program.RunWithLog and checks that it becomes the
 * crash exit code and that the log file names the error and the method it came from.
 */
using Engine;

namespace Desktop.Tests;

[Collection("Window")]
public sealed class CrashLogTests
{
    private static int FailDeepInTheGame() => throw new InvalidOperationException("the track piece has no end");

    [Fact]
    public void AnErrorThatEscapesTheGameEndsTheLogWithWhatAndWhere()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"venom-crash-{Guid.NewGuid():N}");
        var console = Log.ConsoleEnabled;
        // The switch is static and shared with other tests, so the old value is put back even when
        // the run throws.
        Log.ConsoleEnabled = false;
        int exit;
        try
        {
            exit = VenomRun.Program.RunWithLog(folder, () =>
            {
                Log.Info("the game runs");
                return FailDeepInTheGame();
            });
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
        Assert.Equal(VenomRun.Program.CrashExitCode, exit);
        var text = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
        Assert.Contains(" the game runs\n", text);
        // Cuts off what was logged before the error, so the next checks cannot be met by earlier
        // lines. Without the marker the index is -1 and the slice throws, which also fails the
        // test.
        var crash = text[text.IndexOf("[error]", StringComparison.Ordinal)..];
        Assert.Contains("InvalidOperationException: the track piece has no end", crash);
        Assert.Contains($"at {typeof(CrashLogTests).FullName}.{nameof(FailDeepInTheGame)}", crash);
    }
}
