using System.Diagnostics;
using Engine;

namespace Benchmarks;

/// <summary>
/// An hour of play headless: the auto-player plays pass after pass from a fresh profile in fixed 1/60 s
/// steps for 60 game minutes. Every 5 game minutes it prints the live heap after a full collection; at the
/// end, the bytes allocated per game minute of steady play (frames within half a second of a scene load are
/// counted apart) and the collections by generation after the first pass, the forced ones left out.
/// Limits: the live heap flat within 2 MB from minute 5 to 60, at most 100 KB a game minute, no gen-2
/// collection after the first pass.
/// </summary>
internal static class SoakBenchmark
{
    private const int Minutes = 60, ReportEvery = 5;
    private const int FramesPerMinute = 60 * 60;
    private const int LoadFrames = 30;
    private const double FlatLimitMb = 2, AllocationLimitKb = 100;

    public static void Run()
    {
        var host = new HeadlessHost(seed: 1);
        using var game = AutoplayGame.Boot(1);
        host.Step();
        if (!AutoplayGame.HasPieces)
        {
            Console.WriteLine("soak: the level pieces are not there; nothing to play");
            return;
        }
        var sinceLoad = 0;
        void OnLoaded(string _) => sinceLoad = 0;
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            Play(host, game, ref sinceLoad);
        }
        finally
        {
            SceneManager.SceneLoaded -= OnLoaded;
        }
    }

    private static void Play(HeadlessHost host, AutoplayGame game, ref int sinceLoad)
    {
        Console.WriteLine($"soak: {Minutes} game minutes headless from a fresh profile, auto-player, 1/60 s steps");
        long steadyBytes = 0, loadBytes = 0;
        var steadyFrames = 0;
        var forced = new int[3];
        int[] afterFirstPass = [-1, -1, -1];
        var heaps = new List<(int Minute, double Mb)>();
        var watch = Stopwatch.StartNew();
        for (var minute = 1; minute <= Minutes; minute++)
        {
            for (var f = 0; f < FramesPerMinute; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (sinceLoad++ < LoadFrames) loadBytes += bytes;
                else
                {
                    steadyBytes += bytes;
                    steadyFrames++;
                }
                if (afterFirstPass[0] < 0 && game.Player.Payouts >= 1)
                    for (var g = 0; g < 3; g++) afterFirstPass[g] = GC.CollectionCount(g);
            }
            if (minute % ReportEvery != 0) continue;
            for (var g = 0; g < 3; g++) forced[g] -= GC.CollectionCount(g);
            var live = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            for (var g = 0; g < 3; g++) forced[g] += GC.CollectionCount(g);
            heaps.Add((minute, live));
            Console.WriteLine($"  minute {minute,2}: live heap {live:F1} MB after a full collection, pass {game.Player.Payouts + 1} under way");
        }
        watch.Stop();

        var steadyMinutes = steadyFrames / (double)FramesPerMinute;
        var perMinuteKb = steadyBytes / 1024.0 / Math.Max(steadyMinutes, 1e-9);
        var from = heaps.Find(h => h.Minute == ReportEvery).Mb;
        var growth = heaps[^1].Mb - from;
        var gen = new int[3];
        for (var g = 0; g < 3; g++) gen[g] = GC.CollectionCount(g) - Math.Max(afterFirstPass[g], 0) - forced[g];
        Console.WriteLine($"  played {game.Player.Payouts} passes in {watch.Elapsed.TotalSeconds:F1} wall s");
        var low = heaps.Min(h => h.Mb);
        var high = heaps.Max(h => h.Mb);
        Console.WriteLine($"  live heap minute {ReportEvery} to {Minutes}: {from:F1} -> {heaps[^1].Mb:F1} MB, growth {growth:+0.0;-0.0} MB, lowest {low:F1}, highest {high:F1} (limit: within {FlatLimitMb:F0} MB): {(Math.Abs(growth) <= FlatLimitMb ? "met" : "NOT met")}");
        Console.WriteLine($"  steady play: {perMinuteKb:F0} KB allocated per game minute (limit {AllocationLimitKb:F0} KB): {(perMinuteKb <= AllocationLimitKb ? "met" : "NOT met")}; scene loads and the half second after: {loadBytes / 1048576.0 / Minutes:F2} MB per game minute");
        Console.WriteLine($"  collections after the first pass (forced ones left out): gen 0 {gen[0]}, gen 1 {gen[1]}, gen 2 {gen[2]} (limit 0 gen 2): {(gen[2] <= 0 ? "met" : "NOT met")}");
    }
}
