namespace Regolith.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Regolith.Bench -- frame</c>.</summary>
public static class Program
{
    private static readonly IBenchmark[] _benchmarks =
    {
        new FrameBenchmark(),
        new DrawBenchmark(),
        new LevelBenchmark(),
        new RenderBenchmark(),
    };

    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : null;
        var benchmark = Array.Find(_benchmarks, b => b.Name == name);
        if (benchmark == null)
        {
            Console.Error.WriteLine(name == null ? "Name a benchmark to run:" : $"Unknown benchmark '{name}'. Known benchmarks:");
            foreach (var b in _benchmarks)
            {
                Console.Error.WriteLine($"  {b.Name,-8} {b.Description}");
            }
            return 2;
        }
        benchmark.Run(new BenchReport(Console.Out));
        return 0;
    }
}
