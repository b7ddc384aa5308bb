using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// The one service through which the game reads and changes the player's progress. It owns the
/// progress record, loads it from the save file when it is created, writes it back when currency is
/// given, when an upgrade is bought, on <see cref="Sync"/>, at quit and on app pause, and tells the
/// menus about changes.
/// </summary>
public sealed class ProgressManager : Behaviour
{
    public const string ObjectName = "ProgressManager";

    /// <summary>Logged when a purchase falls short and no screen is there to tell the player.</summary>
    public const string NoShortfallListenerMessage = "A purchase fell short and no screen tells the player";

    private static readonly EngineLocal<ProgressManager?> _instance = new(null);

    private readonly SaveFile _saveFile = new();
    private Progress? _progress;

    /// <summary>Raised after every change of a balance through the manager: currency id, new balance.</summary>
    public event Action<string, long>? OnCurrencyBalanceChanged;

    /// <summary>Raised when the next level has been opened: its id.</summary>
    public event Action<string>? OnLevelOpened;

    /// <summary>Raised by <see cref="OpenRoverCallback"/>: the rover id.</summary>
    public event Action<string>? OnCarPurchased;

    /// <summary>Raised when an upgrade has been bought: rover id, upgrade id.</summary>
    public event Action<string, string>? OnUpgradePurchased;

    /// <summary>Raised when the balance falls short of a price: by how much. The menus answer with their low-credits popup.</summary>
    public event Action<long>? OnCurrencyShort;

    /// <summary>The engine's registered manager; made on an object of its own that survives scene loads when there is none.</summary>
    public static ProgressManager For(Engine engine)
    {
        if (Existing(engine) is { } manager)
        {
            return manager;
        }
        using (engine.Enter())
        {
            // Created while a template is being built, the component wakes only later: register it now.
            new GameObject(ObjectName).AddComponent<ProgressManager>().Register();
        }
        return _instance.Get(engine)!;
    }

    /// <summary>
    /// The engine's registered manager when there is one, never made: for hooks that only let go of it (a disable
    /// hook at shutdown must not make a manager again and read or write the save after the quit save).
    /// </summary>
    public static ProgressManager? Existing(Engine engine) => _instance.Get(engine) is { IsDestroyed: false } manager ? manager : null;

    private Progress Record
    {
        get
        {
            if (_progress == null)
            {
                LoadSave();
            }
            return _progress!;
        }
    }

    private IReadOnlyList<LevelInfo> Levels => LevelSettings.For(Engine)?.LevelsInfo ?? [];

    private RoverSettings? Rovers => RoverSettings.For(Engine);

    public RoverState GetRoverState(string roverId) => Record.GetRoverState(Levels, roverId);

    public LevelState GetLevelState(string levelId) => Record.GetLevelState(Levels, levelId);

    public LevelInfo? GetCurrentLevel() => Record.GetCurrentLevel(Levels);

    public RoverInfo? GetCurrentRover() => Record.GetCurrentRover(Levels, Rovers);

    public long GetCurrencyBalance(string currencyId) => Record.GetCurrencyBalance(currencyId);

    public long GetCurrencyBalance(CurrencyInfo currencyInfo) => GetCurrencyBalance(currencyInfo.Id);

    /// <summary>
    /// The upgrades a watched replay was recorded with: while set they stand in for the bought ones of that rover,
    /// so the replay's run wears them, and the record never holds them.
    /// </summary>
    public (string RoverId, IReadOnlyList<string> UpgradeIds)? WatchedUpgrades { get; set; }

    /// <summary>True when the rover's saved state of the upgrade is Opened or Installed, or a watched replay's rover has it.</summary>
    public bool IsUpgradePurchased(string roverId, string upgradeId)
    {
        if (WatchedUpgrades is { } watched && watched.RoverId == roverId)
        {
            return watched.UpgradeIds.Contains(upgradeId);
        }
        var state = Record.GetCarConfig(Rovers, roverId)?.GetUpgradeState(upgradeId) ?? UpgradeState.Closed;
        return state is UpgradeState.Opened or UpgradeState.Installed;
    }

    /// <summary>Level rewards are paid double.</summary>
    public bool IsDoubleCoins() => true;

    /// <summary>Credits a finished rewarded ad pays: the largest value among rovers in state Opened, else 0.</summary>
    public int CurrentRewardValue()
    {
        var reward = 0;
        var rovers = Rovers?.RoverInfos;
        if (rovers == null)
        {
            return reward;
        }
        foreach (var rover in rovers)
        {
            Record.GetCarConfig(Rovers, rover.Id);
            if (GetRoverState(rover.Id) == RoverState.Opened)
            {
                reward = Math.Max(reward, rover.RewardAdsValue);
            }
        }
        return reward;
    }

    public void GiveCurrency(string currencyId, int amount)
    {
        Record.GiveCurrency(currencyId, amount);
        OnCurrencyBalanceChanged?.Invoke(currencyId, Record.GetCurrencyBalance(currencyId));
        SaveGame();
    }

