using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>A behaviour with a cheap per-frame Update, standing in for game components.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
