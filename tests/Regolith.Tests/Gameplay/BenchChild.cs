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
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The bench did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // A guard against a hung child, not a speed goal.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The bench did not end: {string.Join(' ', args)}");
        }
        Assert.True(process.ExitCode == 0, $"The bench exited with {process.ExitCode}: {error.Result}");
        return output.Result.Trim();
    }
}