    public void GiveCurrency(CurrencyInfo currencyInfo, int amount) => GiveCurrency(currencyInfo.Id, amount);

    /// <summary>Takes without checking the balance and without saving.</summary>
    public void TakeCurrency(CurrencyInfo currencyInfo, int amount)
    {
        Record.TakeCurrency(currencyInfo.Id, amount);
        OnCurrencyBalanceChanged?.Invoke(currencyInfo.Id, Record.GetCurrencyBalance(currencyInfo.Id));
    }

    /// <summary>
    /// Buys one upgrade when the balance covers its price (an equal balance is enough). A short balance
    /// asks for the low-credits warning with the missing amount. Unknown ids and an upgrade already
    /// bought change nothing, so a second press on the same purchase never pays twice.
    /// </summary>
    public bool BuyUpgrade(string roverId, string upgradeId)
    {
        var entry = Record.GetCarConfig(Rovers, roverId)?.GetUpgradeConfig(upgradeId);
        var rover = Rovers?.GetRoverInfoById(roverId);
        var upgrade = rover?.GetUpgradeById(upgradeId);
        if (entry == null || rover == null || upgrade == null || entry.State is UpgradeState.Opened or UpgradeState.Installed)
        {
            return false;
        }
        long price = upgrade.Price;
        var balance = Record.GetCurrencyBalance(rover.Currency.Id);
        if (balance < price)
        {
            ProcessLowMoney(price - balance);
            return false;
        }
        TakeCurrency(rover.Currency, upgrade.Price);
        entry.State = UpgradeState.Opened;
        OnUpgradePurchased?.Invoke(roverId, upgradeId);
        // Saved at once: a crash before the next save moment must not take back what was paid for.
        SaveGame();
        return true;
    }

    /// <summary>Opens the level after the current one; false when the current level is the last.</summary>
    public bool OpenNextLevel()
    {
        if (!Record.HasLevelToOpen(Levels))
        {
            return false;
        }
        var id = Record.OpenNextLevel(Levels)!;
        SetString(ProgressKeys.NewOpenedLevel, id);
        AnalyticsManager.LogEvent("OpenLevel", "LevelName", id);
        OnLevelOpened?.Invoke(id);
        return true;
    }

    public int GetInt(string key, int defaultValue) => Record.IntPrefs.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => Record.IntPrefs[key] = value;

    public string GetString(string key, string defaultValue) =>
        Record.StringPrefs.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value) => Record.StringPrefs[key] = value;

    public void DeleteKey(string key)
    {
        Record.IntPrefs.Remove(key);
        Record.StringPrefs.Remove(key);
    }

    /// <summary>Starts over with a fresh record; it reaches the file at the next save.</summary>
    public void ResetProgress() => _progress = new Progress();

    /// <summary>Saves when a record is held.</summary>
    public void Sync()
    {
        if (_progress != null)
        {
            SaveGame();
        }
    }

    /// <summary>Rovers open by level progress; nothing in the game's flow calls this.</summary>
    internal void OpenRoverCallback(RoverInfo roverInfo)
    {
        Record.GetCarConfig(Rovers, roverInfo.Id);
        AnalyticsManager.LogEvent("OpenRover", "RoverName", roverInfo.Id);
        OnCarPurchased?.Invoke(roverInfo.Id);
    }

    protected override void Awake() => Register();

    protected override void OnApplicationQuit() => Sync();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Sync();
        }
    }

    private void ProcessLowMoney(long delta)
    {
        if (OnCurrencyShort == null)
        {
            Debug.LogError(NoShortfallListenerMessage);
            return;
        }
        OnCurrencyShort(delta);
    }

    /// <summary>The creation step: becomes the registered instance, survives scene loads and loads the save.</summary>
    private void Register()
    {
        if (_instance.Get(Engine) == this && _progress != null)
        {
            return;
        }
        _instance.Set(Engine, this);
        DontDestroyOnLoad(GameObject);
        LoadSave();
    }

    private void LoadSave() => _progress = _saveFile.Load(Rovers);

    /// <summary>
    /// Writes the record. A save file that could not be opened is read first: until it can be, nothing
    /// is written over it; once it can, its progress is joined with this session's.
    /// </summary>
    public void SaveGame()
    {
        var record = Record;
        if (_saveFile.IsUnread)
        {
            if (!_saveFile.TryReadAgain(out var saved))
            {
                return;
            }
            if (saved != null)
            {
                _progress = record = ProgressMerge.Join(saved, record, Levels);
                Debug.Log("Progress of this session was joined with the save file's");
                foreach (var balance in record.CurrencyBalances)
                {
                    OnCurrencyBalanceChanged?.Invoke(balance.Id, balance.Balance);
                }
            }
        }
        _saveFile.Write(record);
    }
}
