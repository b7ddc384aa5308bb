using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Gameplay;

/// <summary>
/// The replay viewer's controls in a replay's level scene: pause, a step, the speed, seeks and the way back.
/// A seek forward plays on headless inside the engine; a seek back builds the level again and plays it
/// headless from the start to the target, so every frame shown is one the recorded run went through.
/// Watching pays, keeps and records nothing, and the player's own choice and save stay as they were.
/// </summary>
public sealed class ReplayViewer : Behaviour, IReplayView
{
    public const string LevelsMenuScene = "LevelsMenu";

    /// <summary>How far Left and Right seek while playing.</summary>
    public const double SkipSeconds = 5;

    private ReplayWatch? _watch;
    private ReplayPlayer? _player;
    private GameplayController? _gameplay;
    private UIResultWindowController? _resultWindow;
    private ViewerHudLayout? _layout;
    private bool _reloading;
    private bool _returning;

    public ReplayWatch? Watch => _watch;

    public ReplayPlayer? Player => _player;

    public double Position => _watch != null && _player != null ? _watch.TimeAt(_player.Frame) : 0;

    public double Duration => _watch?.Duration ?? 0;

    public float Speed => _watch?.Speed ?? 1f;

    public bool Paused => _watch?.Paused ?? false;

    public bool TimelineHeld
    {
        get => _watch?.TimelineHeld ?? false;
        set
        {
            if (_watch != null)
            {
                _watch.TimelineHeld = value;
            }
        }
    }

    public bool Ended => _player?.Done ?? false;

    public string? Problem => _watch?.Problem;

    public void Init(ReplayWatch watch, ReplayPlayer player, GameplayController gameplay, UIResultWindowController resultWindow)
    {
        _watch = watch;
        _player = player;
        _gameplay = gameplay;
        _resultWindow = resultWindow;
    }

    /// <summary>The HUD as watching lays it, put back when the viewer is left for the result window.</summary>
    public void SetLayout(ViewerHudLayout layout) => _layout = layout;

    /// <summary>
    /// Opens the viewer on a replay: its level is loaded as it was recorded, wearing the recorded rover's upgrades.
    /// A replay that cannot be played here opens on its level with the reason; one of a level this game does not
    /// have is not opened, and the reason is the answer.
    /// </summary>
    public static string? Open(Engine engine, Replay replay, WatchOrigin origin, ResultShown? result = null)
    {
        using var scope = engine.Enter();
        var problem = ReplayFile.Mismatch(engine, replay);
        if (LevelSettings.For(engine)?.GetLevelInfoById(replay.LevelId) is not { } level)
        {
            Debug.LogWarning($"Replay of level '{replay.LevelId}' cannot be played: {problem}");
            return problem;
        }
        return Open(engine, replay, level, problem, origin, result);
    }

    /// <summary>
    /// Opens the viewer on a replay of a level that is not the catalog's (a custom one, its scene made ready to
    /// build it), with the reason it cannot play there, if any.
    /// </summary>
    public static string? Open(Engine engine, Replay replay, LevelInfo level, string? problem, WatchOrigin origin, ResultShown? result = null)
    {
        using var scope = engine.Enter();
        if (problem != null)
        {
            Debug.LogWarning($"Replay of level '{replay.LevelId}' cannot be played: {problem}");
        }
        var loader = SceneLoader.For(engine);
        if (loader.InProgress)
        {
            return null;
        }
        var context = GameplayContext.For(engine);
        var watch = new ReplayWatch(replay, origin, problem)
        {
            Result = result,
            Return = (context.SelectedRover, context.SelectedLevel, context.IsTimeTrial),
        };
        context.ChooseUnsaved(RoverSettings.For(engine)?.GetRoverInfoById(level.RoverId), level);
        context.IsTimeTrial = false;
        ReplaySession.Watch = watch;
        ReplaySession.Pending = replay;
        Debug.Log($"Replay viewer opens a run of level '{level.Id}' of {watch.Duration:0.00} s");
        loader.LoadLevel(level.SceneName, true);
        return null;
    }

    public void TogglePause()
    {
        if (_watch is { Closed: false })
        {
            _watch.Paused = !_watch.Paused;
            Debug.Log($"Replay {(_watch.Paused ? "paused" : "plays on")} at frame {_player?.Frame}");
        }
    }

