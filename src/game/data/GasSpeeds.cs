namespace Regolith.Data;

/// <summary>
/// How far the rover goes on the battery in a level: metres per second of gas held (the battery drains only
/// then), from the player's last run there that used a fair share of the charge, else the level's own figure.
/// </summary>
public static class GasSpeeds
{
    /// <summary>A run that used less of the battery than this says little about the rate: mostly the start.</summary>
    public const float LeastShareUsed = 0.1f;

    public static float For(ProgressManager progress, LevelInfo level) => Own(progress, level.Id) ?? level.GasSpeed;

    /// <summary>The rate of the player's last run of the level that used enough charge to tell; none before one has.</summary>
    public static float? Own(ProgressManager progress, string levelId)
    {
        var own = progress.GetInt(ProgressKeys.GasSpeedPrefix + levelId, 0);
        return own > 0 ? own / 100f : null;
    }

    /// <summary>Keeps a run's rate: <paramref name="metres"/> driven while <paramref name="used"/> of <paramref name="capacity"/> went at <paramref name="consumption"/> a second.</summary>
    public static void Record(ProgressManager progress, string levelId, float metres, float used, float capacity, float consumption)
    {
        if (capacity <= 0f || consumption <= 0f || used < capacity * LeastShareUsed || metres <= 0f)
        {
            return;
        }
        progress.SetInt(ProgressKeys.GasSpeedPrefix + levelId, Math.Max(1, (int)MathF.Round(metres / (used / consumption) * 100f)));
    }

    /// <summary>Metres a full <paramref name="capacity"/> carries the rover at <paramref name="gasSpeed"/> when it draws <paramref name="consumption"/> a second.</summary>
    public static float Reach(float capacity, float consumption, float gasSpeed) =>
        consumption > 0f ? capacity / consumption * gasSpeed : 0f;
}
