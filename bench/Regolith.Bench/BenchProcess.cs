using System.Diagnostics;
using System.Reflection;

namespace Regolith.Bench;

/// <summary>Runs one benchmark once in a fresh process of this program and reads back the figures it printed.</summary>
public static class BenchProcess
{
    /// <summary>Lines that are not figures are passed on to the error stream; <paramref name="environment"/> is added to this process's.</summary>
    public static List<Figure> Run(string benchmark, out int exitCode, IReadOnlyDictionary<string, string>? environment = null)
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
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
