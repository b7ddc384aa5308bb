namespace Regolith.Content.Rovers.Data;

public sealed class SuspensionItemData
{
    public float DampingRatio { get; set; } = 0.5f;

    public float Frequency { get; set; } = 7f;

    /// <summary>Rest height of a closed axle's wheel centre in the chassis frame.</summary>
    public float AnchorY { get; set; }
}
