namespace Regolith.Rover;

/// <summary>The battery pack.</summary>
public sealed class BatteryUpgradeController : BaseUpgradeController
{
    /// <summary>Battery units.</summary>
    public float Capacity = 40f;
}
