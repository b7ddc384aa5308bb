namespace Regolith.Data;

/// <summary>The saved state of one upgrade of a rover.</summary>
public sealed class UpgradeConfig
{
    public UpgradeConfig(string id, UpgradeState state)
    {
        Id = id;
        State = state;
    }

    public string Id { get; }

    public UpgradeState State { get; set; }
}
