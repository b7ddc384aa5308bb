using System.Diagnostics;
using Regolith.Content;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Bench;

/// <summary>
/// Level loads on the headless engine after the game's own boot, all through the scene loader: every
/// level started as the start button starts it (through the loading scene) and restarted from its pause
/// window, warm; and the frame in which the result window opens after the autopilot reaches the first
/// level's finish, with its stored-settings and save writes on disk, the first time in the process and warm.
/// </summary>
public sealed class LoadBenchmark : IBenchmark
{
    private const int LoadsPerLevel = 5;
    private const int Finishes = 5;
    private const int MaxDriveFrames = 20_000;

    // The pause window pops in on real time; its buttons take taps once it is in.
    private const float PauseWindowSeconds = 0.4f;

    public string Name => "load";

    public string Description => $"headless warm load and restart of every level ({LoadsPerLevel} each), the frame that opens the result window, and the story's cold load";

    public void Run(BenchReport report)
    {
        // Loads as a window makes them: the art is painted and memory given back, though nothing is drawn.
        using var host = new HeadlessHost(1280, 720) { Backend = { PaintsPictures = true } };
        GameContent.Register(host.Engine);
        var levels = GameContent.Levels(host.Engine);
        var (story, firstEntry) = Boot(host, levels[0]);
        var (firstFinish, _) = Finish(host, levels[0]);
        Warmup.Run(() =>
        {
            foreach (var level in levels)
            {
                Load(host, level);
                Restart(host);
            }
            Finish(host, levels[0]);
        });

        var loads = new long[levels.Length][];
        long longestLoadFrame = 0;
        var restarts = new long[levels.Length][];
        var returns = new long[levels.Length][];
        for (var l = 0; l < levels.Length; l++)
        {
            loads[l] = new long[LoadsPerLevel];
            restarts[l] = new long[LoadsPerLevel];
            returns[l] = new long[LoadsPerLevel];
        }
        // Level after level, so a slow spell of the machine falls on all of them alike.
        for (var k = 0; k < LoadsPerLevel; k++)
        {
            for (var l = 0; l < levels.Length; l++)
            {
                (loads[l][k], var longest) = Enter(host, levels[l]);
                longestLoadFrame = Math.Max(longestLoadFrame, longest);
                restarts[l][k] = Restart(host);
                returns[l][k] = Return(host, levels[l]);
            }
        }
        var finishes = new long[Finishes];
        var writes = new ProcessWrites[Finishes];
        for (var k = 0; k < Finishes; k++)
        {
            (finishes[k], writes[k]) = Finish(host, levels[0]);
        }

        var loadMedians = loads.Select(t => Stats.Millis(Stats.Median(t))).ToArray();
        var restartMedians = restarts.Select(t => Stats.Millis(Stats.Median(t))).ToArray();
        var returnMedians = returns.Select(t => Stats.Millis(Stats.Median(t))).ToArray();
        report.Figure("level_load_ms_median", loadMedians.Max(), "ms");
        report.Figure("level_load_longest_frame_ms", Stats.Millis(longestLoadFrame), "ms");
        report.Figure("first_entry_longest_frame_ms", Stats.Millis(firstEntry), "ms");
        report.Figure("restart_ms_median", restartMedians.Max(), "ms");
        report.Figure("return_ms_median", returnMedians.Max(), "ms");
        report.Figure("finish_frame_first_ms", Stats.Millis(firstFinish), "ms");
        report.Figure("finish_frame_ms_median", Stats.Millis(Stats.Median(finishes)), "ms");
        report.Figure("finish_frame_ms_max", Stats.Millis(finishes.Max()), "ms");
        report.Figure("story_load_ms_cold", Stats.Millis(story), "ms");
        report.Figure("finish_frame_write_calls", writes.Max(w => w.Calls), "");
        report.Figure("finish_frame_kb_written", writes.Max(w => w.Bytes) / 1024.0, "KB");
        for (var l = 0; l < levels.Length; l++)
        {
            report.Figure($"level_load_ms_median_{levels[l].SceneName}", loadMedians[l], "ms");
            report.Figure($"restart_ms_median_{levels[l].SceneName}", restartMedians[l], "ms");
            report.Figure($"return_ms_median_{levels[l].SceneName}", returnMedians[l], "ms");
        }
    }

    /// <summary>
    /// The game's start: the boot scene, whose start-up shows the story after the splash, then the first
    /// level; returns the story's load, its pictures painted, and the first level's longest frame.
    /// </summary>
    private static (long Story, long FirstEntry) Boot(HeadlessHost host, LevelInfo first)
    {
        host.LoadScene(StartupSceneBuilder.SceneName);
        host.RunFrames(1);
        // Read once: the low-gravity page would hold the pause button of the level it first shows on.
        ProgressManager.For(host.Engine).SetInt(ProgressKeys.TutorialLowGravityStep, 1);
        var story = SceneRequest.Time(host.Engine, StoryScreensBuilder.SceneName);
        return (story, Enter(host, first).LongestFrame);
    }

    /// <summary>The level chosen and started as the start button starts it.</summary>
    private static long Load(HeadlessHost host, LevelInfo level) => Enter(host, level).Load;

    /// <summary>As <see cref="Load"/>, with the longest frame from the request until the level shows.</summary>
    private static (long Load, long LongestFrame) Enter(HeadlessHost host, LevelInfo level)
    {
        GameContent.Select(host.Engine, level);
        SceneLoader.For(host.Engine).LoadLevel(level.SceneName, true);
        return SceneRequest.Measure(host.Engine, level.SceneName);
    }

    /// <summary>The hangar, then the same level again, as after buying upgrades: its art is kept.</summary>
    private static long Return(HeadlessHost host, LevelInfo level)
    {
        SceneLoader.For(host.Engine).LoadLevel(HangarMenuBuilder.SceneName, false);
        SceneRequest.Time(host.Engine, HangarMenuBuilder.SceneName);
        return Load(host, level);
    }

    /// <summary>The pause button, then the pause window's restart.</summary>
    private static long Restart(HeadlessHost host)
    {
        var scene = SceneManager.ActiveScene.Name;
        host.Tap(HudPedalsBuilder.PauseName);
        host.RunSeconds(PauseWindowSeconds);
        host.Tap(HudWindowsBuilder.RestartName);
        return SceneRequest.Time(host.Engine, scene);
    }

    /// <summary>
    /// Loads the level, lets the autopilot drive it to the finish and times the frame in which the result
    /// window opens, with the writes made in it: their cost depends on the disk, their number does not.
    /// </summary>
    private static (long Ticks, ProcessWrites Writes) Finish(HeadlessHost host, LevelInfo level)
    {
        Load(host, level);
        new GameObject("Autopilot").AddComponent<Autopilot>();
        var window = host.FindComponent<UIResultWindowController>()!.GameObject;
        var run = host.FindComponent<GameplayController>()!.Run;
        for (var i = 0; i < MaxDriveFrames; i++)
        {
            // Read only once the run has ended: the read makes garbage of its own.
            var writes = run.State == GameplayState.Finised ? ProcessWrites.Read() : default;
            var start = Stopwatch.GetTimestamp();
            host.Engine.RunFrame();
            var ticks = Stopwatch.GetTimestamp() - start;
            if (window.ActiveSelf)
            {
                return (ticks, ProcessWrites.Read() - writes);
            }
        }
        throw new InvalidOperationException($"The result window of {level.SceneName} did not open within {MaxDriveFrames} frames (state {run.State})");
    }
}
