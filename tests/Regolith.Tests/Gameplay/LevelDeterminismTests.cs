using System.Diagnostics;
using Regolith.Bench;

namespace Regolith.Tests.Gameplay;

/// <summary>
/// The first level driven by the autopilot from the same seed ends with every body in the same place,
/// turned the same way and moving the same, bit for bit: twice in this process and once in another.
/// </summary>
public sealed class LevelDeterminismTests
{
    private const string Level = ShortLevelRuns.Level;
    private const int Frames = 900;

    [Fact]
    public void The_same_drive_hashes_the_same_in_this_process_and_in_another()
    {
        var first = DeterminismHash.Drive(Level, Frames);
        var second = DeterminismHash.Drive(Level, Frames);
        var other = HashInChildProcess();

        Assert.Equal(DeterminismHash.Format(first), DeterminismHash.Format(second));
        Assert.Equal(DeterminismHash.Format(first), other);
    }

    private static string HashInChildProcess()
    {
        var bench = Path.Combine(AppContext.BaseDirectory, "Regolith.Bench.dll");
        var info = new ProcessStartInfo("dotnet", [bench, DeterminismHash.Option, Level, Frames.ToString(System.Globalization.CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The bench did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // A guard against a hung child, not a speed goal.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The bench did not end its drive");
        }
        Assert.True(process.ExitCode == 0, $"The bench exited with {process.ExitCode}: {error.Result}");
        return output.Result.Trim();
    }
}
