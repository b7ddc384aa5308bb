using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Content.Custom;

/// <summary>
/// Drives a level with the autopilot on fresh headless engines, the rover as it comes and fully upgraded, on a few
/// seeds each, and makes the verdict. Each run has an engine of its own, so the judge may run on any thread beside
/// the game's own engine. A run that has not moved on for <see cref="StallSeconds"/> is over: the rover is stuck.
/// </summary>
public static class LevelJudge
{
    public const int DefaultSeeds = 3;

    /// <summary>Game seconds without getting <see cref="StallDistance"/> further after which a run counts as stuck.</summary>
    public const float StallSeconds = 12f;

    public const float StallDistance = 1f;

    private const float FrameDelta = 1f / 60f;

    /// <summary>
    /// The verdict on the level. <paramref name="progress"/> hears the share done, from 0 to 1; a cancelled
    /// <paramref name="cancel"/> stops the judging between frames with an <see cref="OperationCanceledException"/>.
    /// </summary>
    public static LevelVerdict Judge(CustomLevel level, int seeds = DefaultSeeds, Action<float>? progress = null, CancellationToken cancel = default)
    {
        var runs = new List<VerdictRun>();
        var total = 2 * seeds;
        foreach (var upgraded in new[] { false, true })
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                var done = runs.Count;
                runs.Add(Drive(level, upgraded, seed, share => progress?.Invoke((done + share) / total), cancel));
                progress?.Invoke(runs.Count / (float)total);
            }
        }
        var verdict = new LevelVerdict(runs, null);
        return verdict.BestTime(upgraded: true) is { } full ? verdict with { Medals = Medals.Suggest(verdict.BestTime(upgraded: false), full) } : verdict;
    }

    /// <summary>One run of the autopilot on a fresh engine; <paramref name="progress"/> hears how far along the run is.</summary>
    public static VerdictRun Drive(CustomLevel level, bool upgraded, int seed, Action<float>? progress = null, CancellationToken cancel = default)
    {
        using var host = new HeadlessHost(1280, 720, FrameDelta);
        RegolithGame.Boot(host.Engine, seed);
        var engine = host.Engine;
        var progressRecord = ProgressManager.For(engine);
        // Pages of the tutorial would only stand in front of the run.
        progressRecord.SetInt(ProgressKeys.TutorialFirstStart, 1);
        progressRecord.SetInt(ProgressKeys.TutorialTurboStep, 1);
        progressRecord.SetInt(ProgressKeys.TutorialLowGravityStep, 1);
        var rover = RoverSettings.For(engine)?.GetRoverInfoById(level.RoverId) ?? throw new ArgumentException($"the rover '{level.RoverId}' is not one of the game's rovers", nameof(level));
        var fitting = upgraded ? rover.AllUpgrades.Select(u => u.Id).ToHashSet() : new HashSet<string>();
        var problem = CustomLevelPlay.Prepare(engine, level, fitting: fitting);
        if (problem != null)
        {
            throw new ArgumentException(problem, nameof(level));
        }
        host.LoadScene(CustomLevelPlay.SceneName);
        host.RunFrames(1);
        new GameObject("Autopilot").AddComponent<Autopilot>();
        var gameplay = host.FindComponent<GameplayController>() ?? throw new InvalidOperationException("the custom level scene did not build");
        var input = host.FindComponent<InputController>()!;
        var window = host.FindComponent<UIResultWindowController>()!;
        var startX = level.Layout.StartPosition.X;
        var span = level.Layout.FinishPosition.X - startX;
        var endX = startX;
        var furthest = startX;
        var furthestAt = 0f;
        var frames = 0;
        host.RunUntil(() =>
        {
            cancel.ThrowIfCancellationRequested();
            frames++;
            if (gameplay.Rover is { } driven)
            {
                input.SetTurbo(driven.BatteryLevel <= 0f);
                endX = driven.GetPosition().X;
            }
            if (endX > furthest + StallDistance)
            {
                furthest = endX;
                furthestAt = frames * FrameDelta;
            }
            progress?.Invoke(Math.Clamp((furthest - startX) / span, 0f, 1f));
            return window.GameObject.ActiveSelf || gameplay.Run.State == GameplayState.Finised || frames * FrameDelta - furthestAt > StallSeconds;
        }, CampaignPlayer.MaxRunFrames);
        var finished = gameplay.Ending is { } ending && GameplayController.ResolveResult(ending, gameplay.CurrentDistance, gameplay.FinishDistance) == GameResult.LevelComplete;
        return new VerdictRun(upgraded, seed, finished, finished ? gameplay.RunTime : null, endX);
    }
}
