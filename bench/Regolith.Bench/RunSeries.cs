using System.Diagnostics;
using System.Reflection;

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
            var figures = RunOnce(benchmark, out var exitCode);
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

    private static List<Figure> RunOnce(string benchmark, out int exitCode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the program is the host's first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }
        start.ArgumentList.Add(benchmark);
        start.ArgumentList.Add(Program.RunsOption);
        start.ArgumentList.Add("1");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The benchmark process did not start");
        var figures = new List<Figure>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (Figure.TryParse(line, out var figure))
            {
                figures.Add(figure);
            }
            else
            {
                Console.Error.WriteLine(line);
            }
        }
        process.WaitForExit();
        exitCode = process.ExitCode;
        return figures;
    }
}
