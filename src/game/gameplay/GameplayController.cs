using System.Numerics;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;
using Regolith.World;

namespace Regolith.Gameplay;

/// <summary>Runs one level: start, the three endings, pause, continue, restart and exit.</summary>
public sealed class GameplayController : Behaviour, IRunControls
{
    public const string HangarScene = "HangarMenu";
    public const string LevelsScene = "LevelsMenu";

    /// <summary>A run that ends this close to the finish counts as completed.</summary>
    public const int FinishTolerance = 3;

    /// <summary>How far under the lowest point of the ground a rover has surely left it: the run then ends as crashed.</summary>
    public const float FallDepth = 15f;

    private const float PauseWindowAnimationTime = 0.25f;

    private RoverInfo? _roverInfo;
    private LevelInfo? _levelInfo;
    private Vector3 _carStartPosition;
    private Vector3 _finishPosition;
    private CameraController? _targetCamera;
    private TerrainController? _terrain;
    private UIPauseWindowController? _uiPauseWindowController;
    private UIResultWindowController? _resultWindow;
    private GhostController? _ghost;
    private ReplayRecorder? _recorder;
    private readonly float _finishTimeOut = 1f;
    private RoverController? _roverController;
    private int _finishDistance;
    private int _currentDistance;
    private int? _distanceAtEmpty;
    private bool _runEnded;
    private float _runStartTime;
    private bool _clockRunning;
    private float _finishTime;
    private GameplayState _stateBeforePause = GameplayState.Play;
    private string? _backScene;
    private bool _keepsRecords = true;

    /// <summary>Made once, so that the run's end allocates nothing.</summary>
    private Action? _showResult;

    /// <summary>The run this controller plays; the level's builder hands over the level's run.</summary>
    public LevelRun Run { get; private set; } = new();

    public RoverController? Rover => _roverController;

    public LevelInfo? Level => _levelInfo;

    public int FinishDistance => _finishDistance;

    public int CurrentDistance => _currentDistance;

    /// <summary>Game seconds from the rover's first move to the run's ending, or to now while it runs; 0 until it moves.</summary>
    public float RunTime => _runEnded ? _finishTime : _clockRunning ? Time.GameTime - _runStartTime : 0f;

    /// <summary>The recorded run this scene plays back; none for a driven run. A played-back run pays, keeps and records nothing.</summary>
    public Replay? Replay { get; private set; }

    /// <summary>Whether this run drives a finished level again against the clock: it pays nothing and opens nothing.</summary>
    public bool IsTimeTrial { get; private set; }

    /// <summary>
    /// Whether the level is not one of the campaign's (a custom level): always a time trial of the configured rover
    /// and level, which leaves the campaign's chosen level and rover alone, and whose Back and Exit go to its own scene.
    /// </summary>
    public bool IsOutsideCampaign => _backScene != null;

    /// <summary>Whether the run's bests, ghost and replays are kept; a test drive keeps none.</summary>
    public bool KeepsRecords => _keepsRecords;

    /// <summary>The ending of this run once decided, before the 3-unit rule; none while it runs.</summary>
    public GameResult? Ending { get; private set; }

    /// <summary>The scene's own rover and level, where the run starts and ends, and the follow camera.</summary>
    public void Configure(RoverInfo roverInfo, LevelInfo levelInfo, Vector3 carStartPosition, Vector3 finishPosition, CameraController targetCamera)
    {
        _roverInfo = roverInfo;
        _levelInfo = levelInfo;
        _carStartPosition = carStartPosition;
        _finishPosition = finishPosition;
        _targetCamera = targetCamera;
        _finishDistance = (int)(_finishPosition.X - _carStartPosition.X);
    }

    public void SetRun(LevelRun run) => Run = run;

    /// <summary>
    /// Makes this run one of a level outside the campaign, whose Back and Exit load <paramref name="backScene"/>;
    /// unless <paramref name="keepsRecords"/>, a test drive whose bests, ghost and replays are not kept.
    /// </summary>
    public void SetOutsideCampaign(string backScene, bool keepsRecords)
    {
        _backScene = backScene;
        _keepsRecords = keepsRecords;
    }

    /// <summary>The ground the rover must not fall through.</summary>
    public void SetTerrain(TerrainController terrain) => _terrain = terrain;

    /// <summary>The window that <see cref="Pause"/> opens.</summary>
    public void SetPauseWindow(UIPauseWindowController window) => _uiPauseWindowController = window;

    public void SetResultWindow(UIResultWindowController window) => _resultWindow = window;

