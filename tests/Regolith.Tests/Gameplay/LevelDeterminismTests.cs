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
        var other = BenchChild.Run(DeterminismHash.Option, Level, Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(DeterminismHash.Format(first), DeterminismHash.Format(second));
        Assert.Equal(DeterminismHash.Format(first), other);
    }
}
