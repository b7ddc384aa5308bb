using System.Globalization;

namespace Regolith.Bench;

/// <summary>
/// Runs one benchmark by name, by default five times in fresh processes:
/// <c>dotnet run -c Release --project bench/Regolith.Bench -- frame [--runs N]</c>.
/// With <c>--runs 1</c> it runs once in this process and prints that run's own figures.
/// <c>--determinism-hash LEVEL FRAMES</c> prints the hash of a level's bodies after a fixed drive instead,
/// <c>--medal-times</c> the autopilot's times of every level and the medal times they give,
/// <c>--replay-hash FILE</c> the hash at the end of a replay's playback, and
/// <c>--render-frames LEVEL SIZE FOLDER</c> pictures of a level held still for comparing builds.
/// </summary>
public static class Program
{
    public const string RunsOption = "--runs";
    public const int DefaultRuns = 5;

    private static readonly IBenchmark[] _benchmarks =
    {
        new FrameBenchmark(),
        new DrawBenchmark(),
        new LevelBenchmark(),
        new WorldBenchmark(),
        new CampaignBenchmark(),
        new RenderBenchmark(),
        new LoadBenchmark(),
        new MemoryBenchmark(),
        new StartupBenchmark(),
        new ReplayBenchmark(),
        new EditorBenchmark(),
    };

    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : null;
        if (name == DeterminismHash.Option)
        {
            return DeterminismHash.Run(args, Console.Out);
        }
        if (name == ReplayHash.Option)
        {
            return ReplayHash.Run(args, Console.Out);
        }
        if (name == RenderFrames.Option)
        {
            return RenderFrames.Run(args, Console.Out);
        }
        if (name == MedalTimes.Option)
        {
            return MedalTimes.Run(Console.Out);
        }
        var benchmark = Array.Find(_benchmarks, b => b.Name == name);
        var runs = DefaultRuns;
        var problem = name == null ? "Name a benchmark to run."
            : benchmark == null ? $"Unknown benchmark '{name}'."
            : !TryReadRuns(args, out runs) ? $"{RunsOption} takes a number of runs, 1 or more."
            : null;
        if (problem != null || benchmark == null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine($"Usage: NAME [{RunsOption} N], N runs in fresh processes (default {DefaultRuns}). Benchmarks:");
            foreach (var b in _benchmarks)
            {
                Console.Error.WriteLine($"  {b.Name,-8} {b.Description}");
            }
            return 2;
        }
        if (runs > 1)
        {
            return RunSeries.Run(benchmark.Name, runs, Console.Out);
        }
        benchmark.Run(new BenchReport(Console.Out));
        return 0;
    }

    private static bool TryReadRuns(string[] args, out int runs)
    {
        runs = DefaultRuns;
        if (args.Length == 1)
        {
            return true;
        }
        // NumberStyles.None admits digits only, so "-1" and "+5" fail to parse, while "0" parses
        // and fails the last test.
        return args.Length == 3 && args[1] == RunsOption && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs > 0;
    }
}
