/*
 * Checks each deserialized catalog before CatalogFile.Load hands it out; CatalogResources passes
 * the overload that matches the catalog's type. Each overload stops at the first problem and
 * returns its wording, which Load appends to "is malformed: " before returning null instead of the
 * catalog. A null result lets the catalog through.
 */
namespace Regolith.Data;

/// <summary>
/// The shape a loaded catalog must have before the game may use it: at least one rover and one level,
/// no missing entries or ids, and no empty upgrade list (entry 0 is the rover's base fitting).
/// </summary>
internal static class CatalogShape
{
    public static string? FindProblem(RoverSettings catalog)
    {
        if (catalog.RoverInfos.Count == 0)
        {
            return "it holds no rovers";
        }
        for (var i = 0; i < catalog.RoverInfos.Count; i++)
        {
            var rover = catalog.RoverInfos[i];
            // The serializer's nullable checks do not cover list elements, so a null entry in the
            // JSON gets this far.
            if (rover == null || string.IsNullOrEmpty(rover.Id))
            {
                return $"rover {i} has no id";
            }
            // Walks the enum by value, so a kind numbered outside Motor to Stabilizer would go
            // unchecked.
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
        }
        return null;
    }

    public static string? FindProblem(UpgradeSettings catalog)
    {
        // An empty list passes here, unlike rovers and levels; only null entries are refused.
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
