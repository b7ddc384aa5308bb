using System.Numerics;
using Regolith.Content.Objects;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell.Audio;
using Regolith.Tests.Gameplay;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>Breakable objects in the real first level, thrown at the parked rover or met by the autopilot.</summary>
public sealed class BreakableObjectTests : IDisposable
{
    private readonly LevelHost _level = new();

    public BreakableObjectTests()
    {
        var level = LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!;
        _level.Load(level.SceneName);
        // The rover settles on its wheels before anything is thrown at it.
        _level.Host.RunFrames(60);
    }

    public void Dispose() => _level.Dispose();

    private RoverController Rover => _level.Rover;

    private Vector2 RoverAt => Rover.Transform.Position.ToVector2();

    [Fact]
    public void The_level_stands_the_objects_of_its_data_file_on_the_ground()
    {
        var layout = Content.Levels.LevelLayout.Load("Level_01")!;
        var expected = layout.Objects.Sum(row => row.Count);
        var placed = Behaviour.FindObjectsOfType<ObjectController>(includeInactive: true);
        Assert.Equal(expected, placed.Length);
        Assert.All(placed, o => Assert.True(o.Transform.Position.Y > layout.Terrain.HeightAt(o.Transform.Position.X, layout.StartPosition.X, layout.FinishPosition.X)));
    }

    /// <summary>
    /// A boulder rolled along the ground into the rover's nose sits below the marker line and wears at the
    /// rover's idle damage per step; one dropped on its roof sits above it and wears at a quarter of that.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, ObjectController.SideWearShare)]
    public void A_bump_costs_mass_times_speed_and_the_touch_wears_on_every_step(bool alongTheGround, float share)
    {
        var boulder = Throw("Boulder", alongTheGround ? new Vector2(2.2f, -0.5f) : new Vector2(-0.1f, 1.6f), alongTheGround ? new Vector2(-3.5f, 0f) : Vector2.Zero);
        var body = boulder.GetComponent<Rigidbody2D>()!;
        var start = boulder.Health;
        var approach = 0f;
        Assert.True(_level.Host.RunUntil(() =>
        {
            if (boulder.IsTouchedByCar)
            {
                return true;
            }
            approach = (body.Velocity - Rover.GetComponent<Rigidbody2D>()!.Velocity).Length();
            return false;
        }, 120), "the rover never touched the boulder");
        Assert.Equal(alongTheGround, Rover.IsBellowLine(boulder.Transform.Position));
        if (alongTheGround)
        {
            // Met by the chassis or a wheel, the multiplier is 1; the last frame's speed stands in for the impact's.
            Assert.InRange(start - boulder.Health, Rover.Mass * approach * 0.6f, (Rover.Mass * approach * 1.4f) + (Rover.IdleDamage * 3f));
        }

        var counter = new GameObject("Steps").AddComponent<StepCounter>();
        // Settled against the rover first: a heavy boulder knocks on a wheel or the chassis again as it comes to rest.
        _level.Host.RunFrames(20);
        var before = boulder.Health;
        counter.Steps = 0;
        _level.Host.RunFrames(6);
        var worn = before - boulder.Health;
        Assert.True(boulder.IsTouchedByCar);
        Assert.InRange(worn / counter.Steps, Rover.IdleDamage * share * 0.99f, Rover.IdleDamage * share * 1.3f);
    }

