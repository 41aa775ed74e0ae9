using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The game binary as a user starts it, in a child process.</summary>
[Collection("Window")]
public sealed class LaunchTests
{
    private static (int exit, string output) RunGame(Action<ProcessStartInfo> setup, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "VenomRun.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "venom-run-launch-test"));
        setup(info);
        using var p = Process.Start(info)!;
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
            i.Environment.Remove("DISPLAY");
            i.Environment.Remove("WAYLAND_DISPLAY");
        }, "--frames", "1");
        Assert.Equal(3, exit);
        Assert.Contains("no display", output);
        Assert.Contains("--headless", output);
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenIsReportedAndTheRunStillEndsWell()
    {
        var (exit, output) = RunGame(_ => { }, "--frames", "3", "--screenshot", "/proc/no-such-place/shot.png");
        Assert.Equal(0, exit);
        Assert.Contains("could not write the screenshot", output);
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
        var (exit, output) = RunGame(i => i.Environment.Remove("DISPLAY"), "--version");
        Assert.Equal(0, exit);
        Assert.Matches(@"^VenomRun \d+\.\d+\.\d+\n$", output);
    }

    [Fact]
    public void HeadlessRunsWithoutAWindow()
    {
        var (exit, _) = RunGame(i => i.Environment.Remove("DISPLAY"), "--headless", "--frames", "30");
        Assert.Equal(0, exit);
    }
}
