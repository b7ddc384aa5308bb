using System.Diagnostics;

namespace Regolith.Bench;

/// <summary>
/// Repeats a step for a stretch of real time before anything is measured. A count of frames is not
/// enough: the JIT recompiles hot code in the background, a while after it first ran, and a short
/// warm-up measures code that is not yet optimized.
/// </summary>
public static class Warmup
{
    public static readonly TimeSpan MinimumTime = TimeSpan.FromSeconds(3);

    /// <summary>Runs the step at least once and until the minimum time has passed.</summary>
    public static void Run(Action step)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            step();
        }
        while (clock.Elapsed < MinimumTime);
    }
}
