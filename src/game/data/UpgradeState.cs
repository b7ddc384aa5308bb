namespace Regolith.Data;

/// <summary>Saved state of one upgrade. Opened and Installed both count as bought.</summary>
public enum UpgradeState
{
    Closed = 0,
    Opened = 1,
    Installed = 2,
}
