/*
 * Holds the rover's battery capacity, 40 units unless set otherwise, as an upgrade of the Battery
 * kind.
 */
using Regolith.Data;

namespace Regolith.Rover;

/// <summary>The battery pack.</summary>
public sealed class BatteryUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Battery;

    /// <summary>Battery units.</summary>
    public float Capacity = 40f;
}
