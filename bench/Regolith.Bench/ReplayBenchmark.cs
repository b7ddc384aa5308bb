using System.Diagnostics;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Bench;

/// <summary>
/// The busiest level driven to its end by the autopilot in its fully upgraded rover and recorded, then played
/// back headless from the start on a fresh engine, as a seek to the end does: the replay's size per minute of driving, the
/// seek's time, and whether the playback ended on the recorded hash (it must, every time). Then the same in the
/// replay viewer on a booted engine: played to its end, and from there a seek back to its last frame, which builds
/// the level again and plays every frame undrawn.
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    public string Name => "replay";

    public string Description => "headless busiest level recorded, then played back to its end as a seek does";

    public void Run(BenchReport report)
    {
        var replay = Record();
        // A seek plays from the start on a fresh engine booted beforehand: the load and every frame are timed.
        Warmup.Run(() => Seek(replay));
        var (hash, seconds, loadSeconds) = Seek(replay);
        var minutes = replay.Duration / 60f;
        report.Figure("replay_bytes_per_minute", ReplayFile.Serialize(replay).Length / minutes, "bytes");
        report.Figure("replay_minutes", minutes, "min");
        report.Figure("seek_to_end_s", seconds, "s");
        report.Figure("seek_load_ms", loadSeconds * 1000, "ms");
        // How many times faster than real time the seek simulates the drive, its load included.
        report.Figure("seek_times_real_time", replay.Duration / seconds, "x");
        report.Figure("end_hash_matched", hash == replay.EndHash ? 1 : 0, "");
        var (back, shown, matched) = ViewerSeekBack(replay);
        report.Figure("viewer_seek_back_to_end_s", back, "s");
        report.Figure("viewer_seek_back_shown_frames", shown, "");
        report.Figure("viewer_end_hash_matched", matched ? 1 : 0, "");
    }

    private static Replay Record()
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var level = GameContent.Levels(host.Engine).MaxBy(l => LevelLayout.Load(l.Id) is { } layout ? layout.Enemies.Sum(e => e.Count) + layout.Objects.Sum(o => o.Count) : 0)!;
        CampaignPlayer.BuyEverything(ProgressManager.For(host.Engine), RoverSettings.For(host.Engine)!.GetRoverInfoById(level.RoverId)!);
        GameContent.Select(host.Engine, level);
        GameRandom.Seed(3);
        host.LoadScene(level.SceneName);
        host.Engine.RunFrame();
        new GameObject("Autopilot").AddComponent<Autopilot>();
        var input = host.FindComponent<InputController>()!;
        var gameplay = host.FindComponent<GameplayController>()!;
        while (gameplay.Ending == null)
        {
            var rover = input.Run.Rover;
            input.SetTurbo(rover != null && rover.BatteryLevel <= 0f);
            host.Engine.RunFrame();
        }
        host.Engine.RunFrame();
        return host.FindComponent<ReplayRecorder>()!.Replay!;
    }

    private static (double Seconds, int ShownFrames, bool Matched) ViewerSeekBack(Replay replay)
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        ReplayViewer.Open(host.Engine, replay, WatchOrigin.LevelList);
        var viewer = RunUntilViewer(host);
        viewer.SeekTo(replay.Frames.Count);
        while (!viewer.Ended)
        {
            host.Engine.RunFrame();
        }
        host.Engine.RunFrame();
        var matched = viewer.Player!.EndHash == replay.EndHash;
        var last = replay.Frames.Count - 1;
        var start = Stopwatch.GetTimestamp();
        viewer.SeekTo(last);
        var shown = 0;
        for (var now = viewer; now == viewer || now.Player!.Frame < last; now = Viewer(host) ?? now)
        {
            host.Engine.RunFrame();
            shown++;
        }
        return (Stopwatch.GetElapsedTime(start).TotalSeconds, shown, matched);
    }

    private static ReplayViewer RunUntilViewer(HeadlessHost host)
    {
        while (Viewer(host) is not { Player.Frame: > 0 })
        {
            host.Engine.RunFrame();
        }
        return Viewer(host)!;
    }

    private static ReplayViewer? Viewer(HeadlessHost host) => host.Engine.FindObjectsOfType<ReplayViewer>().LastOrDefault(found => !found.IsDestroyed);

    /// <summary>The end hash, the seek's time and the part of it the level's load took.</summary>
    private static (ulong? Hash, double Seconds, double LoadSeconds) Seek(Replay replay)
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var start = Stopwatch.GetTimestamp();
        var player = ReplayRunner.Load(host, replay, out _);
        var load = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (player != null)
        {
            ReplayRunner.PlayTo(host, player, replay.Frames.Count);
        }
        return (player?.EndHash, Stopwatch.GetElapsedTime(start).TotalSeconds, load);
    }
}
