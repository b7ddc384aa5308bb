namespace Regolith.Content.Rovers.Data;

public sealed class BatteryData
{
    public string Id { get; set; } = "";

    public float Capacity { get; set; } = 40f;

    /// <summary>Packs shown in the battery bay.</summary>
    public int Packs { get; set; } = 1;

    public string Color { get; set; } = "#3FA34D";
}
