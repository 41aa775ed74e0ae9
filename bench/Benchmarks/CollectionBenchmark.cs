using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Ui;
using Game.Flow;
using Game.Ui;
using Game.Ui.Collection;
using Game.Ui.Run;

namespace Benchmarks;

/// <summary>
/// The equipment window in a 720 × 1280 window: the time from the press of the home screen's equipment
/// button to the end of the first frame that draws the window (the first opening of a launch, pressed as soon
/// as the home screen has been drawn, which uploads the icons and the preview figure, and then warm ones), and the
/// steady frames with the window open while a dragging finger keeps the preview turning, uncapped: wall time
/// per frame against the 16.7 ms of 60 frames a second, and managed bytes allocated per frame. Limits: 50 ms
/// to open, 60 frames a second, no allocation in steady frames. Needs a display.
/// </summary>
internal static class CollectionBenchmark
{
    private const double OpenLimitMs = 50, FrameBudgetMs = 1000.0 / 60;
    // settling outlasts the two seconds after which the renderer lets go of the batches of the run view the
    // open window hides
    private const int Opens = 5, Settle = 150, Measured = 600;

    public static void Run()
    {
        using var session = DesktopSession.Open(new LaunchOptions { Width = 720, Height = 1280 }, out var problem);
        if (session == null)
        {
            Console.Error.WriteLine($"collection: no window ({problem})");
            return;
        }
        GameLoop.ResetEngine();
        Rng.Seed(1);
        using var game = AutoplayGame.Boot(1, autoplay: false);
        // the first press comes as soon as a player could make it: once the home screen has been drawn
        for (var i = 0; i < 60 * 20 && !StartupBenchmark.AtHome(); i++) session.Step();
        session.Step();
        var home = (MainPanel)UIManager.Instacne.m_DicWindow[UIName.MainPanel];

        var opens = new double[Opens];
        var firstCompile = TimeSpan.Zero;
        for (var n = 0; n < Opens; n++)
        {
            var compiled = System.Runtime.JitInfo.GetCompilationTime();
            var start = Stopwatch.GetTimestamp();
            home.SkinBtn!.OnClick.Invoke();
            session.Step();
            opens[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (n == 0) firstCompile = System.Runtime.JitInfo.GetCompilationTime() - compiled;
            for (var i = 0; i < 30; i++) session.Step();
            if (n < Opens - 1) Close(session);
        }
        var warm = opens.Skip(1).Average();
        Console.WriteLine($"collection: opening the equipment window, press to first drawn frame: first {opens[0]:F1} ms ({firstCompile.TotalMilliseconds:F1} ms of it compiling code at its first use), then {warm:F1} ms on average ({string.Join(", ", opens.Skip(1).Select(o => o.ToString("F1")))})");
        Console.WriteLine($"  50 ms to open: {(opens.Max() <= OpenLimitMs ? "kept" : "NOT kept")} (slowest {opens.Max():F1} ms)");

        // a finger held on the preview, swinging left and right, so the figure turns all the time
        var area = ((PartPanel)UIManager.Instacne.m_DicWindow[UIName.PartPanel]).rawImage!.Rect;
        var centre = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        var frame = 0;
        GameLoop.InputScript = input =>
        {
            frame++;
            input.PointerDown = true;
            input.PointerPosition = centre + new Vector2(MathF.Sin(frame * 0.05f) * 120, 0);
        };
        Time.TargetFrameRate = 0;
        for (var i = 0; i < Settle; i++) session.Step();
        var figure = GameContral.Ins!.m_showplayer!.Transform.GetChild(1);
        var before = figure.Rotation;
        var meter = new WindowFrameMeter(session, Measured);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var paused = false;
        for (var i = 0; i < Measured; i++)
        {
            meter.Step();
            paused |= GameLoop.InBackground;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var result = meter.Stop();
        GameLoop.InputScript = null;
        var turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, figure.Rotation)), 0, 1)) * 2 * 180 / MathF.PI;
        Console.WriteLine($"  window open, the preview turning (now {turned:F0} degrees from where it was), 720x1280 uncapped, {Measured} frames:");
        Console.WriteLine(result.FrameLine);
        Console.WriteLine(result.ShareLine);
        Console.WriteLine($"  managed bytes per steady frame: {allocated / (double)Measured:F1}");
        Console.WriteLine($"  60 frames per second: {(result.P95Ms <= FrameBudgetMs ? "kept" : "NOT kept")} (p95 {result.P95Ms:F2} ms against {FrameBudgetMs:F2} ms)");
        // another window on the display took the focus: the game paused itself, so these frames are not its own
        if (paused) Console.WriteLine("  the window lost the focus while measuring: the steady figures are of the paused game; run it on a display of its own");
    }

    private static void Close(DesktopSession session)
    {
        UIManager.Instacne.CloseUI(UIName.PartPanel);
        for (var i = 0; i < 60 && UIManager.Instacne.m_DicWindow.ContainsKey(UIName.PartPanel); i++) session.Step();
        for (var i = 0; i < 10; i++) session.Step();
    }
}
