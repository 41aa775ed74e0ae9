/*
 * Starts the game on data folders that are already in use or cannot hold its saves, and checks for
 * exit status 2 and a message that says why. One test freezes a running first copy by signal and
 * compares the folder before and after a second start. The other prepares one kind of unusable
 * folder per case. It relies on libc and /proc, so it needs Linux.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>The data folder as the game binary meets it: checked and held before anything is written there.</summary>
[Collection("Window")]
public sealed class DataFolderLaunchTests : IDisposable
{
    /// <summary>
    /// Only a path; nothing is made here. The test framework builds a new instance for each case,
    /// so no two share a folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "venom-folder-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The path can be a folder, a plain file or nothing at all, depending on the case that ran.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        else if (File.Exists(_dir)) File.Delete(_dir);
    }

    /// <summary>
    /// Signal numbers as Linux has them on common processors; other systems number them
    /// differently.
    /// </summary>
    private const int Stop = 19, Continue = 18;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, int mode);

    /// <summary>Every file of the folder with its size and time of change (the lock file cannot be read while it is held).</summary>
    private Dictionary<string, (long, DateTime)> Snapshot() =>
        Directory.GetFiles(_dir).ToDictionary(f => Path.GetFileName(f), f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndExitsTwoWithoutTouchingAFile()
    {
        // So many frames keep the first copy running until the test ends it.
        using var first = LaunchTests.StartGame(_dir, i => i.Environment.Remove("DISPLAY"), "--headless", "--frames", "100000000");
        try
        {
            // The saved settings file is the sign that the first copy has got past its start and
            // holds the folder.
            var settings = Path.Combine(_dir, "settings.json");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(settings) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.True(File.Exists(settings), "the first copy never saved");
            // Gives writes that follow the first save time to finish before the process is frozen.
            Thread.Sleep(500);
            // held still, so that every change in the folder is the second copy's
            Assert.Equal(0, Signal(first.Id, Stop));
            var before = Snapshot();

            var (exit, output) = LaunchTests.RunGame(_dir, i => i.Environment.Remove("DISPLAY"), "--headless", "--frames", "30");

            Assert.Equal(2, exit);
            Assert.Contains("already running on the data folder", output);
            // Compares names, sizes and times, so a new, missing or rewritten file shows up.
            Assert.Equal(before, Snapshot());
        }
        finally
        {
            // Runs after a failed check too, so no stopped process is left behind. Waiting for the
            // exit matters, as the next start needs the lock released.
            Signal(first.Id, Continue);
            first.Kill();
            first.WaitForExit();
        }
        // the lock goes with the process that held it
        Assert.Equal(0, LaunchTests.RunGame(_dir, i => i.Environment.Remove("DISPLAY"), "--headless", "--frames", "3").exit);
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("impossible", "cannot be made")]
    [InlineData("settings folder", "settings.json is not a regular file")]
    [InlineData("settings fifo", "settings.json is not a regular file")]
    [InlineData("temp folder", "settings.json.tmp is a folder")]
    public void AFolderTheSavesCannotUseIsRefusedAtStartWithStatusTwo(string what, string message)
    {
        // Differs from the test's own path only in the case that needs a place where no folder can
        // be made.
        var dir = _dir;
        switch (what)
        {
            case "file": File.WriteAllText(_dir, "not a folder"); break;
            case "impossible": dir = "/proc/self/no-such/folder"; break;
            case "settings folder": Directory.CreateDirectory(Path.Combine(_dir, "settings.json")); break;
            // The mode 0x1b6 is octal 666, read and write for all, written in hex because C# has
            // no octal literals.
            case "settings fifo": Directory.CreateDirectory(_dir); Assert.Equal(0, MakeFifo(Path.Combine(_dir, "settings.json"), 0x1b6)); break;
            case "temp folder": Directory.CreateDirectory(Path.Combine(_dir, "settings.json.tmp")); break;
        }

        var (exit, output) = LaunchTests.RunGame(dir, i => i.Environment.Remove("DISPLAY"), "--headless", "--frames", "30");

        Assert.Equal(2, exit);
        Assert.Contains(message, output);
    }
}