    /// <summary>Pauses, and plays on to the next fixed step.</summary>
    public void Step()
    {
        if (_watch is { Closed: false })
        {
            _watch.Paused = true;
            _watch.RequestStep();
            Debug.Log($"Replay steps on from frame {_player?.Frame}");
        }
    }

    /// <summary>Right: a step while paused, else a seek 5 s on.</summary>
    public void Forward()
    {
        if (_watch is { Paused: true })
        {
            Step();
        }
        else
        {
            SeekBy(SkipSeconds);
        }
    }

    public void Backward() => SeekBy(-SkipSeconds);

    public void ToStart() => SeekTo(0);

    public void Faster() => ChangeSpeed(faster: true);

    public void Slower() => ChangeSpeed(faster: false);

    private void ChangeSpeed(bool faster)
    {
        if (_watch == null)
        {
            return;
        }
        if (faster)
        {
            _watch.Faster();
        }
        else
        {
            _watch.Slower();
        }
        Debug.Log($"Replay speed {_watch.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture)}x");
    }

    public void SeekBy(double seconds)
    {
        if (_watch != null && _player != null)
        {
            // From a seek still under way, so two presses before it is played go twice as far.
            SeekTo(_watch.FrameAt(_watch.TimeAt(_watch.Target ?? _player.Frame) + seconds));
        }
    }

    /// <summary>To the frame at this share (0 to 1) of the replay's time.</summary>
    public void SeekToShare(float share)
    {
        if (_watch != null)
        {
            SeekTo(_watch.FrameAt(Math.Clamp(share, 0f, 1f) * _watch.Duration));
        }
    }

    public void SeekTo(int frame)
    {
        if (_watch is not { Closed: false, Problem: null } watch || _player == null || _gameplay?.Level is not { } level)
        {
            return;
        }
        watch.SeekTo(frame);
        // The level is being built again from the start: it plays to wherever the last seek asked.
        if (_reloading)
        {
            return;
        }
        if (frame >= _player.Frame)
        {
            return;
        }
        // Back: the level again from the start, played headless to the target.
        using var scope = Engine.Enter();
        _reloading = true;
        ReplaySession.Pending = watch.Replay;
        SceneManager.LoadScene(level.SceneName);
    }

    /// <summary>Escape: back to where the viewer was opened, the player's choice as it was.</summary>
    public void Close()
    {
        if (_watch is not { Closed: false } watch || _reloading || _returning)
        {
            return;
        }
        using var scope = Engine.Enter();
        ReplaySession.Watch = null;
        var context = GameplayContext.For(Engine);
        context.ChooseUnsaved(watch.Return.Rover, watch.Return.Level);
        context.IsTimeTrial = watch.Return.TimeTrial;
        ProgressManager.For(Engine).WatchedUpgrades = null;
        Debug.Log($"Replay viewer closed at frame {_player?.Frame}, back to the {watch.Origin switch { WatchOrigin.ResultWindow => "result window", WatchOrigin.CustomPage => "custom levels page", _ => "level list" }}");
        if (watch.Origin == WatchOrigin.ResultWindow && watch.Result != null && _resultWindow != null && _gameplay != null)
        {
            // The window stands over the run as it ended, not where watching left it: the rest plays on undrawn first.
            // The pause button, whose keys would pause or restart the run, comes back only with the window over it.
            _layout?.HideBar();
            _returning = true;
            watch.SeekTo(watch.FrameCount);
            ShowResultOnceEnded();
            return;
        }
        watch.Closed = true;
        // The list opens on the card the viewer was opened from; the custom levels page opens again by itself.
        if (watch.Origin != WatchOrigin.CustomPage)
        {
            context.ListReturnLevelId = watch.Replay.LevelId;
        }
        SceneLoader.For(Engine).LoadLevel(LevelsMenuScene, true);
    }

    protected override void Update() => ShowResultOnceEnded();

    private void ShowResultOnceEnded()
    {
        if (!_returning || _watch == null || (_player is { Done: false } && _watch.Problem == null))
        {
            return;
        }
        _returning = false;
        _watch.Closed = true;
        _layout?.Leave();
        _resultWindow!.ShowAgain(_watch.Result!, _gameplay!);
    }
}
