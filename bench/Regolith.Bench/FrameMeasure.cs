using System.Diagnostics;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>Runs engine frames after a warm-up and reports the median frame time and the bytes allocated per frame.</summary>
public static class FrameMeasure
{
    public static void Run(HeadlessHost host, BenchReport report, int warmupFrames, int frames)
    {
        host.RunFrames(warmupFrames);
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
        Array.Sort(ticks);
        var median = frames % 2 == 1 ? ticks[frames / 2] : (ticks[frames / 2 - 1] + ticks[frames / 2]) / 2.0;
        report.Figure("frame_us_median", median * 1e6 / Stopwatch.Frequency, "us");
        report.Figure("alloc_bytes_per_frame", (double)allocated / frames, "bytes");
    }
}
