using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// The rover and level the player has chosen, shared by the hangar, the level list and the level scene.
/// The choice is mirrored into the progress record, so it is saved with it and restored at the next start.
/// </summary>
public sealed class GameplayContext
{
    private static readonly EngineLocal<GameplayContext?> _instance = new(null);

    private readonly Engine _engine;
    private RoverInfo? _selectedRover;
    private LevelInfo? _selectedLevel;

    private GameplayContext(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>True once a context has been made in this engine.</summary>
    public static bool IsInitialized(Engine engine) => _instance.Get(engine) != null;

    /// <summary>The engine's shared context; the first use restores the choice saved in the progress record.</summary>
    public static GameplayContext For(Engine engine)
    {
        var context = _instance.Get(engine);
        if (context == null)
        {
            context = new GameplayContext(engine);
            _instance.Set(engine, context);
            var progress = ProgressManager.For(engine);
            var roverId = progress.GetString(ProgressKeys.GameplayContextCarId, "");
            if (roverId.Length > 0)
            {
                context._selectedRover = RoverSettings.For(engine)?.GetRoverInfoById(roverId);
            }
            var levelId = progress.GetString(ProgressKeys.GameplayContextLevelId, "");
            if (levelId.Length > 0)
            {
                context._selectedLevel = LevelSettings.For(engine)?.GetLevelInfoById(levelId);
            }
        }
        return context;
    }

    /// <summary>The chosen rover; setting it writes its id into the record (saved at the next save).</summary>
    public RoverInfo? SelectedRover
    {
        get => _selectedRover;
        set
        {
            _selectedRover = value;
            ProgressManager.For(_engine).SetString(ProgressKeys.GameplayContextCarId, value?.Id ?? "");
        }
    }

    /// <summary>The chosen level; setting it writes its id into the record (saved at the next save).</summary>
    public LevelInfo? SelectedLevel
    {
        get => _selectedLevel;
        set
        {
            _selectedLevel = value;
            ProgressManager.For(_engine).SetString(ProgressKeys.GameplayContextLevelId, value?.Id ?? "");
        }
    }

    /// <summary>Chooses for this session only, the record keeping its choice: the replay viewer's rover and level, and the player's put back after it.</summary>
    public void ChooseUnsaved(RoverInfo? rover, LevelInfo? level)
    {
        _selectedRover = rover;
        _selectedLevel = level;
    }

    /// <summary>
    /// True while the chosen level is driven again as a time trial: it pays nothing and opens nothing. Not
    /// saved, so a new start is back in the campaign.
    /// </summary>
    public bool IsTimeTrial { get; set; }

    /// <summary>The card the level list opens on next time, once (back from the replay viewer); none opens it on the current mission. Not saved.</summary>
    public string? ListReturnLevelId { get; set; }

    /// <summary>Whether the run about to start is a time trial: chosen as one, of a level already finished.</summary>
    public bool IsTimeTrialOf(LevelInfo? level) =>
        IsTimeTrial && level != null && ProgressManager.For(_engine).GetLevelState(level.Id) == LevelState.Completed;

    /// <summary>Replaces the shared context with one made from the two entries; both keys are written.</summary>
    public static void Init(Engine engine, RoverInfo? roverInfo, LevelInfo? levelInfo)
    {
        var context = new GameplayContext(engine);
        _instance.Set(engine, context);
        context.SelectedRover = roverInfo;
        context.SelectedLevel = levelInfo;
    }
}
