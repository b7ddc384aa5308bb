using System.Text.Json.Serialization;

namespace Regolith.Data;

/// <summary>
/// The saved upgrade states of one rover: a snapshot of its catalog lists taken when the rover was
/// first asked about, one entry per catalog upgrade in the same order. Free upgrades start bought.
/// </summary>
public sealed class RoverConfig
{
    public RoverConfig(RoverInfo roverInfo)
    {
        Id = roverInfo.Id;
        EngineConfigs = CreateUpgradeList(roverInfo.EngineUpgradesInfo);
        TransmissionConfigs = CreateUpgradeList(roverInfo.TransmissionUpgradesInfo);
        SuspensionConfigs = CreateUpgradeList(roverInfo.SuspensionUpgradesInfo);
        WheelsConfigs = CreateUpgradeList(roverInfo.WheelsUpgradesInfo);
        GunsConfigs = CreateUpgradeList(roverInfo.GunUpgradesInfo);
        MaleConfigs = CreateUpgradeList(roverInfo.MaleUpgradesInfo);
        TurboConfigs = CreateUpgradeList(roverInfo.TurboUpgradesInfo);
        StabilizerConfigs = CreateUpgradeList(roverInfo.StabilizerUpgradesInfo);
        BatteryConfigs = CreateUpgradeList(roverInfo.BatteryUpgradesInfo);
    }

    [JsonConstructor]
    internal RoverConfig()
    {
    }

    public string Id { get; set; } = "";

    public List<UpgradeConfig> EngineConfigs { get; set; } = [];

    public List<UpgradeConfig> TransmissionConfigs { get; set; } = [];

    public List<UpgradeConfig> SuspensionConfigs { get; set; } = [];

    public List<UpgradeConfig> WheelsConfigs { get; set; } = [];

    public List<UpgradeConfig> GunsConfigs { get; set; } = [];

    public List<UpgradeConfig> MaleConfigs { get; set; } = [];

    public List<UpgradeConfig> TurboConfigs { get; set; } = [];

    public List<UpgradeConfig> StabilizerConfigs { get; set; } = [];

    public List<UpgradeConfig> BatteryConfigs { get; set; } = [];

    /// <summary>A new list: the nine lists in field order (Engine … Stabilizer, Battery).</summary>
    [JsonIgnore]
    public List<UpgradeConfig> AllUpgrades
    {
        get
        {
            var all = new List<UpgradeConfig>();
            foreach (var list in Lists)
            {
                all.AddRange(list);
            }
            return all;
        }
    }

    /// <summary>The nine lists in field order.</summary>
    internal IEnumerable<List<UpgradeConfig>> Lists
    {
        get
        {
            yield return EngineConfigs;
            yield return TransmissionConfigs;
            yield return SuspensionConfigs;
            yield return WheelsConfigs;
            yield return GunsConfigs;
            yield return MaleConfigs;
            yield return TurboConfigs;
            yield return StabilizerConfigs;
            yield return BatteryConfigs;
        }
    }

    public UpgradeState GetUpgradeState(string upgradeId) => GetUpgradeConfig(upgradeId)?.State ?? UpgradeState.Closed;

    /// <summary>The stored entry itself, so changing its state changes the record; none for an unknown id.</summary>
    public UpgradeConfig? GetUpgradeConfig(string upgradeId)
    {
        foreach (var list in Lists)
        {
            foreach (var config in list)
            {
                if (config.Id == upgradeId)
                {
                    return config;
                }
            }
        }
        return null;
    }

    private static List<UpgradeConfig> CreateUpgradeList(IReadOnlyList<UpgradeInfo> infos)
    {
        var list = new List<UpgradeConfig>(infos.Count);
        foreach (var info in infos)
        {
            list.Add(new UpgradeConfig(info.Id, info.Price <= 0 ? UpgradeState.Opened : UpgradeState.Closed));
        }
        return list;
    }
}
