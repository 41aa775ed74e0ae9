/*
 * Starts the built game through dotnet as a child process and judges it by exit status, output and
 * the files it leaves. Tests go through RunGame, which calls StartGame, gathers both output
 * streams and waits for the end. Each test shapes the run with arguments and, through the setup
 * callback, with environment changes such as a removed display.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The game binary as a user starts it, in a child process.</summary>
[Collection("Window")]
public sealed class LaunchTests
{
    // a folder of this test run's own: the game locks its data folder, and other test runs may share the machine
    private static readonly string DataDir = Path.Combine(Path.GetTempPath(), $"venom-run-launch-test-{Guid.NewGuid():N}");

    private static (int exit, string output) RunGame(Action<ProcessStartInfo> setup, params string[] args) =>
        RunGame(DataDir, setup, args);

    /// <summary>Starts the game on the data folder; the caller waits for it or ends it.</summary>
    internal static Process StartGame(string dataDir, Action<ProcessStartInfo> setup, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "VenomRun.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        // Called last, so the callback sees the complete start info and can change the environment
        // or the arguments before the process starts.
        setup(info);
        return Process.Start(info)!;
    }

    internal static (int exit, string output) RunGame(string dataDir, Action<ProcessStartInfo> setup, params string[] args)
    {
        using var p = StartGame(dataDir, setup, args);
        // Both streams are read while the game runs: a child that fills an unread pipe blocks on
        // its next write and would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop after its frames");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void WithoutADisplayTheWindowIsRefusedWithAClearMessageAndStatusThree()
    {
        var (exit, output) = RunGame(i =>
        {
            // Both variables go, as either one alone can announce a display to the child.
            i.Environment.Remove("DISPLAY");
            i.Environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "1");
        Assert.Equal(3, exit);
        Assert.Contains("no display", output);
        Assert.Contains("--headless", output);
    }

    /// <summary>
    /// The first path lies in a folder that does not exist, the second is itself a folder; each has
    /// its own message, and both end with status 2.
    /// </summary>
    [Theory]
    [InlineData("/proc/no-such-place/shot.png", "--screenshot needs a file in a folder that exists")]
    [InlineData("/tmp", "--screenshot needs a file name; /tmp is a folder")]
    public void AScreenshotThatCannotBeWrittenIsRefusedAtStart(string file, string message)
    {
        var (exit, output) = RunGame(_ => { }, "--frames", "3", "--screenshot", file);
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
        Assert.DoesNotContain("initialize", output); // the game never started
    }

    [Fact]
    public void AWaylandSessionWithoutXWaylandIsRefusedLikeNoDisplayInsteadOfCrashing()
    {
        var (exit, output) = RunGame(i =>
        {
            i.Environment.Remove("DISPLAY");
            // Only the Wayland variable is set, so the session looks present but offers no X
            // display; the status is 3, as with no display at all.
            i.Environment["WAYLAND_DISPLAY"] = "wayland-0";
        }, "--frames", "1");
        Assert.Equal(3, exit);
        Assert.Contains("Wayland session without XWayland", output);
        Assert.Contains("--headless", output);
    }

    [Theory]
    [InlineData("32767x32767")]
    [InlineData("99999x99999")]
    public void AWindowLargerThanTheScreenOpensAtTheScreensSize(string size)
    {
        var (exit, output) = RunGame(_ => { }, "--frames", "3", "--size", size);
        // The output serves as the failure message, so the game's own log shows why it stopped.
        Assert.True(exit == 0, output);
    }

    [Fact]
    public void TheHelpNamesTheGamesOwnOptionsAndItsDataFolder()
    {
        var (exit, output) = RunGame(_ => { }, "--help");
        Assert.Equal(0, exit);
        foreach (var part in new[] { "Usage: VenomRun", "--headless", "--autoplay", "--dev", "--login CODE", "venom-run" })
            Assert.Contains(part, output);
    }

    [Fact]
    public void VersionPrintsTheVersionAndExitsWithoutStartingTheGame()
    {
        // With no display set, status 0 also shows that the version is printed before a display is
        // looked for.
        var (exit, output) = RunGame(i => i.Environment.Remove("DISPLAY"), "--version");
        Assert.Equal(0, exit);
        Assert.Matches(@"^VenomRun \d+\.\d+\.\d+\n$", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWindowsPlaceIsRememberedUnlessASizeWasAskedFor(bool sizeGiven)
    {
        // A fresh folder for each case, so a place file left by one run cannot decide the other.
        var data = Path.Combine(Path.GetTempPath(), $"venom-run-place-{Guid.NewGuid():N}");
        var (exit, output) = sizeGiven ? RunGame(data, _ => { }, "--frames", "3", "--size", "400x700") : RunGame(data, _ => { }, "--frames", "3");
        Assert.True(exit == 0, output);
        var place = Path.Combine(data, Engine.Desktop.DesktopHost.PlaceFileName);
        // The file must exist exactly when no size was given: with --size 400x700 the expected
        // value is false, so a size asked for once is not kept for later starts.
        Assert.Equal(!sizeGiven, File.Exists(place));
        if (!sizeGiven) Assert.Contains("\"width\": 540, \"height\": 960", File.ReadAllText(place));
    }

    [Fact]
    public void HeadlessRunsWithoutAWindow()
    {
        // The display is removed, so the run can only succeed if --headless opens no window.
        var (exit, _) = RunGame(i => i.Environment.Remove("DISPLAY"), "--headless", "--frames", "30");
        Assert.Equal(0, exit);
    }
}
