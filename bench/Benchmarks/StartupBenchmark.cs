using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Game;
using Game.Core;
using Game.Ui;

namespace Benchmarks;

/// <summary>
/// Start-up: from the start of a fresh process to the home screen (main panel open, loading window gone) on
/// a new profile, headless and, with a display, in a 720 × 1280 window. Each run is a new copy of this
/// process, so the runtime's own start and every first compilation are counted as a player meets them.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>First argument that makes this process one measured start instead of the benchmark runner.</summary>
    public const string ChildArgument = "startup-child";

    private const int Runs = 5;
    private const int MaxFrames = 60 * 30;

    public static void Run()
    {
        Console.WriteLine($"startup: process start to the home screen on a new profile, median of {Runs} fresh processes");
        Measure("headless");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Console.WriteLine("  window: no display; not measured");
        else
            Measure("window");
    }

    private static void Measure(string mode)
    {
        var times = new List<(double Total, double Runtime, int Frames)>();
        for (var i = 0; i < Runs; i++)
        {
            var child = new ProcessStartInfo(Environment.ProcessPath!, [ChildArgument, mode])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(child)!;
            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("ready ", StringComparison.Ordinal));
            if (process.ExitCode != 0 || line == null)
            {
                Console.WriteLine($"  {mode}: a start failed (exit status {process.ExitCode}); nothing measured");
                return;
            }
            var parts = line.Split(' ');
            var invariant = CultureInfo.InvariantCulture;
            times.Add((double.Parse(parts[1], invariant), double.Parse(parts[2], invariant), int.Parse(parts[3], invariant)));
        }
        times.Sort((a, b) => a.Total.CompareTo(b.Total));
        var median = times[Runs / 2];
        Console.WriteLine($"  {mode}: {median.Total:F0} ms to the home screen (fastest {times[0].Total:F0}, slowest {times[^1].Total:F0}); " +
                          $"{median.Runtime:F0} ms of it before our first line runs, {median.Frames} frames drawn on the way");
    }

    /// <summary>One measured start; prints "ready TOTAL_MS RUNTIME_MS FRAMES".</summary>
    public static int Child(string mode)
    {
        var started = Process.GetCurrentProcess().StartTime;
        var runtimeMs = (DateTime.Now - started).TotalMilliseconds;
        var dataDir = Path.Combine(Path.GetTempPath(), "venom-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            Log.ConsoleEnabled = false;
            var options = new LaunchOptions { Width = 720, Height = 1280, Headless = mode == "headless" };
            App.DataDir = dataDir;
            int frames;
            if (options.Headless)
            {
                var host = new HeadlessHost(seed: 1);
                GameEntry.Boot();
                for (frames = 0; !AtHome() && frames < MaxFrames; frames++) host.Step();
            }
            else
            {
                using var session = DesktopSession.Open(options, out var problem);
                if (session == null)
                {
                    Console.Error.WriteLine($"no window ({problem})");
                    return 3;
                }
                GameLoop.ResetEngine();
                Rng.Seed(1);
                GameEntry.Boot();
                for (frames = 0; !AtHome() && frames < MaxFrames; frames++) session.Step();
            }
            if (!AtHome()) return 1;
            var totalMs = (DateTime.Now - started).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ready {totalMs:F1} {runtimeMs:F1} {frames}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static bool AtHome()
    {
        var windows = UIManager.Instacne.m_DicWindow;
        return windows.ContainsKey(UIName.MainPanel) && !windows.ContainsKey(UIName.LodingScenes);
    }
}