    [Fact]
    public void The_first_contact_end_is_ignored_so_a_boulder_knocked_away_wears_on_until_it_breaks()
    {
        var boulder = Throw("Boulder", new Vector2(2.2f, -0.5f), new Vector2(-3.5f, 0f));
        Assert.True(_level.Host.RunUntil(() => boulder.IsTouchedByCar, 120), "the rover never touched the boulder");
        Assert.True(boulder.Health > 0f);

        // Knocked clear of the rover: its one contact end is skipped, so it stays touched and wears down.
        boulder.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 3f);
        _level.Host.RunFrames(20);
        Assert.True(boulder.Transform.Position.X - RoverAt.X > 3f, "the boulder was not knocked clear");
        Assert.True(boulder.IsTouchedByCar);
        Assert.True(_level.Host.RunUntil(() => boulder.IsDestroyed, 300), $"health left {boulder.Health}");
    }

    [Fact]
    public void A_broken_crate_leaves_its_pieces_flying_and_two_breaks_in_a_row_sound_different()
    {
        var indices = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Fast enough that the blow alone breaks it.
            var crate = Throw("Crate", new Vector2(2.6f, 0.6f), new Vector2(-14f, 0f));
            var pieces = crate.InnerBodies.ToList();
            Assert.True(_level.Host.RunUntil(() => crate.IsDestroyed, 60), "the crate did not break");
            indices.Add(_level.Run.LastBreakIndex);
            Assert.Contains(_level.Host.Audio.LastStarted, new[] { GameSounds.BreakableCrack, GameSounds.BreakableSnap });
            Assert.Equal(4, pieces.Count);
            Assert.All(pieces, piece =>
            {
                Assert.False(piece.IsDestroyed);
                Assert.True(piece.GameObject.ActiveInHierarchy);
                Assert.Null(piece.Transform.Parent);
                Assert.Equal(WheelController.LooseEnemyPartLayer, piece.GameObject.Layer);
                Assert.True(float.IsFinite(piece.Velocity.X) && float.IsFinite(piece.Velocity.Y));
            });
            Assert.Contains(pieces, piece => piece.Velocity.Length() > 0.5f);
            // Cleared so that the next crate meets the rover, not this one's pieces.
            pieces.ForEach(piece => Behaviour.Destroy(piece.GameObject));
            _level.Host.RunFrames(30);
        }
        for (var i = 1; i < indices.Count; i++)
        {
            Assert.NotEqual(indices[i - 1], indices[i]);
        }
    }

    [Fact]
    public void Debris_left_behind_is_cleared_by_the_bound()
    {
        var crate = Throw("Crate", new Vector2(2.6f, 0.6f), new Vector2(-8f, 0f));
        var pieces = crate.InnerBodies.ToList();
        Assert.True(_level.Host.RunUntil(() => crate.IsDestroyed, 60));
        _level.StartAutopilot();

        var bound = _level.Host.FindComponent<TerrainController>()!.Bound!.Transform;

        Assert.True(_level.Host.RunUntil(() => pieces.All(p => p.IsDestroyed), 60 * 90), $"bound at {bound.Position.X}, rover at {RoverAt.X}, pieces left at " + string.Join(" ", pieces.Where(p => !p.IsDestroyed).Select(p => p.Transform.Position)));
        Assert.InRange(RoverAt.X - bound.Position.X, 10f, 40f);
    }

    [Fact]
    public void A_piece_lost_under_the_ground_is_cleared_by_the_floor()
    {
        var skirt = Content.Levels.LevelLayout.Load("Level_01")!.Terrain.Skirt;
        var lost = Throw("Crate", new Vector2(40f, skirt - 2f - RoverAt.Y), Vector2.Zero);

        Assert.True(_level.Host.RunUntil(() => lost.IsDestroyed, 60 * 5), $"still falling at {lost.Transform.Position}");
    }

    /// <summary>A template object set down near the rover with the given offset and velocity.</summary>
    private ObjectController Throw(string kind, Vector2 offset, Vector2 velocity)
    {
        var template = Resources.Load<Template>(ObjectTemplates.PathPrefix + kind)!;
        var thing = template.Instantiate();
        thing.Transform.Position = new Vector3(RoverAt + offset, 0f);
        var body = thing.GetComponent<Rigidbody2D>()!;
        body.Velocity = velocity;
        var controller = thing.GetComponent<ObjectController>()!;
        controller.SetRun(_level.Run);
        return controller;
    }
}
