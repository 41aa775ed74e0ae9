using System.Diagnostics;
using Engine;

namespace Benchmarks;

/// <summary>
/// Headless frames measured one by one: their cost, and the bytes allocated, with how many frames allocated at
/// all and the largest, so a rare timer shows apart from a steady leak.
/// </summary>
internal readonly record struct HeadlessFrames(double[] SortedMs, long Allocated, int AllocatingFrames, long Largest)
{
    public static HeadlessFrames Measure(HeadlessHost host, int frames)
    {
        var costs = new double[frames];
        var watch = new Stopwatch();
        var allocatingFrames = 0;
        var largest = 0L;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            costs[i] = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes <= 0) continue;
            allocatingFrames++;
            largest = Math.Max(largest, bytes);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(costs);
        return new HeadlessFrames(costs, allocated, allocatingFrames, largest);
    }

    public string FrameLine => $"  frame median {SortedMs[SortedMs.Length / 2]:F3} ms, p95 {SortedMs[SortedMs.Length * 95 / 100]:F3} ms, max {SortedMs[^1]:F3} ms";

    public string AllocationLine =>
        $"  allocated per steady frame {(double)Allocated / SortedMs.Length:F1} bytes; {AllocatingFrames} of {SortedMs.Length} frames allocated, the largest {Largest} bytes";
}
