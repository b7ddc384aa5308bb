namespace Regolith.Data;

/// <summary>Title and description keys of one upgrade kind.</summary>
public sealed class UpgradeTypeInfo
{
    public UpgradeType UpgradeType { get; set; }

    public string TitleKey { get; set; } = "";

    public string DescKey { get; set; } = "";
}
