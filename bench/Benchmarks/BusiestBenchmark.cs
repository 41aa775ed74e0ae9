using Engine;
using Engine.Desktop;
using Engine.Rendering;
using Game.Flow;

namespace Benchmarks;

/// <summary>
/// The window's frame cost at the busiest moment of the busiest level piece. First every pass of the
/// cycle is played headless by the auto-player, counting each frame what the camera sees (meshes, 3D
/// texts, tentacle tubes and particle effects, the last two weighted by their cost); then the pass with
/// the highest count is played in a 720 × 1280 window up to that moment, and the frames around it are
/// measured uncapped: wall time and CPU time per frame, which must stay inside the 16.7 ms of 60 frames
/// per second. Needs a display (a virtual one will do).
/// </summary>
internal static class BusiestBenchmark
{
    private const int MaxRunFrames = 60 * 300;
    private const float Before = 0.5f, Measured = 1.5f;
    private const double FrameBudgetMs = 1000.0 / 60;

    public static void Run()
    {
        var (pass, moment, z, busy) = FindBusiest();
        if (pass == 0) return;
        Console.WriteLine($"busiest: pass {pass}, {moment:F1} s into the run at z {z:F1}, {busy} weighted things in view (headless scan of passes 1 to 50)");
        MeasureInWindow(pass, moment, z);
    }

    internal static (int Pass, float Moment, float Z, int Busy) FindBusiest()
    {
        var best = (Pass: 0, Moment: 0f, Z: 0f, Busy: -1);
        for (var pass = 1; pass <= 50; pass++)
        {
            // passes ending in 6 all play the boss arena; once is enough
            if (pass % 10 == 6 && pass != 6) continue;
            var host = new HeadlessHost(seed: 1);
            using var game = AutoplayGame.Boot(pass, baseVisits: false);
            host.Step();
            if (!AutoplayGame.HasPieces)
            {
                Console.WriteLine("busiest: the level pieces are not there; nothing to play");
                return (0, 0, 0, 0);
            }
            var waited = 0;
            while (GameContral.Ins is not { m_gameIsStart: true } && waited++ < 60 * 30) host.Step();
            if (GameContral.Ins is not { m_gameIsStart: true })
            {
                Console.WriteLine($"busiest: the run of pass {pass} did not start within 30 game s; the pass is left out");
                continue;
            }
            var t = 0f;
            for (var frame = 0; frame < MaxRunFrames && GameContral.Ins is { m_isReady: true }; frame++)
            {
                host.Step();
                t += host.StepSeconds;
                var busy = Busy();
                if (busy > best.Busy) best = (pass, t, PlayerZ(), busy);
            }
        }
        return best;
    }

    /// <summary>Plays the booted pass in the window to just before the busy moment; false (and says so) when the run ends first.</summary>
    internal static bool PlayToMoment(DesktopSession session, float moment, float z, out float t)
    {
        var frames = 0;
        while (GameContral.Ins is not { m_gameIsStart: true } && frames++ < 60 * 60) session.Step();
        t = 0f;
        var moves = z > 1;
        while ((moves ? PlayerZ() < z - Before * 4 : t < moment - Before) && GameContral.Ins is { m_isReady: true })
        {
            session.Step();
            t += Time.DeltaTime;
        }
        if (GameContral.Ins is { m_isReady: true }) return true;
        Console.WriteLine($"  the run in the window ended {t:F1} s in, before the moment; nothing measured");
        return false;
    }

    private static float PlayerZ() => GameContral.Ins?.m_player?.Transform.Position.Z ?? 0;

    /// <summary>
    /// The window's frame time varies, so the run there drifts from the headless one: the place on the track
    /// is the better guide to the busy moment, and the time only where the player stands still (the boss arena).
    /// </summary>
    private static void MeasureInWindow(int pass, float moment, float z)
    {
        using var session = DesktopSession.Open(new LaunchOptions { Width = 720, Height = 1280 }, out var problem);
        if (session == null)
        {
            Console.Error.WriteLine($"busiest: no window ({problem})");
            return;
        }
        GameLoop.ResetEngine();
        Rng.Seed(1);
        using var game = AutoplayGame.Boot(pass, baseVisits: false);
        if (!PlayToMoment(session, moment, z, out var t)) return;

        Time.TargetFrameRate = 0;
        var busiest = 0;
        var meter = new WindowFrameMeter(session, 60 * 60);
        var end = t + Measured;
        while ((t < end || meter.Frames < 60) && GameContral.Ins is { m_isReady: true })
        {
            meter.Step();
            t += Time.DeltaTime;
            busiest = Math.Max(busiest, Busy());
        }
        var n = meter.Frames;
        var result = meter.Stop();
        var p95 = result.P95Ms;
        Console.WriteLine($"  in the window at 720x1280, uncapped: {n} frames over {Measured + Before:F1} game s around the moment, up to {busiest} weighted things in view");
        Console.WriteLine(result.FrameLine);
        Console.WriteLine(result.ShareLine);
        Console.WriteLine($"  last frame: {session.LastBatchCount} instanced batches, {session.LastTriangleCount} triangles");
        Console.WriteLine($"  60 frames per second: {(p95 <= FrameBudgetMs ? "kept" : "NOT kept")} (p95 {p95:F2} ms against {FrameBudgetMs:F2} ms)");
    }

    /// <summary>What the main camera sees now, weighted by drawing cost: a tube is rebuilt every frame, an effect is many quads.</summary>
    private static int Busy()
    {
        var camera = Camera.Main;
        if (camera == null) return 0;
        var view = ViewFrustum.Of(camera);
        var n = 0;
        var meshes = DrawList.Meshes;
        for (var i = 0; i < meshes.Count; i++)
            if (meshes[i].Visible && view.Sees(meshes[i].Transform.Position, 1)) n++;
        var tubes = DrawList.Tubes;
        for (var i = 0; i < tubes.Count; i++)
            if (tubes[i].Visible && view.Sees(tubes[i].Transform.Position, 2)) n += 4;
        var texts = DrawList.Texts;
        for (var i = 0; i < texts.Count; i++)
            if (view.Sees(texts[i].Transform.Position, 1)) n++;
        var effects = DrawList.Particles;
        for (var i = 0; i < effects.Count; i++)
            if (effects[i].IsPlaying && view.Sees(effects[i].Transform.Position, 2)) n += 3;
        return n;
    }
}
