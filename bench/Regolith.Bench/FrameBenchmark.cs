/*
 * Builds its grid of sprites directly in Run, with no scene load or game content, then hands the
 * host to FrameMeasure for the timing. The count of drawn sprites is read last, so it describes
 * the final frame run.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// The bare frame loop: 1000 objects, each with an Update behaviour, an endless tween and a sprite,
/// all in view of a camera and drawn through the headless graphics.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int ObjectCount = 1000;
    private const int Columns = 40;
    private const int MeasuredFrames = 2000;

    public string Name => "frame";

    public string Description => $"headless frame with {ObjectCount} updating, tweening sprites drawn through a camera";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        host.Backend.DrawsPictures = true;
        // Rounds up so a partly filled last row still counts: (1000 + 39) / 40 = 25.
        var rows = (ObjectCount + Columns - 1) / Columns;
        // With 25 rows the view is centred on y 12.5 with half height 14.5, so it spans -2 to 27
        // and holds rows 0 to 24 plus the tween's one-unit rise.
        AddCamera(new Vector2((Columns - 1) / 2f, rows / 2f), rows / 2f + 2f);
        var texture = TexturePainter.Create(32, 32).FillCircle(new Vector2(16, 16), 14, Color.White).Apply();
        var sprite = Sprite.Create(texture, 40f);
        for (var i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("spinner");
            go.Transform.Position = new Vector3(i % Columns, i / Columns, 0);
            go.AddComponent<Spinner>();
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = i % 3;
            // Seven durations, 0.5 to 1.1, keep neighbours from turning back together.
            Tween.MoveLocal(go, go.Transform.Position + new Vector3(0, 1, 0), 0.5f + i % 7 * 0.1f).SetPingPong();
        }
        FrameMeasure.Run(host, report, MeasuredFrames);
        // Below ObjectCount, the timing covered less drawing than Description states.
        report.Figure("sprites_drawn", host.Engine.GetSystem<RenderSystem>().DrawnLastFrame, "");
    }

    private static void AddCamera(Vector2 centre, float halfHeight)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(centre, -10f);
        go.AddComponent<Camera>().OrthographicSize = halfHeight;
    }
}
