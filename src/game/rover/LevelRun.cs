namespace Regolith.Rover;

/// <summary>
/// Everything one level run owns: the driver's commands, the run's state and pauses, the installed driver's
/// multipliers, the last break sound played and the readings the interface shows. The level's builder makes
/// one and hands it to the rover, the world and the interface; the next run starts from a new one.
/// </summary>
public sealed class LevelRun
{
    private RoverController? _rover;

    public RunInput Input { get; } = new();

    /// <summary>The seed of the random draws when the level was built, and how far they had gone: kept with a replay of the run.</summary>
    public int Seed { get; set; }

    public long Draws { get; set; }

    public GameplayState State { get; set; } = GameplayState.Menu;

    /// <summary>The ids of the upgrades the rover is fitted with for this run instead of those the player bought; none for the bought ones.</summary>
    public IReadOnlySet<string>? Fitting { get; set; }

    /// <summary>The hash of the content a level that is not the catalog's (a custom one) is built from, kept with a replay of the run; none for a catalog level.</summary>
    public ulong? ContentHash { get; set; }

    /// <summary>How much heavier the driver figure makes an enemy it lands on.</summary>
    public float MaleEnemyMassMultiplier { get; set; } = 1f;

    /// <summary>How much harder the driver figure hits an object than the chassis.</summary>
    public float MaleDamageMultiplier { get; set; } = 2f;

    /// <summary>The break sound played last, so the next break plays another.</summary>
    public int LastBreakIndex { get; set; }

    /// <summary>Battery left as a share of its capacity.</summary>
    public RunValue<float> BatteryShare { get; } = new(0f);

    public RunValue<float> MaxBattery { get; } = new(0f);

    /// <summary>Turbo left as a share of its capacity.</summary>
    public RunValue<float> TurboShare { get; } = new(0f);

    /// <summary>0 for a rover without a turbo.</summary>
    public RunValue<float> MaxTurbo { get; } = new(0f);

    public RunValue<float> Rpm { get; } = new(0f);

    /// <summary>The best distance from the start, in whole units.</summary>
    public RunValue<int> Distance { get; } = new(0);

    public RunValue<int> Ammo { get; } = new(0);

    /// <summary>A time trial's last split against the best finish in game seconds, negative when ahead; written at each mark.</summary>
    public RunValue<float> Split { get; } = new(float.NaN);

    /// <summary>The run's rover once it has assembled itself; none before, and none once it is destroyed.</summary>
    public RoverController? Rover
    {
        get => _rover is { IsDestroyed: false } rover ? rover : null;
        set => _rover = value;
    }

    /// <summary>Raised when the run is paused (true) and when it goes on (false).</summary>
    public event Action<bool>? PauseChanged;

    public void TellPause(bool paused) => PauseChanged?.Invoke(paused);
}
