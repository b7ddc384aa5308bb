namespace Regolith.Bench;

/// <summary>
/// Runs one benchmark several times, each in a process of its own so that no run inherits another's
/// JIT state, heap or engine, and prints every figure as the median of the runs with their range.
/// </summary>
public static class RunSeries
{
    /// <summary>Returns 0 when every run succeeded; a failed run's output is passed on and ends the series.</summary>
    public static int Run(string benchmark, int runs, TextWriter output)
    {
        var results = new List<List<Figure>>();
        for (var run = 1; run <= runs; run++)
        {
            Console.Error.WriteLine($"{benchmark}: run {run} of {runs}");
            var figures = BenchProcess.Run(benchmark, out var exitCode);
            if (exitCode != 0)
            {
                Console.Error.WriteLine($"{benchmark}: run {run} failed with exit code {exitCode}");
                return exitCode;
            }
            results.Add(figures);
        }
        // Figures in the order the first run printed them.
        foreach (var first in results[0])
        {
            var values = results.SelectMany(r => r.Where(f => f.Name == first.Name).Select(f => f.Value)).ToArray();
            var min = values.Min();
            var max = values.Max();
            var median = Stats.Median(values);
            var unit = first.Unit.Length > 0 ? " " + first.Unit : "";
            output.WriteLine($"{first.Name}: {Figure.Format(median)}{unit} (runs {values.Length}, min {Figure.Format(min)}, max {Figure.Format(max)})");
        }
        return 0;
    }
}
