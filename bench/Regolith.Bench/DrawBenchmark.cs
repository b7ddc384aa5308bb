using System.Diagnostics;
using System.Numerics;
using Regolith.Content;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// Headless frames of the splash's scenery with a crowd of sprites and a UI panel on top, recorded as the
/// window would draw them: the cost of the render and UI systems' walk, sort and draw calls, and what they
/// allocate per frame once warm (the goal is 0). The scene is the splash without its loader, so it stays
/// for the whole warm-up and the measured frames.
/// </summary>
public sealed class DrawBenchmark : IBenchmark
{
    private const int Sprites = 2000;
    private const int WarmupStep = 60;
    private const int MeasuredFrames = 600;
    private const string SceneName = "DrawBench";

    public string Name => "draw";

    public string Description => $"headless frame of the splash with {Sprites} sprites and a UI panel";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(1920, 1080);
        host.Backend.DrawsPictures = true;
        GameContent.Register(host.Engine);
        SceneManager.Register(SceneName, _ => BuildScene());
        host.LoadScene(SceneName);
        Warmup.Run(() => host.RunFrames(WarmupStep));

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.RunFrames(MeasuredFrames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        report.Figure("draw_frame_ms", clock.Elapsed.TotalMilliseconds / MeasuredFrames, "ms");
        report.Figure("alloc_bytes_per_frame", allocated / (double)MeasuredFrames, "bytes");
        report.Figure("renderers_drawn", host.Engine.GetSystem<RenderSystem>().DrawnLastFrame, "");
    }

    private static void BuildScene()
    {
        SplashScenery.AddBackdrop();
        SplashScenery.AddTitle(UIFactory.CreateCanvas("Splash Canvas"), anchorY: 0.62f);
        AddCrowd();
        AddPanel();
    }

    private static void AddCrowd()
    {
        var texture = TexturePainter.Create(32, 32).FillCircle(new Vector2(16, 16), 14, Color.White).Apply();
        var sprite = Sprite.Create(texture, 32f);
        // The fixed seed repeats the same layout on every run, which keeps figures comparable;
        // adding or reordering a random call below changes the scene being measured.
        var random = new Random(3);
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("dot");
            go.Transform.Position = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 10 - 5, 0);
            go.Transform.Rotation = random.NextSingle() * 360f;
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // The upper bound is exclusive, so orders run from 0 to 3 and the sort meets many
            // equal keys.
            renderer.SortingOrder = random.Next(0, 4);
        }
    }

    private static void AddPanel()
    {
        var canvas = UIFactory.CreateCanvas("hud", sortOrder: 1);
        var panel = UIFactory.CreateImage("panel", canvas.Transform, new Color(0, 0, 0, 0.5f));
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(20, -20), new Vector2(600, 400));
        panel.GameObject.AddComponent<RectMask2D>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        for (var i = 0; i < 10; i++)
        {
            var label = UIFactory.CreateText("label", panel.Transform, "Battery 87% — заряд батареи", 28f, TextAnchor.MiddleLeft);
            // Each row sits 38 lower than the one before: -10 for the first, -352 for the tenth.
            label.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(10, -10 - i * 38), new Vector2(-20, 36));
            label.Wrap = true;
            var gauge = UIFactory.CreateImage("gauge", label.Transform, Color.Green);
            gauge.Type = ImageType.Filled;
            // The float divisor keeps the fraction: fills go from 0 to 0.9 in steps of 0.1.
            gauge.FillAmount = i / 10f;
        }
    }
}
