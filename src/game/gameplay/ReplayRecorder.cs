using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>
/// Records the run: each frame's game time step and the commands as the rover takes them (it sits after the
/// input and before the rover, so it reads what the rover reads), and the bodies' hash in the frame the run
/// ends. The run's end keeps it as the mission's last run, and as its best when it set the best time.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    // Ten minutes of frames at 60 a second, made at the start so a run's recording does not grow its list while driving.
    private const int FramesReserved = 36_000;

    private GameplayController? _gameplay;
    private SplitTimer? _splits;
    private Replay? _replay;
    private bool _ended;

    public void Init(GameplayController gameplay) => _gameplay = gameplay;

    /// <summary>The run's splits, whose best times the recording keeps.</summary>
    public void SetSplits(SplitTimer splits) => _splits = splits;

    /// <summary>The run recorded so far; ended once <see cref="Replay.EndHash"/> is set.</summary>
    public Replay? Replay => _replay;

    /// <summary>Writes the ended run as the mission's last and, when <paramref name="isBest"/>, as its best.</summary>
    public void Keep(bool isBest)
    {
        if (_replay == null || !_ended)
        {
            return;
        }
        ReplaySession.Last = _replay;
        ReplayFile.Save(ReplayFile.LastPath(_replay.LevelId), _replay);
        if (isBest)
        {
            ReplayFile.Save(ReplayFile.BestPath(_replay.LevelId), _replay);
        }
    }

    protected override void Update()
    {
        if (_ended || _gameplay is not { Level: { } level, Rover: not null } gameplay)
        {
            return;
        }
        _replay ??= Begin(level, gameplay);
        var input = gameplay.Run.Input;
        _replay.Frames.Add(new ReplayFrame(Time.DeltaTime, ReplayFrame.Pack(input.Acceleration, input.Tilt, input.Turbo)));
    }

    protected override void LateUpdate()
    {
        if (_ended || _replay == null || _gameplay?.Ending is not { } ending)
        {
            return;
        }
        _ended = true;
        _replay.EndHash = BodyHash.Of(Engine);
        var finished = GameplayController.ResolveResult(ending, _gameplay.CurrentDistance, _gameplay.FinishDistance) == GameResult.LevelComplete;
        _replay.FinishTime = finished ? _gameplay.RunTime : 0f;
        _replay.SplitBests = _splits?.BestTimes is { } bests ? [.. bests] : [];
    }

    private Replay Begin(LevelInfo level, GameplayController gameplay)
    {
        var rover = RoverSettings.For(Engine)?.GetRoverInfoById(level.RoverId);
        var upgrades = new List<string>();
        foreach (var upgrade in rover?.AllUpgrades ?? [])
        {
            if (gameplay.Run.Fitting?.Contains(upgrade.Id) ?? ProgressManager.For(Engine).IsUpgradePurchased(level.RoverId, upgrade.Id))
            {
                upgrades.Add(upgrade.Id);
            }
        }
        return new Replay
        {
            LevelId = level.Id,
            RoverId = level.RoverId,
            Upgrades = upgrades,
            Seed = gameplay.Run.Seed,
            Draws = gameplay.Run.Draws,
            StartTime = Engine.FrameStartTime,
            StartAccumulator = Engine.FrameStartAccumulator,
            ContentHash = gameplay.Run.ContentHash ?? ContentHash.Of(level.Id, level.RoverId),
            Frames = new List<ReplayFrame>(FramesReserved),
        };
    }
}
