/*
 * Shared measuring loop that warms the host up, then times each frame separately so that a few
 * slow ones barely move the median.
 */
using System.Diagnostics;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>Runs engine frames after a warm-up and reports the median frame time and the bytes allocated per frame.</summary>
public static class FrameMeasure
{
    private const int WarmupStep = 100;

    public static void Run(HeadlessHost host, BenchReport report, int frames)
    {
        Warmup.Run(() => host.RunFrames(WarmupStep));
        // Allocated before the counter is read, so the array's own bytes are not charged to the
        // frames.
        var ticks = new long[frames];
        var engine = host.Engine;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Figure("frame_us_median", Stats.Micros(Stats.Median(ticks)), "us");
        // The cast keeps fractions that integer division would drop.
        report.Figure("alloc_bytes_per_frame", (double)allocated / frames, "bytes");
    }
}
