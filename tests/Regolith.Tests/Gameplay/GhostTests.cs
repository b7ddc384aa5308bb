/*
 * Drives runs of a short level and checks what they leave in its ghost file and what the next run
 * shows of it. Most tests follow one path: Launch, DriveToFinish, which leaves a track that
 * GhostFile.Load can read, then Restart, after which the ghost controller offers the stored track
 * and the ghost object. The finish time in the file is compared with the run's own time to tell a
 * kept ghost from a replaced one. NudgeGas starts the clock without driving off, and Damage spoils
 * a saved file in a named way.
 */
using System.Buffers.Binary;
using System.Numerics;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Gameplay;

/// <summary>The best finished run of a level recorded to its file and played back as a ghost in later runs.</summary>
public sealed class GhostTests : IDisposable
{
    private const string Level = ShortLevelRuns.Level;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with its own runs and
    /// Dispose ends them.
    /// </summary>
    private readonly ShortLevelRuns _runs = new();

    public void Dispose() => _runs.Dispose();

    /// <summary>
    /// Read through on each use instead of being kept, so it follows the host that _runs holds at
    /// that moment, also after a second Launch.
    /// </summary>
    private HeadlessHost Host => _runs.Host;

    [Fact]
    public void A_finished_run_comes_back_as_a_ghost_that_follows_its_poses_touches_nothing_stands_still_in_a_pause_and_obeys_the_setting()
    {
        _runs.Launch();
        Assert.Null(_runs.Ghost.Ghost);
        var driven = new List<(float Time, Vector2 Chassis, Vector2 Wheel)>();
        Assert.True(_runs.DriveToFinish(everyFrame: () =>
        {
            // One pose every 15 frames, four a second at 60 frames a second, and only while the
            // run is in play, so that each pose belongs to a moving run clock.
            if (Host.Engine.FrameCount % 15 == 0 && _runs.Gameplay.Run.State == GameplayState.Play && _runs.Gameplay.Rover is { } rover)
            {
                driven.Add((_runs.Gameplay.RunTime, Body(rover.GameObject).Position, Body(rover.WheelsControllers[0].GameObject).Position));
            }
        }));
        var stored = GhostFile.Load(Level)!;
        Assert.Equal(_runs.Gameplay.RunTime, stored.FinishTime, 3);
        Assert.Equal(_runs.Gameplay.Rover!.WheelsControllers.Count, stored.WheelCount);

        _runs.Restart();
        Host.RunSeconds(1f);
        var ghost = _runs.Ghost.Ghost!;
        // The ghost waits at the start for the rover's first move, which starts the run's clock.
        Assert.InRange(Vector2.Distance(driven[0].Chassis, ghost.Chassis!.Position.ToVector2()), 0f, 0.5f);
        // The clock must run for the ghost to move, but the rover has to stay behind, so that the
        // poses below can only come from the recording.
        NudgeGas();
        Assert.NotNull(ghost.Chassis);
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody2D>());
        Assert.Empty(ghost.GetComponentsInChildren<Collider2D>());
        var sprites = ghost.GetComponentsInChildren<SpriteRenderer>();
        Assert.True(sprites.Length >= 3);
        Assert.All(sprites, sprite => Assert.InRange(sprite.Color.A, 0.1f, 0.6f));
        // The rover stands near the start while the ghost drives the recorded run.
        Assert.True(driven.Count > 20);
        // Poses the clock has already passed are left out, since the run can only be stepped
        // forward to a pose's time.
        foreach (var (time, chassis, wheel) in driven.Where(pose => pose.Time > _runs.Gameplay.RunTime))
        {
            // The small margin absorbs float rounding in the run time; without it the wait could
            // end one frame late and compare the ghost with an older pose.
            Assert.True(Host.RunUntil(() => _runs.Gameplay.RunTime >= time - 1e-4f, 600));
            // Both runs are compared at equal run times; their physics steps may fall up to one step apart.
            Assert.InRange(Vector2.Distance(chassis, ghost.Chassis!.Position.ToVector2()), 0f, 0.25f);
            Assert.InRange(Vector2.Distance(wheel, ghost.Wheels[0].Position.ToVector2()), 0f, 0.25f);

        }
        // The rover is still at the start, so the ghost covered the way by itself.
        Assert.InRange(_runs.Gameplay.Rover!.Distance, 0, 2);

