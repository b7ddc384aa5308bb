namespace Regolith.Ads;

/// <summary>One network in the ads settings: its name, its rank in a waterfall and its weight in a ratio draw.</summary>
public sealed class AdsManagerSettingsItem
{
    public string Name { get; set; } = "";

    public int Order { get; set; }

    public int Ratio { get; set; } = 100;
}
