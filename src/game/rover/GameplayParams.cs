namespace Regolith.Rover;

/// <summary>The installed driver figure's multipliers, written by the rover's assembly and read by whatever the driver hits.</summary>
public static class GameplayParams
{
    public static float MaleEnemyMassMultiplier { get; set; } = 1f;

    public static float MaleDamageMultiplier { get; set; } = 2f;
}
