using System.Text.Json.Serialization;

namespace Regolith.Data;

/// <summary>
/// Everything the player has achieved: balances, rover upgrade states, the furthest opened level and
/// two key-value maps of other parts of the game. Level and rover states are derived from it and the
/// level order on every question, never stored.
/// </summary>
/// <remarks>A saved record must carry all five fields; a file without them holds something else.</remarks>
public sealed class Progress
{
    [JsonRequired]
    public List<CurrencyBalance> CurrencyBalances { get; set; } = [];

    [JsonRequired]
    public List<RoverConfig> CarConfigs { get; set; } = [];

    /// <summary>The furthest opened level; null or empty means the first catalog level.</summary>
    [JsonRequired]
    public string? CurrentLevel { get; set; }

    [JsonRequired]
    public Dictionary<string, int> IntPrefs { get; set; } = [];

    [JsonRequired]
    public Dictionary<string, string> StringPrefs { get; set; } = [];

    /// <summary>True while a level after the current one exists in this level order.</summary>
    public bool HasLevelToOpen(IReadOnlyList<LevelInfo> levels) => levels.Count > 0 && CurrentIndex(levels) < levels.Count - 1;

    /// <summary>The rover's config, created from the catalog when missing; none when the catalog has no such rover.</summary>
    public RoverConfig? GetCarConfig(RoverSettings? rovers, string roverId)
    {
        foreach (var config in CarConfigs)
        {
            if (config.Id == roverId)
            {
                return config;
            }
        }
        var rover = rovers?.GetRoverInfoById(roverId);
        return rover == null ? null : AddOrUpdateNewCarConfig(rover);
    }

    /// <summary>Appends a new config made from the catalog entry; it does not look for an existing one.</summary>
    public RoverConfig AddOrUpdateNewCarConfig(RoverInfo roverInfo)
    {
        var config = new RoverConfig(roverInfo);
        CarConfigs.Add(config);
        return config;
    }

    /// <summary>
    /// Opened while it drives the current level (from its first level on), Completed once the current
    /// level uses a later rover, Closed before its first level. Opened past the first level keeps the
    /// rover the player needs upgradable, startable and paying rewarded ads.
    /// </summary>
    public RoverState GetRoverState(IReadOnlyList<LevelInfo> levels, string roverId)
    {
        var first = -1;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].RoverId == roverId)
            {
                first = i;
                break;
            }
        }
        var current = GetCurrentLevel(levels);
        if (current == null)
        {
            return RoverState.Closed;
        }
        var currentIndex = IndexOf(levels, current);
        if (first == currentIndex || (first >= 0 && current.RoverId == roverId))
        {
            return RoverState.Opened;
        }
        return first < currentIndex ? RoverState.Completed : RoverState.Closed;
    }

    /// <summary>Completed before the current level, Opened at it, Closed after it, Unknown when not in the catalog.</summary>
    public LevelState GetLevelState(IReadOnlyList<LevelInfo> levels, string levelId)
    {
        var asked = -1;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Id == levelId)
            {
                asked = i;
                break;
            }
        }
        if (asked < 0)
        {
            return LevelState.Unknown;
        }
        var current = CurrentIndex(levels);
        if (asked == current)
        {
            return LevelState.Opened;
        }
        return asked < current ? LevelState.Completed : LevelState.Closed;
    }

    /// <summary>The current level; fills an empty <see cref="CurrentLevel"/> with the first level's id.</summary>
    public LevelInfo? GetCurrentLevel(IReadOnlyList<LevelInfo> levels)
    {
        if (levels.Count == 0)
        {
            return null;
        }
        if (string.IsNullOrEmpty(CurrentLevel))
        {
            CurrentLevel = levels[0].Id;
        }
        var index = IndexOf(levels, CurrentLevel);
        return levels[index < 0 ? 0 : index];
    }

    public RoverInfo? GetCurrentRover(IReadOnlyList<LevelInfo> levels, RoverSettings? rovers)
    {
        var level = GetCurrentLevel(levels);
        return level == null ? null : rovers?.GetRoverInfoById(level.RoverId);
    }

    public long GetCurrencyBalance(string currencyId) => FindBalance(currencyId).Balance;

    /// <summary>Adds to the balance; a sum past the largest balance stays at it instead of wrapping to a debt.</summary>
    public void GiveCurrency(string currencyId, int amount)
    {
        var balance = FindBalance(currencyId);
        balance.Balance = Credits.Add(balance.Balance, amount);
    }

    public void TakeCurrency(string currencyId, int amount)
    {
        var balance = FindBalance(currencyId);
        balance.Balance = Credits.Add(balance.Balance, -(long)amount);
    }

    /// <summary>Moves to the next level in catalog order and returns its id; at the last level nothing changes.</summary>
    public string? OpenNextLevel(IReadOnlyList<LevelInfo> levels)
    {
        var current = GetCurrentLevel(levels);
        if (current == null)
        {
            return CurrentLevel;
        }
        var next = IndexOf(levels, current) + 1;
        if (next < levels.Count)
        {
            CurrentLevel = levels[next].Id;
        }
        return CurrentLevel;
    }

    /// <summary>Why a deserialized record cannot be used (a missing entry or id, an unknown state), or null.</summary>
    internal string? FindProblem()
    {
        foreach (var balance in CurrencyBalances)
        {
            if (balance?.Id == null)
            {
                return "a currency balance without an id";
            }
        }
        foreach (var config in CarConfigs)
        {
            if (config?.Id == null)
            {
                return "a rover config without an id";
            }
            foreach (var list in config.Lists)
            {
                foreach (var upgrade in list)
                {
                    if (upgrade?.Id == null || !Enum.IsDefined(upgrade.State))
                    {
                        return $"a broken upgrade entry of rover '{config.Id}'";
                    }
                }
            }
        }
        foreach (var pair in StringPrefs)
        {
            if (pair.Value == null)
            {
                return $"no value for the key '{pair.Key}'";
            }
        }
        return null;
    }

    private static int IndexOf(IReadOnlyList<LevelInfo> levels, LevelInfo level)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (ReferenceEquals(levels[i], level))
            {
                return i;
            }
        }
        return -1;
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

    /// <summary>Position of the current level without filling <see cref="CurrentLevel"/>: the first level when it names none.</summary>
    private int CurrentIndex(IReadOnlyList<LevelInfo> levels) => Math.Max(0, IndexOf(levels, CurrentLevel));

    private CurrencyBalance FindBalance(string currencyId)
    {
        foreach (var balance in CurrencyBalances)
        {
            if (balance.Id == currencyId)
            {
                return balance;
            }
        }
        return AddOrUpdateNewCurrency(currencyId);
    }

    private CurrencyBalance AddOrUpdateNewCurrency(string currencyId)
    {
        var balance = new CurrencyBalance(currencyId);
        CurrencyBalances.Add(balance);
        return balance;
    }
}
