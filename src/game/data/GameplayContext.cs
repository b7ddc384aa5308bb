using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// The rover and level the player has chosen, shared by the hangar, the level list and the level scene.
/// The choice is mirrored into the progress record, so it is saved with it and restored at the next start.
/// </summary>
public sealed class GameplayContext
{
    private static readonly EngineLocal<GameplayContext?> _instance = new(null);
    private static readonly EngineLocal<bool> _isInitialized = new(false);

    private RoverInfo? _selectedRover;
    private LevelInfo? _selectedLevel;

    public GameplayContext(RoverInfo? selectedRover, LevelInfo? selectedLevel)
    {
        IsInitialized = true;
        SelectedRover = selectedRover;
        SelectedLevel = selectedLevel;
    }

    private GameplayContext()
    {
        IsInitialized = true;
    }

    /// <summary>True once any context has been made in this engine.</summary>
    public static bool IsInitialized
    {
        get => _isInitialized.Value;
        private set => _isInitialized.Value = value;
    }

    /// <summary>The shared context; the first access restores the choice saved in the progress record.</summary>
    public static GameplayContext Instance
    {
        get
        {
            var context = _instance.Value;
            if (context == null)
            {
                context = new GameplayContext();
                _instance.Value = context;
                var progress = ProgressManager.Instance;
                var roverId = progress.GetString(ProgressKeys.GameplayContextCarId, "");
                if (roverId.Length > 0)
                {
                    context._selectedRover = RoverSettings.Instance?.GetRoverInfoById(roverId);
                }
                var levelId = progress.GetString(ProgressKeys.GameplayContextLevelId, "");
                if (levelId.Length > 0)
                {
                    context._selectedLevel = LevelSettings.Instance?.GetLevelInfoById(levelId);
                }
            }
            return context;
        }
    }

    /// <summary>The chosen rover; setting it writes its id into the record (saved at the next save).</summary>
    public RoverInfo? SelectedRover
    {
        get => _selectedRover;
        set
        {
            _selectedRover = value;
            ProgressManager.Instance.SetString(ProgressKeys.GameplayContextCarId, value?.Id ?? "");
        }
    }

    /// <summary>The chosen level; setting it writes its id into the record (saved at the next save).</summary>
    public LevelInfo? SelectedLevel
    {
        get => _selectedLevel;
        set
        {
            _selectedLevel = value;
            ProgressManager.Instance.SetString(ProgressKeys.GameplayContextLevelId, value?.Id ?? "");
        }
    }

    /// <summary>
    /// True while the chosen level is driven again as a time trial: it pays nothing and opens nothing. Not
    /// saved, so a new start is back in the campaign.
    /// </summary>
    public bool IsTimeTrial { get; set; }

    /// <summary>Whether the run about to start is a time trial: chosen as one, of a level already finished.</summary>
    public bool IsTimeTrialOf(LevelInfo? level) =>
        IsTimeTrial && level != null && ProgressManager.Instance.GetLevelState(level.Id) == LevelState.Completed;

    /// <summary>Replaces the shared context with one made from the two entries; both keys are written.</summary>
    public static void Init(RoverInfo? roverInfo, LevelInfo? levelInfo) => _instance.Value = new GameplayContext(roverInfo, levelInfo);
}
