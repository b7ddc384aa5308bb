using System.Diagnostics;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Bench;

/// <summary>
/// The level with the most creatures and objects, driven start to finish by the autopilot in its rover with
/// every upgrade bought, the gun firing: frame time against the physics step, what deaths and breaks
/// allocate outside it (the goal is 0), and how many bodies live at once and at the end.
/// </summary>
public sealed class WorldBenchmark : IBenchmark
{
    private const int MaxFrames = 60 * 400;

    public string Name => "world";

    public string Description => "headless busiest level driven to its finish by the fully upgraded rover, gun firing";

    public void Run(BenchReport report)
    {
        // Whole drives first, so the code has been through the JIT's tiers, each on an engine of its own: a
        // drive later in a session runs at a later game time, where creatures' timers round differently, so
        // it would not be the same workload. The measured engine drives once unmeasured, so its lists have grown.
        Warmup.Run(() =>
        {
            using var warm = NewHost(out var warmLevel);
            DriveToEnd(warm, warmLevel);
        });
        using var host = NewHost(out var level);
        DriveToEnd(host, level);
        var drive = StartDrive(host, level);

        var physics = host.Engine.GetSystem<PhysicsSystem>();
        var worldBodiesAtStart = physics.WorldBodyCount;
        var frameTicks = new long[MaxFrames];
        var physicsTicks = new long[MaxFrames];
        var bodiesMax = 0;
        var frames = 0;
        var physicsBytesBefore = physics.StepAllocatedBytes;
        var shapeBytesBefore = physics.ShapeAllocatedBytes;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        while (frames < MaxFrames && Driving(drive))
        {
            var stepBefore = physics.StepTicks;
            var start = Stopwatch.GetTimestamp();
            host.Engine.RunFrame();
            frameTicks[frames] = Stopwatch.GetTimestamp() - start;
            physicsTicks[frames] = physics.StepTicks - stepBefore;
            bodiesMax = Math.Max(bodiesMax, physics.SimulatedBodyCount);
            frames++;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var physicsBytes = physics.StepAllocatedBytes - physicsBytesBefore;
        var shapeBytes = physics.ShapeAllocatedBytes - shapeBytesBefore;

        var frameTimes = frameTicks[..frames];
        var frameMedian = Stats.Micros(Stats.Median(frameTimes));
        var physicsMedian = Stats.Micros(Stats.Median(physicsTicks[..frames]));
        report.Figure("frame_us_median", frameMedian, "us");
        report.Figure("frame_us_p99", Stats.Micros(Stats.Percentile(frameTimes, 0.99)), "us");
        report.Figure("physics_us_median", physicsMedian, "us");
        report.Figure("frame_to_physics_ratio", physicsMedian > 0 ? frameMedian / physicsMedian : double.NaN, "");
        report.Figure("alloc_bytes_per_frame_outside_physics", (bytes - physicsBytes - shapeBytes) / (double)frames, "bytes");
        report.Figure("world_bodies_at_start", worldBodiesAtStart, "");
        report.Figure("alloc_bytes_per_frame_streamed_collider_shapes", shapeBytes / (double)frames, "bytes");
        report.Figure("bodies_max", bodiesMax, "");
        report.Figure("bodies_end", physics.SimulatedBodyCount, "");
        report.Figure("frames", frames, "");
        report.Figure("finished", host.FindComponent<GameplayController>()?.Ending == GameResult.LevelComplete ? 1 : 0, "");
    }

    private static void DriveToEnd(HeadlessHost host, LevelInfo level)
    {
        var input = StartDrive(host, level);
        while (Driving(input))
        {
            host.Engine.RunFrame();
        }
    }

    /// <summary>A fresh engine on the busiest level, with every upgrade of its rover bought.</summary>
    private static HeadlessHost NewHost(out LevelInfo level)
    {
        var host = new HeadlessHost(1920, 1080, 1f / 60f);
        GameContent.Register(host.Engine);
        level = GameContent.Levels(host.Engine).MaxBy(l => LevelLayout.Load(l.Id) is { } layout ? layout.Enemies.Sum(e => e.Count) + layout.Objects.Sum(o => o.Count) : 0)!;
        BuyEverything(host.Engine, level);
        return host;
    }

    private static void BuyEverything(Engine engine, LevelInfo level)
    {
        var rover = RoverSettings.For(engine)!.GetRoverInfoById(level.RoverId)!;
        var progress = ProgressManager.For(engine);
        foreach (var upgrade in rover.AllUpgrades)
        {
            progress.GiveCurrency(rover.Currency, upgrade.Price);
            progress.BuyUpgrade(rover.Id, upgrade.Id);
        }
    }

    /// <summary>Loads the level with its rover, starts the run and hands the pedals to the autopilot.</summary>
    private static InputController StartDrive(HeadlessHost host, LevelInfo level)
    {
        GameContent.Select(host.Engine, level);
        // Deaths and breaks draw random numbers; a fixed draw makes every measured drive the same.
        GameRandom.Seed(3);
        host.LoadScene(level.SceneName);
        host.Engine.RunFrame();
        new GameObject("Autopilot").AddComponent<Autopilot>();
        return host.FindComponent<InputController>()!;
    }

    /// <summary>Turbo once the battery is empty, as a player would; false once the run has ended.</summary>
    private static bool Driving(InputController input)
    {
        if (input.Run.State != GameplayState.Play)
        {
            return false;
        }
        var rover = input.Run.Rover;
        input.SetTurbo(rover != null && rover.BatteryLevel <= 0f);
        return true;
    }
}
