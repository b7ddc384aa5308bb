using System.Diagnostics;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// The first level driven by the autopilot on the headless engine: frame time against the time inside the
/// physics library's step, and what the rest of the frame allocates (the goal is 0). What the library
/// makes as colliders, bodies and joints join its world (terrain chunks streaming in) is counted apart.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const string LevelScene = "Level_01";
    private const int LeadInFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "level";

    public string Description => $"headless {LevelScene} driven by the autopilot for {MeasuredFrames} frames at 60 Hz";

    public void Run(BenchReport report)
    {
        // Whole drives first, so the code has been through the JIT's tiers, each on an engine of its own; the
        // measured engine then drives once unmeasured, so its lists have grown, and the measured drive starts
        // at the same game time however many warm-up drives the machine's speed allowed.
        Warmup.Run(() =>
        {
            using var warm = NewHost();
            StartDrive(warm);
            warm.RunFrames(LeadInFrames + MeasuredFrames);
        });
        using var host = NewHost();
        StartDrive(host);
        host.RunFrames(LeadInFrames + MeasuredFrames);
        StartDrive(host);
        host.RunFrames(LeadInFrames);

        var physics = host.Engine.GetSystem<PhysicsSystem>();
        var worldBodiesAtStart = physics.WorldBodyCount;
        var frameTicks = new long[MeasuredFrames];
        var physicsTicks = new long[MeasuredFrames];
        var physicsBytesBefore = physics.StepAllocatedBytes;
        var shapeBytesBefore = physics.ShapeAllocatedBytes;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var stepBefore = physics.StepTicks;
            var start = Stopwatch.GetTimestamp();
            host.Engine.RunFrame();
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
            physicsTicks[i] = physics.StepTicks - stepBefore;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var physicsBytes = physics.StepAllocatedBytes - physicsBytesBefore;
        var shapeBytes = physics.ShapeAllocatedBytes - shapeBytesBefore;

        var frameMedian = Stats.Micros(Stats.Median(frameTicks));
        var physicsMedian = Stats.Micros(Stats.Median(physicsTicks));
        report.Figure("frame_us_median", frameMedian, "us");
        report.Figure("frame_us_p99", Stats.Micros(Stats.Percentile(frameTicks, 0.99)), "us");
        report.Figure("physics_us_median", physicsMedian, "us");
        report.Figure("frame_to_physics_ratio", physicsMedian > 0 ? frameMedian / physicsMedian : double.NaN, "");
        report.Figure("alloc_bytes_per_frame_outside_physics", (bytes - physicsBytes - shapeBytes) / (double)MeasuredFrames, "bytes");
        report.Figure("world_bodies_at_start", worldBodiesAtStart, "");
        report.Figure("alloc_bytes_per_frame_streamed_collider_shapes", shapeBytes / (double)MeasuredFrames, "bytes");
        report.Figure("distance_driven", host.FindComponent<GameplayController>()?.CurrentDistance ?? 0, "units");
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(1920, 1080, 1f / 60f);
        GameContent.Register(host.Engine);
        return host;
    }

    private static void StartDrive(HeadlessHost host)
    {
        host.LoadScene(LevelScene);
        new GameObject("Autopilot").AddComponent<Autopilot>();
    }
}
