using System.Diagnostics;
using Engine;

namespace Benchmarks;

/// <summary>
/// Whole passes played headless by the auto-player from a fresh profile, one after another (home screen,
/// run, finish chain), in fixed 1/60 s steps: game seconds against wall seconds for each pass. A pass must
/// run at least 100 times faster than real time. One pass is played first, unmeasured, so that the figures
/// are those of compiled code.
/// </summary>
internal static class PassBenchmark
{
    private const int Passes = 7;
    private const int MaxFramesPerPass = 60 * 600;
    private const double Needed = 100;

    public static void Run()
    {
        WarmUp();
        var host = new HeadlessHost(seed: 1);
        using var game = AutoplayGame.Boot(1);
        host.Step();
        if (!AutoplayGame.HasPieces)
        {
            Console.WriteLine("pass: the level pieces are not there; nothing to play");
            return;
        }
        var slowest = double.MaxValue;
        var watch = new Stopwatch();
        Console.WriteLine($"pass: {Passes} passes in a row from a fresh profile, auto-player, headless 1/60 s steps");
        for (var pass = 1; pass <= Passes; pass++)
        {
            var frames = 0;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            watch.Restart();
            while (game.Player.Payouts < pass && frames < MaxFramesPerPass)
            {
                host.Step();
                frames++;
            }
            watch.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            collections = GC.CollectionCount(0) - collections;
            paused = GC.GetTotalPauseDuration() - paused;
            var gameSeconds = frames * host.StepSeconds;
            var ratio = gameSeconds / watch.Elapsed.TotalSeconds;
            slowest = Math.Min(slowest, ratio);
            var ended = game.Player.Payouts >= pass ? "" : "  (did not finish)";
            Console.WriteLine($"  pass {pass}: {gameSeconds:F1} game s in {watch.Elapsed.TotalSeconds:F3} wall s = {ratio:F0} game s per wall s, {allocated / Math.Max(frames, 1):F0} bytes allocated per frame, {collections} garbage collections ({paused.TotalMilliseconds:F0} ms paused){ended}");
        }
        Console.WriteLine($"  slowest pass {slowest:F0}x real time (needed: {Needed:F0}x) {(slowest >= Needed ? "ok" : "TOO SLOW")}");
    }

    /// <summary>The first pass once on a throwaway profile, so the measured passes run compiled code.</summary>
    private static void WarmUp()
    {
        var host = new HeadlessHost(seed: 1);
        using var game = AutoplayGame.Boot(1);
        for (var frames = 0; game.Player.Payouts < 1 && frames < MaxFramesPerPass; frames++) host.Step();
    }
}
