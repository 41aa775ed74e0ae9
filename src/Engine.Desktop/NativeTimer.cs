using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>Adds up the time spent inside raylib's drawing calls, so a benchmark can tell it from our own work.</summary>
internal sealed class NativeTimer
{
    public long Ticks;

    public long Start() => Stopwatch.GetTimestamp();

    public void Stop(long start) => Ticks += Stopwatch.GetTimestamp() - start;
}
