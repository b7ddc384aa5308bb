using Regolith.Content;
using Regolith.Content.Story;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Shell.Audio;

namespace Regolith.Bench;

/// <summary>
/// Resident memory in a real window (on a private Xvfb when there is no display) over level loads: after
/// the game's boot, each load starts the next level of the catalog in turn as the start button does and
/// the autopilot plays it for a while; memory is read at the end of each stay.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Loads = 20;
    private const float FrameDelta = 1f / 60f;
    private const int StayFrames = 60;

    public string Name => "memory";

    public string Description => $"resident memory over {Loads} level loads in a {Width}x{Height} window, each level played for {StayFrames} frames";

    public void Run(BenchReport report)
    {
        using var window = new BenchWindow(Width, Height);
        var engine = window.Engine;
        GameSounds.Prepare();
        var levels = GameContent.Levels(engine);
        SceneManager.LoadScene(StartupSceneBuilder.SceneName);
        engine.RunFrame(FrameDelta);
        SceneRequest.Time(engine, StoryScreensBuilder.SceneName, FrameDelta);
        GameContent.Select(engine, levels[0]);
        SceneLoader.For(engine).LoadLevel(levels[0].SceneName, true);
        SceneRequest.Time(engine, levels[0].SceneName, FrameDelta);
        StartAutopilot();
        Warmup.Run(() => Stay(engine));

        var resident = new double[Loads];
        for (var i = 0; i < Loads; i++)
        {
            var level = levels[i % levels.Length];
            GameContent.Select(engine, level);
            SceneLoader.For(engine).LoadLevel(level.SceneName, true);
            SceneRequest.Time(engine, level.SceneName, FrameDelta);
            StartAutopilot();
            Stay(engine);
            resident[i] = ResidentMemory.Megabytes();
        }

        // Once every level has been loaded, whatever is kept per level is in memory: growth past that is what loads leave behind.
        var afterRound = resident[Math.Min(levels.Length, Loads) - 1];
        report.Figure("memory_first_load_mb", resident[0], "MB");
        report.Figure("memory_last_load_mb", resident[^1], "MB");
        report.Figure("memory_max_mb", resident.Max(), "MB");
        report.Figure("memory_growth_percent", Growth(resident[0], resident[^1]), "%");
        report.Figure("memory_growth_after_first_round_percent", Growth(afterRound, resident[^1]), "%");
        report.Figure("managed_heap_last_mb", GC.GetTotalMemory(false) / (1024.0 * 1024.0), "MB");
    }

    private static double Growth(double from, double to) => (to - from) / from * 100.0;

    private static void StartAutopilot() => new GameObject("Autopilot").AddComponent<Autopilot>();

    private static void Stay(Engine engine)
    {
        for (var i = 0; i < StayFrames; i++)
        {
            engine.RunFrame(FrameDelta);
        }
    }
}
