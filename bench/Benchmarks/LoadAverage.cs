namespace Benchmarks;

/// <summary>The machine's load average, printed beside every figure: the machine is shared, so timings mean little without it.</summary>
internal static class LoadAverage
{
    public static string Line()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "load average unknown";
        }
    }
}
