using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Game.Flow;

namespace Benchmarks;

/// <summary>
/// The game's frame against its peer, in one window at 720 × 1280, uncapped, at two moments: the busiest
/// moment of a run (as <c>busiest</c> finds it) and the home screen. At each the game draws its frames, then
/// one frame is captured as the raylib calls it came to (the same meshes, instances, textures, shader terms
/// and UI vertices) and replayed with those calls alone straight into the window: the peer. The floor is
/// clearing the window and showing it. Prints game ÷ peer (limit 1.05), peer ÷ floor and game ÷ floor (on the
/// home screen, limit 2.5). The game, the peer and the floor take turns in rounds. The game's
/// figure is its frame less its game loop, which the peer does not run; the whole frame is printed beside it.
/// Needs a display (a virtual one will do).
/// </summary>
internal static class PeerBenchmark
{
    private const int Frames = 240, Rounds = 8;
    private const double Limit = 1.05, HomeFloorLimit = 2.5;

    public static void Run()
    {
        var (pass, moment, z, _) = BusiestBenchmark.FindBusiest();
        using var session = DesktopSession.Open(new LaunchOptions { Width = 720, Height = 1280 }, out var problem);
        if (session == null)
        {
            Console.Error.WriteLine($"peer: no window ({problem})");
            return;
        }
        Console.WriteLine($"peer: the game's frame against the same frame's raylib calls replayed, and against clearing and showing, {Frames} frames each at 720x1280 uncapped");
        if (pass != 0)
        {
            GameLoop.ResetEngine();
            Rng.Seed(1);
            using var game = AutoplayGame.Boot(pass, baseVisits: false);
            if (BusiestBenchmark.PlayToMoment(session, moment, z, out _))
                Compare(session, $"busiest moment (pass {pass}, z {z:F0})", () => GameContral.Ins is { m_isReady: true });
        }
        HomeScreen(session);
    }

    private static void HomeScreen(DesktopSession session)
    {
        GameLoop.ResetEngine();
        Rng.Seed(1);
        using var game = AutoplayGame.Boot(1, autoplay: false);
        for (var i = 0; i < 60 * 20 && !StartupBenchmark.AtHome(); i++) session.Step();
        for (var i = 0; i < 120; i++) session.Step();
        Compare(session, "home screen", () => true, HomeFloorLimit);
    }

    private static void Compare(DesktopSession session, string where, Func<bool> stillThere, double floorLimit = 0)
    {
        Time.TargetFrameRate = 0;
        for (var i = 0; i < 20; i++) session.Step();
        using var capture = FrameCapture.Start();
        session.Step();
        capture.Stop();
        var whole = new List<double>(Frames);
        var drawing = new List<double>(Frames);
        var peer = new List<double>(Frames);
        var floor = new List<double>(Frames);
        for (var i = 0; i < 10; i++)
        {
            session.Replay(capture);
            session.ClearAndShow();
        }
        // in rounds, so a change in the machine's load falls on all three alike
        for (var round = 0; round < Rounds && stillThere(); round++)
        {
            for (var i = 0; i < Frames / Rounds && stillThere(); i++)
            {
                var game = session.GameTicks;
                var start = Stopwatch.GetTimestamp();
                session.Step();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                whole.Add(ms);
                drawing.Add(ms - (session.GameTicks - game) * 1000.0 / Stopwatch.Frequency);
            }
            Measure(Frames / Rounds, peer, () => session.Replay(capture));
            Measure(Frames / Rounds, floor, session.ClearAndShow);
        }
        Time.TargetFrameRate = 60;

        var gameMs = Median(drawing);
        var peerMs = Median(peer);
        var floorMs = Median(floor);
        var ratio = gameMs / peerMs;
        Console.WriteLine($"  {where}: {capture.MeshDraws} mesh draws and {capture.UiRuns} UI runs in the captured frame, {session.LastKeptCount} solid meshes copied in from the still picture; {LoadAverage.Line()}");
        Console.WriteLine($"    game {gameMs:F2} ms (whole frame with the game loop {Median(whole):F2}), peer {peerMs:F2} ms, floor {floorMs:F2} ms (medians of {drawing.Count} frames each, in {Rounds} rounds)");
        var overFloor = gameMs / floorMs;
        var floorPart = floorLimit > 0 ? $" (limit {floorLimit:F1}: {(overFloor <= floorLimit ? "met" : "NOT met")})" : "";
        Console.WriteLine($"    game / peer {ratio:F2} (limit {Limit:F2}): {(ratio <= Limit ? "met" : "NOT met")}; peer / floor {peerMs / floorMs:F2}; game / floor {overFloor:F2}{floorPart}");
    }

    private static void Measure(int frames, List<double> into, Action frame)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> list)
    {
        if (list.Count == 0) return double.NaN;
        list.Sort();
        return list[list.Count / 2];
    }
}
