/*
 * Checks that a recorded run can be saved, loaded and played back to the same body state, and that
 * unusable files are turned down with a reason. RecordFinish drives a real run for the playback
 * and seek tests, while Sample builds a small replay by hand for the tests of the file format.
 * ReplayFile turns replays into bytes and back, and ReplayRunner plays them on a host. Playbacks
 * are compared through hashes of the bodies, each on a fresh LevelHost.
 */
using Regolith.Bench;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Tests.Gameplay;

/// <summary>Runs recorded and played back: bit for bit in this process and in another, seeks, and files that cannot be played.</summary>
public sealed class ReplayTests : IDisposable
{
    private const string Level = ShortLevelRuns.Level;

    private readonly string _folder = Directory.CreateTempSubdirectory("regolith-replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_run_played_back_in_a_fresh_process_ends_with_the_same_hash()
    {
        var replay = RecordFinish();
        Assert.True(replay.FinishTime > 0f);
        var path = Path.Combine(_folder, "run" + ReplayFile.Extension);
        File.WriteAllBytes(path, ReplayFile.Serialize(replay));

        using (var host = new LevelHost())
        {
            Assert.Equal(replay.EndHash, ReplayRunner.PlayToEnd(host.Host, ReplayFile.Load(path)!, out var problem));
            Assert.Null(problem);
        }
        // The child process gets only the file's path, so all it needs to reach the same hash has
        // to be in the file or in the content.
        Assert.Equal(DeterminismHash.Format(replay.EndHash) + " matched", BenchChild.Run(ReplayHash.Option, path));
    }

    [Fact]
    public void Seeking_back_and_forth_ends_where_playing_would()
    {
        var replay = RecordFinish();
        var half = replay.Frames.Count / 2;
        ulong expected;
        using (var host = new LevelHost())
        {
            var straight = ReplayRunner.Load(host.Host, replay, out _)!;
            ReplayRunner.PlayTo(host.Host, straight, half);
            expected = BodyHash.Of(host.Host.Engine);
        }

        // Forward past the target, back short of it, then on to it: each seek plays from the start on a fresh engine.
        var hash = 0UL;
        // The first target needs a recording of at least 1000 frames, since half + 500 must not
        // pass its end; a shorter one fails the check of player.Frame.
        foreach (var target in new[] { half + 500, 100, half })
        {
            using var host = new LevelHost();
            var player = ReplayRunner.Load(host.Host, replay, out _)!;
            ReplayRunner.PlayTo(host.Host, player, target);
            Assert.Equal(target, player.Frame);
            hash = BodyHash.Of(host.Host.Engine);
        }
        // Each pass overwrites the hash, so this compares the last seek, the one to half, with the
        // straight playback.
        Assert.Equal(expected, hash);
    }

    /// <summary>
    /// Each key picks a way to spoil the bytes in the test below, and each reason is a part of the
    /// expected warning. A key without its own arm there falls to the last one, which spoils the
    /// frame count.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "empty", "not a replay file" },
        { "foreign", "not a replay file" },
        { "version", "format version 9" },
        { "truncated", "ends too soon" },
        { "trailing", "bytes after the last frame" },
        { "frames", "frames and a finishing time" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_truncated_or_foreign_file_gives_one_warning_and_no_replay(string damage, string reason)
    {
        using var host = new LevelHost();
        // The version number sits at offset 4. The frame count has no fixed place, because the
        // names before it vary in length, so its offset is measured on a replay with the same
        // names and no frames: the last four bytes of that file. A count of -5 there must be
        // refused.
        var good = ReplayFile.Serialize(Sample());
        var bytes = damage switch
        {
            "empty" => [],
            "foreign" => "PNG and then some bytes"u8.ToArray(),
            "version" => Patch(good, 4, 9),
            "truncated" => good[..^3],
            "trailing" => [.. good, 7],
            // The frame count is the header's last field.
            _ => Patch(good, ReplayFile.Serialize(new Replay { LevelId = Level, RoverId = "Rover_01", Upgrades = Sample().Upgrades }).Length - 4, -5),
        };
        var path = Path.Combine(_folder, damage + ReplayFile.Extension);
        File.WriteAllBytes(path, bytes);
        Assert.Null(ReplayFile.Load(path));
        // Only warnings that name this file are counted, so others in the log do not disturb the
        // check for exactly one.
        var lines = host.Host.Log.Warnings.Where(line => line.Contains(path, StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(reason, lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_of_other_content_says_why_it_cannot_be_played()
    {
        using var host = new LevelHost();
        var replay = Sample();
        // Flipping the lowest bit gives a hash that is sure to differ from the content's own,
        // while level and rover stay valid.
        var foreign = new Replay { LevelId = replay.LevelId, RoverId = replay.RoverId, ContentHash = replay.ContentHash ^ 1 };
        Assert.Null(ReplayFile.Mismatch(host.Host.Engine, replay));
        Assert.Contains("content hash differs", ReplayFile.Mismatch(host.Host.Engine, foreign), StringComparison.Ordinal);
        Assert.Contains("not in this game", ReplayFile.Mismatch(host.Host.Engine, new Replay { LevelId = "Level_99" }), StringComparison.Ordinal);
        // Playing checks for the mismatch as well: it returns no hash and hands back the same
        // reason.
        Assert.Null(ReplayRunner.PlayToEnd(host.Host, foreign, out var problem));
        Assert.Contains("content hash differs", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_keeps_every_frame_and_the_header()
    {
        using var host = new LevelHost();
        var replay = Sample();
        var read = ReplayFile.Parse(ReplayFile.Serialize(replay), out var problem)!;
        Assert.Null(problem);
        Assert.Equal((replay.LevelId, replay.RoverId, replay.Seed, replay.ContentHash, replay.FinishTime, replay.EndHash), (read.LevelId, read.RoverId, read.Seed, read.ContentHash, read.FinishTime, read.EndHash));
        Assert.Equal(replay.Upgrades, read.Upgrades);
        Assert.Equal(replay.Frames, read.Frames);
    }

    [Fact]
    public void A_file_of_the_first_version_without_split_marks_is_read_too()
    {
        using var host = new LevelHost();
        var replay = Sample();
        var current = ReplayFile.Serialize(replay);
        // The first version had no split count before the frame count, the header's last field.
        var countAt = ReplayFile.Serialize(new Replay { LevelId = Level, RoverId = "Rover_01", Upgrades = replay.Upgrades }).Length - 5;
        // With no splits the count is a single zero byte, just before the four bytes of the frame
        // count. If the header measured 60 bytes, it would be at 55 and the frame count at 56 to
        // 59. This check fails if the layout changes and another byte would be cut out.
        Assert.Equal(0, current[countAt]);
        byte[] first = [.. current[..countAt], .. current[(countAt + 1)..]];
        BitConverter.GetBytes(ReplayFile.FirstVersion).CopyTo(first, 4);

        var read = ReplayFile.Parse(first, out var problem)!;
        Assert.Null(problem);
        Assert.Empty(read.SplitBests);
        Assert.Equal(replay.Frames, read.Frames);
        Assert.Equal(replay.EndHash, read.EndHash);
    }

    // The first level driven by the autopilot to its finish; the recording the run kept.
    private static Replay RecordFinish()
    {
        using var level = new LevelHost();
        level.Load(Level);
        level.StartAutopilot();
        // The limit is 120 s at 60 frames a second, so a drive that never ends fails here and does
        // not hang.
        Assert.True(level.Host.RunUntil(() => level.Gameplay.Ending != null, 60 * 120));
        var replay = level.Host.FindComponent<ReplayRecorder>()!.Replay!;
        // A hash of zero would mean that the recorder had not yet closed the recording. The replay
        // is used after this host is disposed.
        Assert.NotEqual(0UL, replay.EndHash);
        return replay;
    }

    /// <summary>
    /// 121 frames: 90 alike, one of zero length and 30 with packed commands, so that both repeated
    /// and changing frames pass through the file. The content hash is taken from the current
    /// content, which is what makes Mismatch accept this replay.
    /// </summary>
    private static Replay Sample() => new()
    {
        LevelId = Level,
        RoverId = "Rover_01",
        Upgrades = ["Battery_1", "Wheels_1"],
        Seed = 1234,
        ContentHash = ContentHash.Of(Level, "Rover_01"),
        FinishTime = 61.5f,
        EndHash = 0xDEADBEEF,
        Frames = [.. Enumerable.Repeat(new ReplayFrame(1f / 60f, 1), 90), new ReplayFrame(0f, 0), .. Enumerable.Repeat(new ReplayFrame(1f / 60f, ReplayFrame.Pack(1, -1, true)), 30)],
    };

    /// <summary>
    /// Overwrites the four bytes from the given offset in a copy, so the length stays the same and
    /// the caller's good bytes are left as they were.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, int value)
    {
        var copy = bytes.ToArray();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }
}
