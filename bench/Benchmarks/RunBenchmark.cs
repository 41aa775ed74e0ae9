using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Storage;
using Game;
using Game.Content.Venom;
using Game.Core;
using Game.Flow;
using Game.Level;

namespace Benchmarks;

/// <summary>
/// One headless frame of the real run scene in full swing: the venom at a level that gives all 15
/// tentacles, the three attack forms out and punching, 60 people standing on the track ahead, and the
/// pointer held and swept from side to side so every frame runs the input step, the side steps and the
/// body's tentacle steps and eating scan. Prints the median and 95th percentile frame cost and the bytes
/// allocated per steady frame (the once-a-minute play-time report, written to the analytics file, is the
/// only allocation a long measurement picks up).
/// </summary>
internal static class RunBenchmark
{
    private const int People = 60, WarmupFrames = 600, MeasuredFrames = 3000;

    public static void Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "venom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Log.ConsoleEnabled = false;
        try
        {
            var host = Boot(dataDir);
            Measure(host);
        }
        finally
        {
            Log.ConsoleEnabled = true;
            GameReset.All();
            GameLoop.ResetEngine();
            Directory.Delete(dataDir, true);
        }
    }

    private static HeadlessHost Boot(string dataDir)
    {
        var host = new HeadlessHost(seed: 1);
        GameReset.All();
        App.Options = new LaunchOptions { DataDir = dataDir };
        Settings.Open(Path.Combine(dataDir, "settings.json"));
        GameEntry.Boot();
        host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && GameContral.Ins != null, 120, "the run scene");
        host.Step();

        var run = GameContral.Ins!;
        var player = run.m_player!;
        // level 65 and more gives the body its 15 tentacles
        run.CurrentLevel = 80;
        EventUtil.SendMessage(EventKey.OnUpdateLevel, 0);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Double);
        EventUtil.SendMessage(EventKey.OnTriggerOpen, TriggerType.Double);
        // people out of reach of the grab and of the flight, so the scene stays the same from frame to frame
        var piece = new SceneObject("BenchPiece").Transform;
        for (var i = 0; i < People; i++)
        {
            var at = new Vector3(-2.4f + i % 6 * 0.96f, 0, 14 + i / 6 * 1.5f);
            PersonTemplates.PlaceRunner(piece, at, at + new Vector3(0, 0, 20));
        }
        run.StopCreat = false;
        run.m_isReady = true;
        host.HoldPointer(new Vector2(360, 400));
        host.Step();
        // the run has started; standing still keeps the people out of reach
        player.SetSpeed(0);
        player.m_Rigidbody!.IsKinematic = true;
        return host;
    }

    private static void Measure(HeadlessHost host)
    {
        void Sweep(int frame) => host.MovePointer(new Vector2(360 + 6 * MathF.Sin(frame * 0.2f), 400));
        for (var i = 0; i < WarmupFrames; i++)
        {
            Sweep(i);
            host.Step();
        }
        var venom = GameContral.Ins!.m_player!.Venom!;
        var costs = new double[MeasuredFrames];
        var watch = new Stopwatch();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Sweep(WarmupFrames + i);
            watch.Restart();
            host.Step();
            costs[i] = watch.Elapsed.TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Array.Sort(costs);
        var forms = GameContral.Ins.m_player!.AttackPlayerList.Count(f => f.SceneObject.ActiveSelf);
        Console.WriteLine($"run: {venom.Tentacles.Count} tentacles, {forms} attack forms, {People} people, {MeasuredFrames} frames");
        Console.WriteLine($"  frame median {costs[MeasuredFrames / 2]:F3} ms, p95 {costs[MeasuredFrames * 95 / 100]:F3} ms, max {costs[^1]:F3} ms");
        Console.WriteLine($"  allocated per steady frame {(double)allocated / MeasuredFrames:F1} bytes");
    }
}