    /// <summary>The ghost that plays the level's best run and records this one.</summary>
    public void SetGhost(GhostController ghost) => _ghost = ghost;

    /// <summary>The recorder of this driven run.</summary>
    public void SetRecorder(ReplayRecorder recorder)
    {
        _recorder = recorder;
        recorder.Init(this);
    }

    /// <summary>Makes this scene a playback of <paramref name="replay"/>.</summary>
    public void SetReplay(Replay replay) => Replay = replay;

    public void Pause()
    {
        PauseForce();
        _uiPauseWindowController?.Show(this, PauseWindowAnimationTime);
    }

    public void PauseForce()
    {
        if (Run.State != GameplayState.Paused)
        {
            _stateBeforePause = Run.State;
        }
        Run.State = GameplayState.Paused;
        Run.TellPause(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Back to play; a pause taken after the finish goes back to the finish, so a run never restarts itself.</summary>
    public void Continue()
    {
        Run.State = _stateBeforePause == GameplayState.Finised ? GameplayState.Finised : GameplayState.Play;
        Run.TellPause(false);
        Time.TimeScale = 1f;
    }

    public void Restart() => SceneLoader.For(Engine).LoadLevel(_levelInfo?.SceneName ?? GameObject.Scene.Name, false);

    public void Exit()
    {
        Run.State = GameplayState.Menu;
        SceneLoader.For(Engine).LoadLevel(_backScene ?? HangarScene, true);
    }

    /// <summary>A time trial's way back: to the level list on the mission just driven, or to the scene a level outside the campaign came from.</summary>
    public void Back()
    {
        if (_backScene == null && _levelInfo != null)
        {
            GameplayContext.For(Engine).ListReturnLevelId = _levelInfo.Id;
        }
        SceneLoader.For(Engine).LoadLevel(_backScene ?? LevelsScene, true);
    }

    public void Watch(ResultShown shown)
    {
        if (shown.Replay != null)
        {
            ReplayViewer.Open(Engine, shown.Replay, WatchOrigin.ResultWindow, shown);
        }
    }

    /// <summary>Credits for a run: the level's reward in proportion to the distance reached, doubled while double coins are on.</summary>
    public static int CalculateCredits(int completeCreditsReward, int currentDistance, int finishDistance, bool doubleCoins)
    {
        var share = finishDistance > 0 ? MathF.Min(1f, currentDistance / (float)finishDistance) : 1f;
        var credits = (int)(completeCreditsReward * share);
        return doubleCoins ? Credits.Multiply(credits, 2) : credits;
    }

    /// <summary>The result shown: any ending within the tolerance of the finish is a completed level.</summary>
    public static GameResult ResolveResult(GameResult ending, int currentDistance, int finishDistance) =>
        currentDistance >= finishDistance - FinishTolerance ? GameResult.LevelComplete : ending;

    protected override void Awake()
    {
        Input.MultiTouchEnabled = true;
        _showResult = ShowResult;
    }

    protected override void Start()
    {
        Run.State = GameplayState.Play;
        // A level outside the campaign leaves the campaign's choice as it is and drives what it was configured with.
        if (!IsOutsideCampaign)
        {
            var context = GameplayContext.IsInitialized(Engine) ? GameplayContext.For(Engine) : null;
            if (context is { SelectedLevel: not null, SelectedRover: not null })
            {
                _levelInfo = context.SelectedLevel;
            }
            else
            {
                // A level scene opened on its own plays its own rover and level.
                GameplayContext.Init(Engine, _roverInfo, _levelInfo);
            }
        }
        if (_levelInfo == null || _roverInfo == null)
        {
            Debug.LogError("Level scene has no rover or level set");
            return;
        }
        IsTimeTrial = IsOutsideCampaign || GameplayContext.For(Engine).IsTimeTrialOf(_levelInfo);
        Physics2D.Gravity = new Vector2(0f, _levelInfo.Gravity);
        SetUpRun();
        AnalyticsManager.LogEvent("StartLevel", "LevelName", _levelInfo.Id, "RoverName", _roverInfo.Id);
    }

    protected override void Update()
    {
        if (Run.State != GameplayState.Play || _terrain == null || _roverController == null || _roverController.IsDestroyed)
        {
            return;
        }
        // Reading the tutorial or the level at the start is not part of the run: its clock starts with the first drive.
        if (!_clockRunning && (_roverController.IsConsumingEnergy || _roverController.IsConsumingTurbo))
        {
            _clockRunning = true;
            _runStartTime = Time.GameTime;
            _ghost?.StartClock();
        }
        // A last guard: the stops keep the rover on the ground, but a rover that got past them would fall for ever.
        var position = _roverController.GetPosition();
        if (position.Y < _terrain.LowestGround - FallDepth)
        {
            Debug.LogWarning($"Rover fell below the ground at ({position.X:0.0}, {position.Y:0.0}), more than {FallDepth} under its lowest point; the run ends as crashed");
            FinishGame(GameResult.Crashed);
        }
    }

    private void SetUpRun()
    {
        _roverController = (IsOutsideCampaign ? _roverInfo : GameplayContext.For(Engine).SelectedRover)?.InstantiateCar<RoverController>();
        var rover = _roverController;
        if (rover == null)
        {
            return;
        }
        rover.Run = Run;
        rover.InitSoundEffects();
        rover.SetPosition(_carStartPosition);
        if (_targetCamera != null)
        {
            rover.SetCamera(_targetCamera);
        }
        Run.BatteryShare.Changed += CheckEnergy;
        Run.TurboShare.Changed += CheckEnergy;
        Run.Distance.Changed += CheckDistance;
        rover.OnRoverCrushed += OnRoverCrushed;
        rover.StartGameplay();
        if (Replay == null)
        {
            _ghost?.StartRun(rover, _levelInfo!.Id);
        }
    }

    private void CheckEnergy(float _)
    {
        if (_roverController is { BatteryLevel: <= 0f } && _distanceAtEmpty == null)
        {
            _distanceAtEmpty = _currentDistance;
        }
        if (_roverController is { BatteryLevel: <= 0f, TurboLevel: <= 0f })
        {
            FinishGame(GameResult.OutOfBattery);
        }
    }

    private void CheckDistance(int value)
    {
        _currentDistance = value;
        if (value >= _finishDistance)
        {
            _currentDistance = _finishDistance;
            FinishGame(GameResult.LevelComplete);
        }
    }

    private void OnRoverCrushed() => FinishGame(GameResult.Crashed);

    private void FinishGame(GameResult result)
    {
        // Only the first ending counts, even when a pause came in between.
        if (Run.State == GameplayState.Finised || _runEnded)
        {
            return;
        }
        _finishTime = RunTime;
        _runEnded = true;
        Ending = result;
        Run.State = GameplayState.Finised;
        _roverController?.OnGameFinished();
        if (result == GameResult.LevelComplete)
        {
            _roverController?.StopNearBase();
        }
        Tween.DelayedCall(_finishTimeOut, _showResult ?? ShowResult, GameObject);
    }

    private void ShowResult()
    {
        if (Replay != null)
        {
            return;
        }
        var result = ResolveResult(Ending ?? GameResult.OutOfBattery, _currentDistance, _finishDistance);
        var credits = IsTimeTrial ? 0 : CalculateCredits(_levelInfo!.CompleteCreditsReward, _currentDistance, _finishDistance, ProgressManager.For(Engine).IsDoubleCoins());
        var distance = _roverController?.Distance ?? _currentDistance;
        Debug.Log($"Level result: {result}, distance {distance}, credits {credits}");
        var finished = result == GameResult.LevelComplete;
        // The bests join the record before the window pays, so the payment's save carries them.
        var best = BestRuns.Submit(ProgressManager.For(Engine), _levelInfo!.Id, distance, finished ? _finishTime : null, _keepsRecords);
        if (_keepsRecords)
        {
            _ghost?.EndRun(finished, _finishTime);
            _recorder?.Keep(best.IsNewBestTime);
        }
        // A time trial or a test drive changes nothing but what it keeps of its own.
        if (_roverController is { } rover && _keepsRecords && !IsTimeTrial)
        {
            // Metres up to where the battery ran out: what rolled on after it says nothing of the charge.
            GasSpeeds.Record(ProgressManager.For(Engine), _levelInfo.Id, _distanceAtEmpty ?? _currentDistance, rover.MaxBattery - rover.BatteryLevel, rover.MaxBattery, rover.FuelConsumption);
        }
        _resultWindow?.SetReplay(_keepsRecords ? _recorder?.Replay : null);
        // The viewer builds the campaign's levels; a level outside it keeps its replays to be watched from there.
        _resultWindow?.SetWatchable(!IsOutsideCampaign);
        _resultWindow?.SetBestRun(best);
        _resultWindow?.SetTimeTrial(IsTimeTrial, this);
        _resultWindow?.SetLevel(_levelInfo);
        _resultWindow?.Show(credits, distance, result);
    }
}