        _runs.Restart();
        NudgeGas();
        Host.RunSeconds(1f);
        // A second of frames during the pause must leave the position exactly equal, and half a
        // second after Continue the ghost must be over a metre further on.
        _runs.Gameplay.Pause();
        ghost = _runs.Ghost.Ghost!;
        var paused = ghost.Chassis!.Position;
        Host.RunSeconds(1f);
        Assert.Equal(paused, ghost.Chassis.Position);
        _runs.Gameplay.Continue();
        Host.RunSeconds(0.5f);
        Assert.True(ghost.Chassis.Position.X > paused.X + 1f);

        // Turned off before the restart: the track is still loaded from the file, but no ghost
        // object is built from it.
        PlayerPrefs.SetInt(GhostController.EnabledKey, 0);
        _runs.Restart();
        Host.RunSeconds(1f);
        Assert.NotNull(_runs.Ghost.StoredTrack);
        Assert.Null(_runs.Ghost.Ghost);
        Assert.Null(Host.Find(GhostController.GhostObjectName));
        Assert.Empty(Host.Log.Warnings);
    }

    [Fact]
    public void Only_a_faster_finish_replaces_the_ghost()
    {
        _runs.Launch();
        // Waiting 2 s first makes this finish slow enough for the next one, without a wait, to
        // beat it by more than a second.
        Assert.True(_runs.DriveToFinish(idleSeconds: 2f));
        var slow = _runs.Gameplay.RunTime;
        Assert.Equal(slow, GhostFile.Load(Level)!.FinishTime, 3);

        _runs.Restart();
        Assert.True(_runs.DriveToFinish());
        var fast = _runs.Gameplay.RunTime;
        Assert.True(fast < slow - 1f, $"{fast} s after {slow} s");
        Assert.Equal(fast, GhostFile.Load(Level)!.FinishTime, 3);
        var kept = File.ReadAllBytes(_runs.GhostPath);

        // Neither a finish about a second slower nor a crash may write the file, so its bytes must
        // stay the same.
        _runs.Restart();
        Assert.True(_runs.DriveToFinish(idleSeconds: 1f));
        _runs.Restart();
        _runs.CrashAt(20);
        Assert.Equal(kept, File.ReadAllBytes(_runs.GhostPath));
    }

    // A second launch of the game drives the same frames, so waiting as long before the autopilot finishes in the very same time.
    [Theory]
    [InlineData(2f, false)]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void A_finish_as_fast_as_the_ghost_is_not_a_new_best_and_keeps_the_ghost(float idle, bool replaced)
    {
        _runs.Launch();
        // The yardstick is a wait of 1 s, which the cases undercut, equal or exceed.
        Assert.True(_runs.DriveToFinish(idleSeconds: 1f));
        var first = _runs.Gameplay.RunTime;
        // The same frames record the same ghost, so only the file's time tells a rewrite.
        var written = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(_runs.GhostPath, written);

        _runs.Launch();
        Assert.True(_runs.DriveToFinish(idleSeconds: idle));
        var run = _runs.Gameplay.RunTime;

        // A wait of 2 s gives +1 on both sides, 1 s gives 0 and no wait gives -1. This proves the
        // run really was slower, equal or faster before the file is judged.
        Assert.True(Math.Sign(run - first) == Math.Sign(idle - 1f), $"{run:R} s after {first:R} s");
        Assert.Equal(replaced, File.GetLastWriteTimeUtc(_runs.GhostPath) != written);
        Assert.Equal(replaced ? run : first, GhostFile.Load(Level)!.FinishTime, 3);
        // The result window's text must agree with the file: it announces a new best only when the
        // ghost was rewritten.
        Assert.Equal(replaced, _runs.ResultBest.EndsWith("a new best!", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_new_game_the_earlier_games_ghost_is_not_played_and_the_next_finish_replaces_it()
    {
        _runs.Launch();
        Assert.True(_runs.DriveToFinish());
        ProgressManager.For(Host.Engine).ResetProgress();

        _runs.Restart();
        Host.RunSeconds(1f);
        Assert.Null(_runs.Ghost.StoredTrack);
        Assert.Null(Host.Find(GhostController.GhostObjectName));
        // This finish waits no less than the earlier game's, so it replaces the ghost without
        // having to beat the old time.
        Assert.True(_runs.DriveToFinish());
        Assert.Equal(_runs.Gameplay.RunTime, GhostFile.Load(Level)!.FinishTime, 3);
        // The best time in the progress and the time in the ghost file must both come from the new
        // game's run.
        Assert.Equal(_runs.Gameplay.RunTime, BestRuns.GetBestTime(ProgressManager.For(Host.Engine), Level)!.Value, 3);
    }

    [Theory]
    [InlineData("bad magic")]
    [InlineData("newer version")]
    [InlineData("truncated")]
    [InlineData("too long")]
    [InlineData("empty")]
    [InlineData("not a number")]
    [InlineData("absurd sample count")]
    [InlineData("absurd wheel count")]
    [InlineData("absurd interval")]
    public void A_damaged_ghost_file_is_ignored_with_one_warning_and_the_next_finish_replaces_it(string damage)
    {
        _runs.Launch();
        // The 1.5 s finish is far quicker than a real run, so if the damaged track still counted
        // as the best, the later finish would not replace it.
        var track = new GhostTrack(2, GhostTrack.DefaultInterval, 20) { FinishTime = 1.5f };
        for (var i = 0; i < 20; i++)
        {
            // Nine floats a sample: x, y and rotation for the chassis, then for each of the two
            // wheels. All are finite, so only the damage can make the file unreadable.
            track.Append([i, 2f, 0f, i - 1f, 1f, i * 30f, i + 1f, 1f, i * 30f]);
        }
        Assert.True(GhostFile.Save(Level, track));
        File.WriteAllBytes(_runs.GhostPath, Damage(File.ReadAllBytes(_runs.GhostPath), damage));

        _runs.Restart();
        Host.RunSeconds(1f);
        Assert.Null(_runs.Ghost.StoredTrack);
        Assert.Null(Host.Find(GhostController.GhostObjectName));
        Assert.Single(Host.Log.Warnings, w => w.StartsWith("Ghost file", StringComparison.Ordinal) && w.Contains("damaged", StringComparison.Ordinal));
        Assert.Empty(Host.Log.Errors);

        Assert.True(_runs.DriveToFinish());
        Assert.Equal(_runs.Gameplay.RunTime, GhostFile.Load(Level)!.FinishTime, 3);
        // Still one warning after the finish: writing the new ghost does not report the damaged
        // one again.
        Assert.Single(Host.Log.Warnings);
    }

    [Fact]
    public void Without_a_usable_data_folder_no_run_is_recorded_and_that_is_said_once()
    {
        // A plain file stands where a parent folder is needed, so the data folder below it cannot
        // be created.
        var blocker = Path.Combine(_runs.DataPath, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var level = new LevelHost(dataFolder: Path.Combine(blocker, "data"));
        level.Host.ExpectError("cannot be used");
        level.Load(Level);
        Assert.False(DataFolder.IsUsable);
        level.StartAutopilot();
        level.Host.RunSeconds(3f);
        // The second run gives the warning a chance to repeat; exactly one is expected over both
        // runs.
        level.Gameplay.Restart();
        level.Host.RunSeconds(3f);

        Assert.Single(level.Host.Log.Warnings, w => w.StartsWith("Runs are not recorded", StringComparison.Ordinal));
        Assert.Null(level.Host.FindComponent<GhostController>()!.Recorder);
        Assert.Null(level.Host.Find(GhostController.GhostObjectName));
    }

    private static Rigidbody2D Body(GameObject part) => part.GetComponent<Rigidbody2D>()!;

    /// <summary>A touch of the gas: the run's clock starts, and the rover barely leaves the start.</summary>
    private void NudgeGas()
    {
        Host.PressKey(Key.Right);
        // Two frames with the key down let the game see the gas, and the one after the release
        // lets it see the key go up.
        Host.RunFrames(2);
        Host.ReleaseKey(Key.Right);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Cases that keep the length change the array in place and return it; the others return a new
    /// array. Numbers are written little-endian at fixed header offsets: version at 4, wheel count
    /// at 8, interval at 12, sample count at 20.
    /// </summary>
    private static byte[] Damage(byte[] bytes, string damage)
    {
        switch (damage)
        {
            case "bad magic":
                bytes[0] = (byte)'X';
                return bytes;
            case "newer version":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), GhostFile.Version + 1);
                return bytes;
            case "truncated":
                // Six bytes are one and a half floats, so the cut also falls inside a number.
                return bytes[..^6];
            case "too long":
                // Four bytes make one whole float, so the file stays aligned and only its length
                // gives it away.
                return [.. bytes, 0, 0, 0, 0];
            case "empty":
                return [];
            case "not a number":
                // Overwrites the eighth float after the header, 28 bytes in, so the header stays
                // valid and only a look at the values finds the damage.
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(GhostFile.HeaderSize + 7 * sizeof(float)), float.NaN);
                return bytes;
            case "absurd sample count":
                // A byte size worked out from this many samples overflows 32 bits.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), int.MaxValue);
                return bytes;
            case "absurd wheel count":
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), 100_000);
                return bytes;
            case "absurd interval":
                // Infinity passes a plain check for a value above zero, which a negative interval
                // would not.
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), float.PositiveInfinity);
                return bytes;
            default:
                // A misspelt case name fails here instead of testing an undamaged file.
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}
