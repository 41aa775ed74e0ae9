/*
 * Checks LogFile on real files in the temp folder: the line format, the move of an older file to
 * PreviousPath, the size cap, and a folder that cannot be used. Log calls reach the file only
 * between Open and Dispose, and the files are read after the using block has closed them. A
 * LogCapture in each test keeps the lines off the console.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class LogFileTests
{
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), $"venom-log-{Guid.NewGuid():N}");

    [Fact]
    public void LinesGoToTheFileWithTheirLevelAndTheLastLaunchsFileIsKeptAsDotOne()
    {
        var folder = NewFolder();
        using var quiet = new LogCapture();
        using (LogFile.Open(folder)) Log.Info("first launch");
        // Declared outside the using so that its paths can still be read after the file is closed.
        LogFile? second;
        using (second = LogFile.Open(folder))
        {
            Log.Warn("a warning");
            Log.Error("an error");
            Log.Info("中文也一样");
        }
        Log.Info("after the file closed");
        var lines = File.ReadAllLines(second!.FilePath);
        // Three lines, not four: the message logged after Dispose stays out.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" [warn] a warning", lines[0]);
        Assert.EndsWith(" [error] an error", lines[1]);
        Assert.EndsWith(" 中文也一样", lines[2]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", lines[0]);
        Assert.EndsWith(" first launch", Assert.Single(File.ReadAllLines(second.PreviousPath)));
    }

    [Fact]
    public void AFileThatReachesItsCapMovesAsideAndTheLogGoesOnInAFreshOne()
    {
        // A line takes at least 48 characters, 24 of time stamp and 24 of text, so at most 8 fit
        // and 100 lines force many moves.
        const int cap = 400;
        var folder = NewFolder();
        using var quiet = new LogCapture();
        LogFile? file;
        using (file = LogFile.Open(folder, cap))
            for (var i = 0; i < 100; i++) Log.Info($"line {i:000} of the long run");
        var current = File.ReadAllLines(file!.FilePath);
        var previous = File.ReadAllLines(file.PreviousPath);
        Assert.InRange(new FileInfo(file.FilePath).Length, 1, cap);
        Assert.InRange(new FileInfo(file.PreviousPath).Length, 1, cap);
        Assert.EndsWith("line 099 of the long run", current[^1]);
        // the two files together hold the latest lines without a gap
        var kept = previous.Concat(current).Select(l => int.Parse(l.Split("line ")[1][..3])).ToList();
        // With 12 lines kept, for example, they must be 88 to 99 in order.
        Assert.Equal(Enumerable.Range(100 - kept.Count, kept.Count), kept);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLeavesTheConsoleOnlyWithAWarning()
    {
        // A file stands where a parent folder is needed, so the log folder cannot be created.
        var blocker = Path.Combine(Path.GetTempPath(), $"venom-log-file-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var log = new LogCapture();
        Assert.Null(LogFile.Open(Path.Combine(blocker, "logs")));
        Assert.Contains(log.Warnings, w => w.Contains("console only"));
    }
}
