using System.Numerics;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>The bare frame loop: 1000 objects, each with an Update behaviour and an endless tween.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int ObjectCount = 1000;
    private const int MeasuredFrames = 2000;

    public string Name => "frame";

    public string Description => $"headless frame with {ObjectCount} updating, tweening objects";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject("spinner");
            go.Transform.Position = new Vector3(i % 40, i / 40, 0);
            go.AddComponent<Spinner>();
            go.AddComponent<SpriteRenderer>();
            Tween.MoveLocal(go, go.Transform.Position + new Vector3(0, 1, 0), 0.5f + i % 7 * 0.1f).SetPingPong();
        }
        FrameMeasure.Run(host, report, MeasuredFrames);
    }
}
