namespace Regolith.Content.Rovers.Data;

public sealed class SuspensionData
{
    public string Id { get; set; } = "";

    /// <summary>One spring per axle, in axle order.</summary>
    public List<SuspensionItemData> Items { get; set; } = [];
}
