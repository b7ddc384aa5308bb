using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>
/// Plays a replay on a headless engine, frame by frame with the recorded time steps, as fast as the machine
/// goes: to check its end against the recorded hash, or to reach a frame (a seek re-runs from the start).
/// Every level load starts a fresh physics world, so the engine may have driven other levels before.
/// </summary>
public static class ReplayRunner
{
    /// <summary>Loads the replay's level with the recorded rover and upgrades (worn, not bought); the scene's player, or none with the reason.</summary>
    public static ReplayPlayer? Load(HeadlessHost host, Replay replay, out string? problem)
    {
        problem = ReplayFile.Mismatch(host.Engine, replay);
        if (problem != null)
        {
            return null;
        }
        return Load(host, replay, LevelSettings.For(host.Engine)!.GetLevelInfoById(replay.LevelId)!, null, out problem);
    }

    /// <summary>
    /// As <see cref="Load(HeadlessHost, Replay, out string?)"/> on a level that is not the catalog's (a custom one, its
    /// scene made ready to build it), which cannot play the replay for <paramref name="mismatch"/>, if any.
    /// </summary>
    public static ReplayPlayer? Load(HeadlessHost host, Replay replay, LevelInfo level, string? mismatch, out string? problem)
    {
        problem = mismatch;
        if (problem != null)
        {
            return null;
        }
        var rover = RoverSettings.For(host.Engine)!.GetRoverInfoById(replay.RoverId)!;
        GameplayContext.Init(host.Engine, rover, level);
        ReplaySession.Pending = replay;
        host.LoadScene(level.SceneName);
        // The scene before may still stand until the frame ends: its player is the older one.
        var player = host.Engine.FindObjectsOfType<ReplayPlayer>().LastOrDefault(found => !found.IsDestroyed);
        if (player == null)
        {
            problem = $"the level scene '{level.SceneName}' did not build";
        }
        return player;
    }

    /// <summary>Plays frames until <paramref name="frame"/> frames have been played or the replay ends.</summary>
    public static void PlayTo(HeadlessHost host, ReplayPlayer player, int frame)
    {
        var replay = player.Replay!;
        var frames = replay.Frames;
        var target = Math.Min(frame, frames.Count);
        if (player.Frame == 0)
        {
            host.Engine.SetClock(replay.StartTime, replay.StartAccumulator);
        }
        while (player.Frame < target)
        {
            host.FrameDelta = frames[player.Frame].Delta;
            host.Engine.RunFrame();
        }
    }

    /// <summary>Plays the whole replay on the host; the end hash, or none with the reason it could not be played.</summary>
    public static ulong? PlayToEnd(HeadlessHost host, Replay replay, out string? problem) => PlayToEnd(host, Load(host, replay, out problem));

    /// <summary>As <see cref="PlayToEnd(HeadlessHost, Replay, out string?)"/> on a level that is not the catalog's.</summary>
    public static ulong? PlayToEnd(HeadlessHost host, Replay replay, LevelInfo level, string? mismatch, out string? problem) =>
        PlayToEnd(host, Load(host, replay, level, mismatch, out problem));

    private static ulong? PlayToEnd(HeadlessHost host, ReplayPlayer? player)
    {
        if (player == null)
        {
            return null;
        }
        PlayTo(host, player, player.Replay!.Frames.Count);
        return player.EndHash;
    }
}
