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
/// The peer is a plain raylib program started the same way that opens a window of that size and shows one
/// frame. Limits: headless 0.6 s, the window 1.5 × the peer.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>First argument that makes this process one measured start instead of the benchmark runner.</summary>
    public const string ChildArgument = "startup-child";

    private const int Runs = 5;
    private const int MaxFrames = 60 * 30;
    private const double HeadlessLimitMs = 600, WindowLimit = 1.5;

    public static void Run()
    {
        Console.WriteLine($"startup: process start to the home screen on a new profile, median of {Runs} fresh processes");
        var headless = Measure("headless");
        if (!double.IsNaN(headless))
            Console.WriteLine($"  headless: {headless:F0} ms against the limit of {HeadlessLimitMs:F0} ms: {(headless <= HeadlessLimitMs ? "met" : "NOT met")}");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  window: no display; not measured");
            return;
        }
        var window = Measure("window");
        var peer = Measure("peer");
        if (double.IsNaN(window) || double.IsNaN(peer)) return;
        var ratio = window / peer;
        Console.WriteLine($"  window / peer {ratio:F2} (limit {WindowLimit:F1}): {(ratio <= WindowLimit ? "met" : "NOT met")}; {LoadAverage.Line()}");
    }

    /// <summary>The median start of fresh processes in one mode, in ms; NaN when a start failed.</summary>
    private static double Measure(string mode)
    {
        var times = new List<(double Total, double Runtime, int Frames, int Methods, double JitMs)>();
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
                return double.NaN;
            }
            var parts = line.Split(' ');
            var invariant = CultureInfo.InvariantCulture;
            times.Add((double.Parse(parts[1], invariant), double.Parse(parts[2], invariant), int.Parse(parts[3], invariant),
                int.Parse(parts[4], invariant), double.Parse(parts[5], invariant)));
        }
        times.Sort((a, b) => a.Total.CompareTo(b.Total));
        var median = times[Runs / 2];
        var what = mode == "peer" ? "to its first frame shown" : "to the home screen";
        Console.WriteLine($"  {mode}: {median.Total:F0} ms {what} (fastest {times[0].Total:F0}, slowest {times[^1].Total:F0}); " +
                          $"{median.Runtime:F0} ms of it before our first line runs, {median.Frames} frames drawn on the way, " +
                          $"{median.Methods} methods compiled at run time in {median.JitMs:F0} ms");
        return median.Total;
    }

    /// <summary>One measured start; prints "ready TOTAL_MS RUNTIME_MS FRAMES METHODS_COMPILED JIT_MS".</summary>
    public static int Child(string mode)
    {
        var started = Process.GetCurrentProcess().StartTime;
        var runtimeMs = (DateTime.Now - started).TotalMilliseconds;
        var dataDir = Path.Combine(Path.GetTempPath(), "venom-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            if (mode == "peer") return PeerChild(started, runtimeMs);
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
                // as the game starts: the engine and the boot scene are made while the window opens
                GameLoop.ResetEngine();
                Rng.Seed(1);
                using var session = DesktopSession.Open(options, out var problem, whileOpening: () => GameEntry.Boot());
                if (session == null)
                {
                    Console.Error.WriteLine($"no window ({problem})");
                    return 3;
                }
                for (frames = 0; !AtHome() && frames < MaxFrames; frames++) session.Step();
            }
            if (!AtHome()) return 1;
            var totalMs = (DateTime.Now - started).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ready {totalMs:F1} {runtimeMs:F1} {frames} {System.Runtime.JitInfo.GetCompiledMethodCount()} {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F1}"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    /// <summary>The peer: a plain raylib program opening a window of the same size and showing one frame.</summary>
    private static int PeerChild(DateTime started, double runtimeMs)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(720, 1280, "peer");
        if (!Raylib_cs.Raylib.IsWindowReady()) return 3;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        var totalMs = (DateTime.Now - started).TotalMilliseconds;
        Raylib_cs.Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ready {totalMs:F1} {runtimeMs:F1} 1 {System.Runtime.JitInfo.GetCompiledMethodCount()} {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F1}"));
        return 0;
    }

    internal static bool AtHome()
    {
        var windows = UIManager.Instacne.m_DicWindow;
        return windows.ContainsKey(UIName.MainPanel) && !windows.ContainsKey(UIName.LodingScenes);
    }
}
