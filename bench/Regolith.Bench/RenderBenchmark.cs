using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Shell.Audio;
using Regolith.World;

namespace Regolith.Bench;

/// <summary>
/// The first level with its HUD drawn by the window backend (on a private Xvfb when there is no display)
/// while the autopilot drives at a fixed time step, so every run draws the same frames over the same
/// distance: the time from the start of drawing to the end of presenting, and the present alone. The
/// creatures and objects the drive passes are on screen in some of the frames, counted. A frame that
/// only clears and presents is measured apart, after the level's frames. Unless the rasterizer's threads
/// are already set, the same run follows in a fresh process on one software rasterizer thread, its
/// figures printed after these with a prefix: the slow machine the fill has to fit.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const string LevelScene = "Level_01";
    private const int Width = 1280;
    private const int Height = 720;
    private const float FrameDelta = 1f / 60f;
    private const int LeadInFrames = 120;
    private const int MeasuredFrames = 600;
    private const string RasterizerThreads = "LP_NUM_THREADS";
    private const string OneThreadPrefix = "one_thread_";

    public string Name => "render";

    public string Description => $"{LevelScene} with its HUD drawn in a {Width}x{Height} window for {MeasuredFrames} frames of 1/60 s, autopilot driving";

    public void Run(BenchReport report)
    {
        using var window = new BenchWindow(Width, Height);
        var engine = window.Engine;
        var timer = window.Timer;
        GameSounds.Prepare();
        Warmup.Run(() =>
        {
            StartDrive();
            RunFrames(engine, LeadInFrames + MeasuredFrames);
        });
        StartDrive();
        RunFrames(engine, LeadInFrames);

        var creatures = new ViewedRenderers(engine.FindObjectsOfType<EnemyController>(true));
        var objects = new ViewedRenderers(engine.FindObjectsOfType<ObjectController>(true));
        var draw = new long[MeasuredFrames];
        var present = new long[MeasuredFrames];
        var withCreatures = 0;
        var withObjects = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            engine.RunFrame(FrameDelta);
            draw[i] = timer.LastDrawTicks;
            present[i] = timer.LastPresentTicks;
            var view = engine.GetSystem<RenderSystem>().MainCamera?.ViewRect ?? default;
            withCreatures += creatures.AnyInView(view) ? 1 : 0;
            withObjects += objects.AnyInView(view) ? 1 : 0;
        }
        var distance = engine.FindObjectOfType<GameplayController>(true)?.CurrentDistance ?? 0;
        var empty = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            empty[i] = timer.EmptyFrame();
        }

        var drawMedian = Stats.Millis(Stats.Median(draw));
        var emptyMedian = Stats.Millis(Stats.Median(empty));
        report.Figure("draw_ms_median", drawMedian, "ms");
        report.Figure("draw_ms_p99", Stats.Millis(Stats.Percentile(draw, 0.99)), "ms");
        report.Figure("present_ms_median", Stats.Millis(Stats.Median(present)), "ms");
        report.Figure("empty_frame_ms_median", emptyMedian, "ms");
        report.Figure("draw_to_empty_ratio", emptyMedian > 0 ? drawMedian / emptyMedian : double.NaN, "");
        report.Figure("distance_driven", distance, "units");
        report.Figure("frames_with_creatures", withCreatures, "frames");
        report.Figure("frames_with_objects", withObjects, "frames");
        if (Environment.GetEnvironmentVariable(RasterizerThreads) == null)
        {
            ReportOneThread(report);
        }
    }

    // The driver reads the variable when the window opens, so only a process started with it set runs on one thread.
    private void ReportOneThread(BenchReport report)
    {
        var figures = BenchProcess.Run(Name, out var exitCode, new Dictionary<string, string> { [RasterizerThreads] = "1" });
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"The one-thread run failed with exit code {exitCode}");
        }
        foreach (var f in figures)
        {
            report.Figure(OneThreadPrefix + f.Name, f.Value, f.Unit);
        }
    }

    private static void StartDrive()
    {
        SceneManager.LoadScene(LevelScene);
        new GameObject("Autopilot").AddComponent<Autopilot>();
    }

    private static void RunFrames(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.RunFrame(FrameDelta);
        }
    }
}
