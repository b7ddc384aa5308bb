namespace Regolith.Data;

/// <summary>
/// Joins the record of a save file read late with the record the session built while the file could
/// not be opened. The session started from nothing, so its balances are what it earned and spent: they
/// are added to the saved ones. The further level wins, an upgrade bought on either side is bought,
/// the better of two bests stays, and the session's other keys replace the saved ones.
/// </summary>
internal static class ProgressMerge
{
    public static Progress Join(Progress saved, Progress session, IReadOnlyList<LevelInfo> levels)
    {
        foreach (var balance in session.CurrencyBalances)
        {
            JoinBalance(saved, balance);
        }
        if (IsFurther(levels, session.CurrentLevel, saved.CurrentLevel))
        {
            saved.CurrentLevel = session.CurrentLevel;
        }
        foreach (var config in session.CarConfigs)
        {
            JoinRover(saved, config);
        }
        foreach (var pair in session.IntPrefs)
        {
            if (!BestRuns.IsBestKey(pair.Key) || !saved.IntPrefs.TryGetValue(pair.Key, out var kept) || BestRuns.IsBetter(pair.Key, pair.Value, kept))
            {
                saved.IntPrefs[pair.Key] = pair.Value;
            }
        }
        foreach (var pair in session.StringPrefs)
        {
            saved.StringPrefs[pair.Key] = pair.Value;
        }
        return saved;
    }

    private static void JoinBalance(Progress saved, CurrencyBalance session)
    {
        foreach (var kept in saved.CurrencyBalances)
        {
            if (kept.Id == session.Id)
            {
                kept.Balance += session.Balance;
                return;
            }
        }
        saved.CurrencyBalances.Add(session);
    }

    private static void JoinRover(Progress saved, RoverConfig session)
    {
        RoverConfig? kept = null;
        foreach (var config in saved.CarConfigs)
        {
            if (config.Id == session.Id)
            {
                kept = config;
                break;
            }
        }
        if (kept == null)
        {
            saved.CarConfigs.Add(session);
            return;
        }
        foreach (var upgrade in session.AllUpgrades)
        {
            var entry = kept.GetUpgradeConfig(upgrade.Id);
            if (entry != null && entry.State == UpgradeState.Closed && upgrade.State != UpgradeState.Closed)
            {
                entry.State = upgrade.State;
            }
        }
    }

    private static bool IsFurther(IReadOnlyList<LevelInfo> levels, string? level, string? than)
    {
        return IndexOf(levels, level) > IndexOf(levels, than);
    }

    private static int IndexOf(IReadOnlyList<LevelInfo> levels, string? levelId)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Id == levelId)
            {
                return i;
            }
        }
        return -1;
    }
}
