using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>The installed driver figure's multipliers, written by the rover's assembly and read by whatever the driver hits.</summary>
public static class GameplayParams
{
    private static readonly EngineLocal<float> _maleEnemyMassMultiplier = new(1f);
    private static readonly EngineLocal<float> _maleDamageMultiplier = new(2f);

    public static float MaleEnemyMassMultiplier
    {
        get => _maleEnemyMassMultiplier.Value;
        set => _maleEnemyMassMultiplier.Value = value;
    }

    public static float MaleDamageMultiplier
    {
        get => _maleDamageMultiplier.Value;
        set => _maleDamageMultiplier.Value = value;
    }
}
