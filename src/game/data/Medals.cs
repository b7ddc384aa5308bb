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

    /// <summary>
    /// The medal times the autopilot's finishing times suggest, as the campaign's were set: gold 5% under the upgraded
    /// rover's time, bronze the plain rover's time (or twice the upgraded one where the plain rover cannot finish),
    /// silver halfway, each rounded to half a second away from the autopilot.
    /// </summary>
    public static MedalTimes Suggest(float? plain, float upgraded)
    {
        var gold = MathF.Floor(upgraded * 0.95f * 2f) / 2f;
        var bronze = MathF.Ceiling((plain ?? upgraded * 2f) * 2f) / 2f;
        var silver = MathF.Max(MathF.Ceiling(upgraded * 2f) / 2f, MathF.Round((gold + bronze) * 0.5f * 2f) / 2f);
        return new MedalTimes(gold, silver, bronze);
    }

    /// <summary>The medal's name in the player's language; empty for none.</summary>
    public static string Name(Medal medal) => medal == Medal.None ? "" : ("Medal" + medal).Localize();
}
