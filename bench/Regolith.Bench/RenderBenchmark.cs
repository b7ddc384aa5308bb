using System.Diagnostics;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Shell.Audio;

namespace Regolith.Bench;

/// <summary>
/// The first level with its HUD drawn by the window backend (on a private Xvfb when there is no display)
/// while the autopilot drives: the time from the start of drawing to the end of presenting, against a
/// frame that only clears and presents, measured between the level's frames in the same run.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const string LevelScene = "Level_01";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MeasuredFrames = 600;

    public string Name => "render";

    public string Description => $"{LevelScene} with its HUD drawn in a {Width}x{Height} window for {MeasuredFrames} frames, autopilot driving";

    public void Run(BenchReport report)
    {
        var data = Directory.CreateTempSubdirectory("regolith-bench-").FullName;
        DataFolder.Override(data);
        using var display = new PrivateDisplay(Width, Height);
        var timer = new DrawTimer(new WindowBackend("Regolith bench", Width, Height));
        var engine = new Engine(timer);
        try
        {
            // Frames as fast as they come: no pacing, so the present is all that is left around the draw.
            timer.TargetFrameRate = 0;
            CatalogResources.Register();
            LocalizedText.Source = Localization.GetText;
            GameSounds.Prepare();
            LevelSceneBuilder.Register();
            SceneManager.LoadScene(LevelScene);
            new GameObject("Autopilot").AddComponent<Autopilot>();
            Warmup.Run(() =>
            {
                engine.RunFrame();
                timer.EmptyFrame();
            });

            var draw = new long[MeasuredFrames];
            var empty = new long[MeasuredFrames];
            for (var i = 0; i < MeasuredFrames; i++)
            {
                engine.RunFrame();
                draw[i] = timer.LastDrawTicks;
                empty[i] = timer.EmptyFrame();
            }
            var distance = Engine.Current.FindObjectOfType<GameplayController>(true)?.CurrentDistance ?? 0;

            var drawMedian = Stats.Millis(Stats.Median(draw));
            var emptyMedian = Stats.Millis(Stats.Median(empty));
            report.Figure("draw_ms_median", drawMedian, "ms");
            report.Figure("draw_ms_p99", Stats.Millis(Stats.Percentile(draw, 0.99)), "ms");
            report.Figure("empty_frame_ms_median", emptyMedian, "ms");
            report.Figure("draw_to_empty_ratio", emptyMedian > 0 ? drawMedian / emptyMedian : double.NaN, "");
            report.Figure("distance_driven", distance, "units");
        }
        finally
        {
            engine.Dispose();
            timer.Dispose();
            DataFolder.Override(null);
            Directory.Delete(data, recursive: true);
        }
    }
}
