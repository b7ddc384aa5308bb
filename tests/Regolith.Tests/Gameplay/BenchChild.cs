using System.Diagnostics;

namespace Regolith.Tests.Gameplay;

/// <summary>Runs the benchmark program built beside the tests in a process of its own, for what must hold in a fresh process.</summary>
internal static class BenchChild
{
    /// <summary>What the bench printed, trimmed; the test fails when it does not end well.</summary>
    public static string Run(params string[] args) => RunOn(null, args);

    /// <summary>As <see cref="Run"/>, on a content folder of the test's own when one is named.</summary>
    public static string RunOn(string? contentFolder, params string[] args)
    {
        var (exit, output, error) = Start(contentFolder, null, args);
        Assert.True(exit == 0, $"The bench exited with {exit}: {error}");
        return output;
    }

    /// <summary>Runs the bench on a content folder and the player's data folder: its exit code and what it printed and complained of, trimmed.</summary>
    public static (int Exit, string Output, string Error) RunIn(string contentFolder, string dataFolder, params string[] args) => Start(contentFolder, dataFolder, args);

    private static (int Exit, string Output, string Error) Start(string? contentFolder, string? dataFolder, string[] args)
    {
        var bench = Path.Combine(AppContext.BaseDirectory, "Regolith.Bench.dll");
        var info = new ProcessStartInfo("dotnet", [bench, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (contentFolder != null)
        {
            info.Environment[Regolith.Platform.ContentFolder.EnvironmentVariable] = contentFolder;
        }
        if (dataFolder != null)
        {
            info.Environment[Regolith.Platform.DataFolder.EnvironmentVariable] = dataFolder;
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The bench did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // A guard against a hung child, not a speed goal.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The bench did not end: {string.Join(' ', args)}");
        }
        return (process.ExitCode, output.Result.Trim(), error.Result.Trim());
    }
}
