namespace Regolith.Data;

/// <summary>
/// The upgrade kind each rover upgrade component class stands for, by class name, so the catalog can
/// answer for a component without depending on the rover code.
/// </summary>
public static class UpgradeComponentKinds
{
    public static UpgradeType Of(Type componentClass) => componentClass.Name switch
    {
        "EngineUpgradeController" => UpgradeType.Motor,
        "TransmissionUpgradeController" => UpgradeType.Transmission,
        "SuspensionUpgradeController" => UpgradeType.Suspension,
        "WheelUpgradeController" => UpgradeType.Wheels,
        "GunUpgradeController" => UpgradeType.Gun,
        "MaleUpgradeController" => UpgradeType.Male,
        "StabilizerUpgradeController" => UpgradeType.Stabilizer,
        "TurboUpgradeController" => UpgradeType.Turbo,
        "BatteryUpgradeController" => UpgradeType.Battery,
        _ => UpgradeType.None,
    };
}
