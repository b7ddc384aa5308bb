using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// One rover of the catalog: its id (which names its template "Objects/Rovers/" + id), the currency its
/// upgrades cost, the rewarded-ad value and the nine ordered upgrade lists. Entry 0 of each list is the
/// free base fitting.
/// </summary>
public sealed class RoverInfo
{
    public const string TemplatePathPrefix = "Objects/Rovers/";

    public string Id { get; set; } = "";

    public int RewardAdsValue { get; set; }

    public CurrencyInfo Currency { get; set; } = CurrencyInfo.Credit;

    public string NameLocalizationKey { get; set; } = "";

    public IReadOnlyList<UpgradeInfo> EngineUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> TransmissionUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> SuspensionUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> WheelsUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> GunUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> BatteryUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> MaleUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> TurboUpgradesInfo { get; set; } = [];

    public IReadOnlyList<UpgradeInfo> StabilizerUpgradesInfo { get; set; } = [];

    /// <summary>A new list of every upgrade: Engine, Transmission, Suspension, Wheels, Gun, Battery, Male, Turbo, Stabilizer.</summary>
    public List<UpgradeInfo> AllUpgrades
    {
        get
        {
            var all = new List<UpgradeInfo>();
            all.AddRange(EngineUpgradesInfo);
            all.AddRange(TransmissionUpgradesInfo);
            all.AddRange(SuspensionUpgradesInfo);
            all.AddRange(WheelsUpgradesInfo);
            all.AddRange(GunUpgradesInfo);
            all.AddRange(BatteryUpgradesInfo);
            all.AddRange(MaleUpgradesInfo);
            all.AddRange(TurboUpgradesInfo);
            all.AddRange(StabilizerUpgradesInfo);
            return all;
        }
    }

    public string LocalizedName => LocalizedText.Get(NameLocalizationKey);

    /// <summary>True when the last entry of each of the nine lists is bought.</summary>
    public bool IsRoverFullyUpgraded(ProgressManager progress) =>
        IsLastBought(progress, EngineUpgradesInfo)
        && IsLastBought(progress, TransmissionUpgradesInfo)
        && IsLastBought(progress, SuspensionUpgradesInfo)
        && IsLastBought(progress, GunUpgradesInfo)
        && IsLastBought(progress, MaleUpgradesInfo)
        && IsLastBought(progress, TurboUpgradesInfo)
        && IsLastBought(progress, StabilizerUpgradesInfo)
        && IsLastBought(progress, BatteryUpgradesInfo)
        && IsLastBought(progress, WheelsUpgradesInfo);

    /// <summary>Entry 0 of the turbo list is "no turbo"; entry 1 is the first real one.</summary>
    public bool IsRoverWithTurbo(ProgressManager progress) => TurboUpgradesInfo.Count > 1 && IsBought(progress, TurboUpgradesInfo[1]);

    public IReadOnlyList<UpgradeInfo>? GetUpgradeForType(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.Motor => EngineUpgradesInfo,
        UpgradeType.Transmission => TransmissionUpgradesInfo,
        UpgradeType.Suspension => SuspensionUpgradesInfo,
        UpgradeType.Wheels => WheelsUpgradesInfo,
        UpgradeType.Battery => BatteryUpgradesInfo,
        UpgradeType.Gun => GunUpgradesInfo,
        UpgradeType.Male => MaleUpgradesInfo,
        UpgradeType.Turbo => TurboUpgradesInfo,
        UpgradeType.Stabilizer => StabilizerUpgradesInfo,
        _ => null,
    };

    public UpgradeInfo? GetUpgradeById(string upgradeId)
    {
        foreach (var upgrade in AllUpgrades)
        {
            if (upgrade.Id == upgradeId)
            {
                return upgrade;
            }
        }
        return null;
    }

    /// <summary>The last bought entry of the kind's list (the walk does not stop at a gap), or none.</summary>
    public UpgradeInfo? GetInstalledUpgradeForType(ProgressManager progress, UpgradeType upgradeType)
    {
        var list = GetUpgradeForType(upgradeType);
        if (list == null)
        {
            return null;
        }
        UpgradeInfo? installed = null;
        foreach (var upgrade in list)
        {
            if (IsBought(progress, upgrade))
            {
                installed = upgrade;
            }
        }
        return installed;
    }

    /// <summary>
    /// Creates the rover from its template in the current scene and returns its rover component
    /// (<typeparamref name="T"/>), or none when the template or the component is missing.
    /// </summary>
    public T? InstantiateCar<T>() where T : class
    {
        var path = TemplatePathPrefix + Id;
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Debug.LogError($"Rover template '{path}' was not found");
            return null;
        }
        var rover = Behaviour.Instantiate(template).GetComponent<T>();
        Resources.UnloadUnusedAssets();
        return rover;
    }

    public override string ToString() => Id;

    private bool IsBought(ProgressManager progress, UpgradeInfo upgrade) => progress.IsUpgradePurchased(Id, upgrade.Id);

    private bool IsLastBought(ProgressManager progress, IReadOnlyList<UpgradeInfo> list) => list.Count > 0 && IsBought(progress, list[^1]);
}
