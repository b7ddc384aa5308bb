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
/// seek's time, and whether the playback ended on the recorded hash (it must, every time).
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
        var (hash, seconds) = Seek(replay);
        var minutes = replay.Duration / 60f;
        report.Figure("replay_bytes_per_minute", ReplayFile.Serialize(replay).Length / minutes, "bytes");
        report.Figure("replay_minutes", minutes, "min");
        report.Figure("seek_to_end_s", seconds, "s");
        report.Figure("end_hash_matched", hash == replay.EndHash ? 1 : 0, "");
    }

    private static Replay Record()
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var level = GameContent.Levels(host.Engine).MaxBy(l => LevelLayout.Load(l.Id) is { } layout ? layout.Enemies.Sum(e => e.Count) + layout.Objects.Sum(o => o.Count) : 0)!;
        CampaignPlayer.BuyEverything(RoverSettings.Instance!.GetRoverInfoById(level.RoverId)!);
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

    private static (ulong? Hash, double Seconds) Seek(Replay replay)
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var start = Stopwatch.GetTimestamp();
        var hash = ReplayRunner.PlayToEnd(host, replay, out _);
        return (hash, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }
}
