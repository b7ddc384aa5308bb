using Regolith.Data;

namespace Regolith.Rover;

/// <summary>The gearing: a speed factor and the share of the motor's torque each axle gets.</summary>
public sealed class TransmissionUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Transmission;

    public float SpeedMultiplier = 1f;

    public float[] TorqueDistribution = [];

    /// <summary>The axle's share of the torque; 0 past the end of the table, so that axle is not driven.</summary>
    public float GetRatioByIndex(int index) =>
        TorqueDistribution != null && index >= 0 && index < TorqueDistribution.Length ? TorqueDistribution[index] : 0f;
}
