using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop;
using Game.Flow;

namespace Benchmarks;

/// <summary>
/// What the window costs the machine while nobody plays hard: the process's CPU cores used (all threads, the
/// software renderer's included) and its resident memory over 10 s on the home screen, in a run (the
/// auto-player at the controls) and on the home screen after the window lost its focus (the game pauses and
/// should draw at most 10 frames a second). Focus is taken away through the X server, as another window
/// taking it would, and handed back to the window under the pointer: run it on a virtual display, not on a
/// desktop in use. Limits: resident memory 250 MB, 10 frames a second while paused. Needs a display.
/// </summary>
internal static class IdleBenchmark
{
    private const double Seconds = 10, MemoryLimitMb = 250, PausedFpsLimit = 10;
    private static readonly IntPtr PointerRoot = 1;

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    public static void Run()
    {
        using var session = DesktopSession.Open(new LaunchOptions { Width = 720, Height = 1280 }, out var problem);
        if (session == null)
        {
            Console.Error.WriteLine($"idle: no window ({problem})");
            return;
        }
        Console.WriteLine($"idle: CPU cores and resident memory of the window process over {Seconds:F0} s each, 720x1280, the game's own frame rate");
        GameLoop.ResetEngine();
        Rng.Seed(1);
        using (AutoplayGame.Boot(1, autoplay: false))
        {
            ToHome(session);
            Measure(session, "home screen");
            if (SetFocus(focused: false))
            {
                // the loss reaches the window with the next events it reads; on a busy machine that may take a while
                for (var i = 0; i < 3 || (i < 60 && !GameLoop.InBackground); i++) session.Step();
                if (GameLoop.InBackground) Measure(session, "paused (focus lost)", PausedFpsLimit);
                else Console.WriteLine("  paused: the window kept its focus; not measured");
                SetFocus(focused: true);
            }
            else
            {
                Console.WriteLine("  paused: the X display could not be reached; not measured");
            }
        }
        GameLoop.ResetEngine();
        Rng.Seed(1);
        using (AutoplayGame.Boot(1))
        {
            for (var i = 0; i < 60 * 30 && GameContral.Ins is not { m_gameIsStart: true }; i++) session.Step();
            Measure(session, "in a run");
        }
    }

    private static void ToHome(DesktopSession session)
    {
        for (var i = 0; i < 60 * 20 && !StartupBenchmark.AtHome(); i++) session.Step();
        for (var i = 0; i < 60; i++) session.Step();
    }

    private static void Measure(DesktopSession session, string what, double fpsLimit = 0)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var frames = session.Frames;
        var wall = Stopwatch.StartNew();
        long peak = 0;
        while (wall.Elapsed.TotalSeconds < Seconds)
        {
            session.Step();
            if (session.Frames % 30 == 0)
            {
                process.Refresh();
                peak = Math.Max(peak, process.WorkingSet64);
            }
        }
        wall.Stop();
        process.Refresh();
        peak = Math.Max(peak, process.WorkingSet64);
        var cores = (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds;
        var fps = (session.Frames - frames) / wall.Elapsed.TotalSeconds;
        var mb = peak / 1048576.0;
        // how much of the resident memory is the managed heap's, so a figure over the limit says where to look
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        var fpsPart = fpsLimit > 0 ? $" (limit {fpsLimit:F0}: {(fps <= fpsLimit + 0.5 ? "met" : "NOT met")})" : "";
        Console.WriteLine($"  {what}: {cores:F2} cores, {fps:F1} frames a second{fpsPart}, resident {mb:F0} MB at most (limit {MemoryLimitMb:F0} MB: {(mb <= MemoryLimitMb ? "met" : "NOT met")}; {managed:F0} MB of it committed by the managed heap); {LoadAverage.Line()}");
    }

    /// <summary>Takes the focus away from every window, or gives it back to the window under the pointer (the game's: it fills the display's corner).</summary>
    private static bool SetFocus(bool focused)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        // None or PointerRoot, reverting to the same; CurrentTime
        var to = focused ? PointerRoot : IntPtr.Zero;
        XSetInputFocus(display, to, focused ? 1 : 0, IntPtr.Zero);
        XFlush(display);
        XCloseDisplay(display);
        return true;
    }
}
