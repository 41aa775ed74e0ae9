/*
 * Picks benchmarks by the names on the command line, or takes the whole table when there are none,
 * and runs them one after another in this process. The machine's load is printed before and after
 * each, so that its figures can be judged.
 */
namespace Benchmarks;

/// <summary>Runs the named benchmark, or all of them; each prints its own figures.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Suites = new()
    {
        ["engine"] = EngineBenchmark.Run,
        ["physics"] = PhysicsBench.Run,
        ["render"] = RenderBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["run"] = RunBenchmark.Run,
        ["attack"] = AttackBenchmark.Run,
        ["pass"] = PassBenchmark.Run,
        ["busiest"] = BusiestBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["soak"] = SoakBenchmark.Run,
        ["peer"] = PeerBenchmark.Run,
        ["idle"] = IdleBenchmark.Run,
        ["replay"] = ReplayBenchmark.Run,
        ["base"] = BaseBenchmark.Run,
        ["saves"] = SaveTrials.Run,
        ["collection"] = CollectionBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        // Checked before the names, since these two arguments start the startup benchmark's child
        // mode and would otherwise be looked up as benchmarks.
        if (args is [StartupBenchmark.ChildArgument, var mode]) return StartupBenchmark.Child(mode);
        var chosen = args.Length == 0 ? Suites.Keys.ToList() : args.ToList();
        foreach (var name in chosen)
        {
            // Names are checked as they are reached, so those before an unknown one have already
            // run when 2 is returned.
            if (!Suites.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", Suites.Keys)}");
                return 2;
            }
            Console.WriteLine($"[{name}] {LoadAverage.Line()}");
            run();
            Console.WriteLine($"[{name}] done, {LoadAverage.Line()}");
        }
        return 0;
    }
}
