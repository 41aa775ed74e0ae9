/*
 * Builds a window of 300 cells under a canvas, steps a headless host and prints the mean time and
 * bytes allocated per frame. Run measures it twice, once at rest and once with the whole window
 * shifted before each step, so the two results show what movement adds.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Ui;

namespace Benchmarks;

/// <summary>Frame cost of the UI on the engine side (layout, draw lists, hit testing) for a still and a moving window.</summary>
public static class UiBenchmark
{
    public static void Run()
    {
        Measure("still", moving: false);
        Measure("moving", moving: true);
    }

    private static void Measure(string name, bool moving)
    {
        var host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var window = new SceneObject("Window", canvas.Transform).AddComponent<RectTransform>();
        window.Stretch();
        // Ten columns and thirty rows: cell 47 is in column 7 and row 4, at x = 150 and y = -380.
        // Every third cell also gets a button, 100 in all.
        for (var i = 0; i < 300; i++)
        {
            var cell = new SceneObject("Cell" + i, window.Transform).AddComponent<RectTransform>();
            cell.AnchoredPosition = new Vector2(i % 10 * 60 - 270, i / 10 * 35 - 520);
            cell.SizeDelta = new Vector2(56, 32);
            cell.SceneObject.AddComponent<Image>();
            if (i % 3 == 0) cell.SceneObject.AddComponent<Button>();
            var label = new SceneObject("Label", cell.Transform).AddComponent<Text>();
            label.Content = "等级<color=orange>" + i + "</color>";
        }
        host.MovePointer(new Vector2(360, 640));
        host.Step(1000); // past the JIT's warm-up

        const int frames = 2000;
        // Counts this thread only, so allocations made on other threads do not show.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            // Swings 40 units to each side, once in about 126 frames.
            if (moving) window.AnchoredPosition = new Vector2(MathF.Sin(f * 0.05f) * 40, 0);
            host.Step();
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"ui {name}: 300 cells, {watch.Elapsed.TotalMilliseconds * 1000 / frames:0.0} µs per frame, {bytes / (double)frames:0} bytes allocated per frame");
        Log.ConsoleEnabled = true;
    }
}
