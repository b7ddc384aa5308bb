/*
 * Keeps per-axle spring settings and looks them up by index, tolerating axles without an entry.
 */
using Regolith.Data;

namespace Regolith.Rover;

/// <summary>The springs, one item per axle in axle order.</summary>
public sealed class SuspensionUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Suspension;

    public SuspensionItem[] SuspensionItems = [];

    /// <summary>
    /// With two items, index 1 returns the second; -1 and 2 return null instead of throwing.
    /// </summary>
    public SuspensionItem? GetSuspensionByIndex(int axisIndex) =>
        SuspensionItems != null && axisIndex >= 0 && axisIndex < SuspensionItems.Length ? SuspensionItems[axisIndex] : null;
}
