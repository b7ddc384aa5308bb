namespace Regolith.Bench;

/// <summary>Runs the named benchmarks (all of them listed when none is named); each prints "name: value unit" lines.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> _benchmarks = new(StringComparer.Ordinal)
    {
        ["draw"] = DrawBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            foreach (var name in _benchmarks.Keys)
            {
                Console.WriteLine(name);
            }
            return 0;
        }
        foreach (var name in args)
        {
            if (!_benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'");
                return 2;
            }
            run();
        }
        return 0;
    }
}
