namespace Regolith.Data;

/// <summary>One buyable upgrade of a rover's list: its id (the upgrade component's name) and price.</summary>
public sealed class UpgradeInfo
{
    public UpgradeInfo(string id)
    {
        Id = id;
    }

    public string Id { get; }

    /// <summary>In the rover's currency, 0 or more; 0 is free and bought from the start.</summary>
    public int Price { get; set; }

    public override string ToString() => $"{Id} ({Price})";
}
