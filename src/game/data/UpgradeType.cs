namespace Regolith.Data;

/// <summary>The kinds of upgrade; each has one list per rover in the catalog and in the saved progress.</summary>
public enum UpgradeType
{
    None = 0,
    Motor = 1,
    Transmission = 2,
    Suspension = 3,
    Wheels = 4,
    Battery = 5,
    Gun = 6,
    Male = 7,
    Turbo = 8,
    Stabilizer = 9,
}
