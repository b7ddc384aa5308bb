using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// Medals are read off finishing times against the level's medal times, so the best medal of a level is the
/// one its best time earns and needs no record of its own.
/// </summary>
public static class Medals
{
    /// <summary>The medal a finish in <paramref name="time"/> game seconds earns; none for no finish or a level without medal times.</summary>
    public static Medal For(LevelInfo level, float? time)
    {
        if (time is not { } seconds || level.BronzeTime <= 0f)
        {
            return Medal.None;
        }
        return seconds <= level.GoldTime ? Medal.Gold
            : seconds <= level.SilverTime ? Medal.Silver
            : seconds <= level.BronzeTime ? Medal.Bronze
            : Medal.None;
    }

    /// <summary>The best medal of the level: the one its best time earns.</summary>
    public static Medal Best(LevelInfo level) => For(level, BestRuns.GetBestTime(level.Id));

    /// <summary>The medal's name in the player's language; empty for none.</summary>
    public static string Name(Medal medal) => medal == Medal.None ? "" : ("Medal" + medal).Localize();
}
