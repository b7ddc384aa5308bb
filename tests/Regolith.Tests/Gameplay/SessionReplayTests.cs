/*
 * Drives three shortened levels one after another in a single LevelHost, so that later recordings
 * start in an engine that has already run a level. The replays of the second and third are written
 * to a temporary folder together with their end hashes. Once the driving is done, BenchChild plays
 * each file in another process, and its output is compared with the hash from the session.
 */
using System.Text.Json.Nodes;
using Regolith.Bench;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Tests.Gameplay;

/// <summary>Every level of a session records a replay that plays back bit for bit in a fresh process, not only the first one driven.</summary>
public sealed class SessionReplayTests : IDisposable
{
    // Each finish a short drive from its start, so the three runs take seconds.
    private const float FinishAhead = 60f;

    private static readonly string[] _levels = ["Level_01", "Level_02", "Level_03"];

    private readonly string _folder = Directory.CreateTempSubdirectory("regolith-session-replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Replays_of_the_second_and_third_level_driven_in_one_session_end_with_their_hash_in_a_fresh_process()
    {
        using var session = new LevelHost(editContent: content =>
        {
            foreach (var id in _levels)
            {
                // The finish is set relative to the level's own start: a start at x 10 would put
                // it at x 70, at the same height.
                var start = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "Levels", id + ".json")))!["StartPosition"]!.AsArray();
                LevelHost.SetLayoutValue(content, id, "FinishPosition", new JsonArray((float)start[0]! + FinishAhead, (float)start[1]!, 0));
            }
        });
        var engine = session.Host.Engine;
        var paths = new List<(string Path, ulong Hash)>();
        foreach (var id in _levels)
        {
            var level = LevelSettings.For(engine)!.GetLevelInfoById(id)!;
            // The context names the rover and level for the scene, so it is set before each load.
            GameplayContext.Init(engine, RoverSettings.For(engine)!.GetRoverInfoById(level.RoverId), level);
            session.Load(level.SceneName);
            session.StartAutopilot();
            Assert.True(session.Host.RunUntil(() => session.Gameplay.Ending != null, 60 * 120), id);
            var replay = session.Host.FindComponent<ReplayRecorder>()!.Replay!;
            Assert.Equal(id, replay.LevelId);
            // The first level is driven only to leave a used engine behind for the other two.
            if (id != _levels[0])
            {
                var path = Path.Combine(_folder, id + ReplayFile.Extension);
                File.WriteAllBytes(path, ReplayFile.Serialize(replay));
                paths.Add((path, replay.EndHash));
            }
        }

        foreach (var (path, hash) in paths)
        {
            // The child gets the session's content folder, because the replays were recorded with
            // the moved finishes. Its output must hold both the session's hash and the child's own
            // verdict.
            Assert.Equal(DeterminismHash.Format(hash) + " matched", BenchChild.RunOn(session.ContentPath, ReplayHash.Option, path));
        }
    }
}
