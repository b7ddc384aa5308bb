/*
 * Checks a deserialised catalog and answers with the first problem found as a piece of text, or
 * null when the catalog may be used. CatalogFile.Load is handed the overload that matches the
 * catalog's type and calls it once the JSON has been read. Any text returned goes into the content
 * report after "is malformed: " and the whole catalog is refused, so each message is worded to
 * follow on from that. The checks only read the catalog and keep no state between calls.
 */
using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// The shape a loaded catalog must have before the game may use it: at least one rover and one level,
/// no missing entries or ids, ids that are plain names, amounts and gravity in range, and no empty upgrade list
/// (entry 0 is the rover's base fitting).
/// </summary>
internal static class CatalogShape
{
    /// <summary>Ten times Earth's: past it no rover can climb and the solver loses its footing.</summary>
    internal const float MaxGravity = 100f;
    internal const float MaxMedalTime = 100_000f;

    public static string? FindProblem(RoverSettings catalog)
    {
        if (catalog.RoverInfos.Count == 0)
        {
            return "it holds no rovers";
        }
        // Order matters within an entry: the null and id checks come first because the later ones
        // read the entry, and messages give its index until the id has passed, then the id.
        for (var i = 0; i < catalog.RoverInfos.Count; i++)
        {
            var rover = catalog.RoverInfos[i];
            if (rover == null || string.IsNullOrEmpty(rover.Id))
            {
                return $"rover {i} has no id";
            }
            if (!ContentName.IsName(rover.Id))
            {
                return $"rover {i} has the id '{rover.Id}', which is not a plain name";
            }
            if (rover.RewardAdsValue is < 0 or > Credits.MaxContentAmount)
            {
                return $"rover '{rover.Id}' has a RewardAdsValue of {rover.RewardAdsValue}, outside 0 to {Credits.MaxContentAmount}";
            }
            // Walks the kinds by numeric enum value, both ends included, so a kind is checked only
            // if its value lies between Motor and Stabilizer.
            for (var type = UpgradeType.Motor; type <= UpgradeType.Stabilizer; type++)
            {
                var list = rover.GetUpgradeForType(type)!;
                if (list.Count == 0)
                {
                    return $"rover '{rover.Id}' has no {type} upgrades";
                }
                foreach (var upgrade in list)
                {
                    if (upgrade == null || string.IsNullOrEmpty(upgrade.Id))
                    {
                        return $"rover '{rover.Id}' has a {type} upgrade without an id";
                    }
                    if (upgrade.Price is < 0 or > Credits.MaxContentAmount)
                    {
                        return $"rover '{rover.Id}' upgrade '{upgrade.Id}' has a Price of {upgrade.Price}, outside 0 to {Credits.MaxContentAmount}";
                    }
                }
            }
        }
        return null;
    }

    public static string? FindProblem(LevelSettings catalog)
    {
        if (catalog.LevelsInfo.Count == 0)
        {
            return "it holds no levels";
        }
        for (var i = 0; i < catalog.LevelsInfo.Count; i++)
        {
            var level = catalog.LevelsInfo[i];
            if (level == null || string.IsNullOrEmpty(level.Id))
            {
                return $"level {i} has no id";
            }
            if (!ContentName.IsName(level.Id) || !ContentName.IsName(level.RoverId))
            {
                return $"level {i} has the id '{level.Id}' or RoverId '{level.RoverId}', which is not a plain name";
            }
            if (level.CompleteCreditsReward is < 0 or > Credits.MaxContentAmount)
            {
                return $"level '{level.Id}' has a CompleteCreditsReward of {level.CompleteCreditsReward}, outside 0 to {Credits.MaxContentAmount}";
            }
            // Written as a negated "within range" so that NaN, for which every comparison is
            // false, is refused too; a plain "> MaxGravity" would let it through.
            if (!(MathF.Abs(level.Gravity) <= MaxGravity))
            {
                return $"level '{level.Id}' has a Gravity of {level.Gravity}, outside -{MaxGravity} to {MaxGravity}";
            }
            // Equal times pass, so 0, 0, 0 (no medals) is valid, as is 0, 0, 120 with bronze
            // alone. Times of 60, 0, 0 fail because gold exceeds silver. The negation refuses NaN
            // here as well.
            if (!(level.GoldTime >= 0f && level.GoldTime <= level.SilverTime && level.SilverTime <= level.BronzeTime && level.BronzeTime <= MaxMedalTime))
            {
                return $"level '{level.Id}' has the medal times {level.GoldTime}, {level.SilverTime}, {level.BronzeTime}, which do not rise from gold to bronze within 0 to {MaxMedalTime} s";
            }
        }
        return null;
    }

    /// <summary>
    /// Unlike the other two catalogs, an empty list passes here; only a null entry is a problem.
    /// </summary>
    public static string? FindProblem(UpgradeSettings catalog)
    {
        for (var i = 0; i < catalog.UpgradeTypeInfos.Count; i++)
        {
            if (catalog.UpgradeTypeInfos[i] == null)
            {
                return $"upgrade kind entry {i} is empty";
            }
        }
        return null;
    }
}
