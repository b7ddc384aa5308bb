namespace Regolith.Data;

/// <summary>Title and description keys of one upgrade kind.</summary>
public sealed class UpgradeTypeInfo
{
    public UpgradeType UpgradeType { get; init; }

    public string TitleKey { get; init; } = "";

    public string DescKey { get; init; } = "";
}
