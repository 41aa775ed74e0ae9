using System.Diagnostics;
using Engine.Desktop;

namespace Benchmarks;

/// <summary>
/// Times the frames of an open window from the moment it is made: the wall time of each frame, the CPU time
/// of all threads (the software renderer's included) and how the frame divides between raylib and the
/// window, our 3D renderer, the UI pass and the game loop. Made once per measurement; stepping allocates
/// nothing while the frames fit the capacity given.
/// </summary>
internal sealed class WindowFrameMeter
{
    private readonly DesktopSession _session;
    private readonly List<double> _frameMs;
    private readonly Process _process = Process.GetCurrentProcess();
    private readonly TimeSpan _cpuStart;
    private readonly long _nativeStart, _gameStart, _uiStart;
    private readonly Stopwatch _wall;

    public WindowFrameMeter(DesktopSession session, int capacity)
    {
        _session = session;
        _frameMs = new List<double>(capacity);
        _process.Refresh();
        _cpuStart = _process.TotalProcessorTime;
        _nativeStart = session.Native.Ticks;
        _gameStart = session.GameTicks;
        _uiStart = session.UiTicks;
        _wall = Stopwatch.StartNew();
    }

    public int Frames => _frameMs.Count;

    public void Step()
    {
        var start = Stopwatch.GetTimestamp();
        _session.Step();
        _frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>Ends the measurement and sums it up.</summary>
    public Result Stop()
    {
        _wall.Stop();
        _process.Refresh();
        var n = Math.Max(_frameMs.Count, 1);
        var totalMs = _wall.Elapsed.TotalMilliseconds;
        var nativeMs = Ms(_session.Native.Ticks - _nativeStart);
        var gameMs = Ms(_session.GameTicks - _gameStart);
        var uiMs = Ms(_session.UiTicks - _uiStart);
        _frameMs.Sort();
        return new Result(
            _frameMs[_frameMs.Count / 2], _frameMs[_frameMs.Count * 95 / 100], _frameMs[^1],
            (_process.TotalProcessorTime - _cpuStart).TotalMilliseconds / n,
            nativeMs / totalMs, (totalMs - nativeMs - gameMs - uiMs) / totalMs, uiMs / totalMs, gameMs / totalMs);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public readonly record struct Result(double MedianMs, double P95Ms, double MaxMs, double CpuMs,
        double NativeShare, double RendererShare, double UiShare, double GameShare)
    {
        public string FrameLine =>
            $"  frame ms: median {MedianMs:F2}, p95 {P95Ms:F2}, max {MaxMs:F2}; CPU time per frame {CpuMs:F2} ms (all threads, the software renderer's included)";

        public string ShareLine =>
            $"  share of the frame: raylib calls and the window {NativeShare:P0}, our 3D renderer {RendererShare:P0}, UI pass {UiShare:P0}, game loop {GameShare:P0}";
    }
}
