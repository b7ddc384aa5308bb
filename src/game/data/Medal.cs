namespace Regolith.Data;

/// <summary>What a finishing time earns against a level's medal times, worst first.</summary>
public enum Medal
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
