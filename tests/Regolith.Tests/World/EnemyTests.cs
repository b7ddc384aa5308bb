/*
 * Loads the first level for each test and puts creatures into it at chosen places, or uses the
 * level's own. Spawn connects a creature to the level's terrain and run, and ShotMitesPart builds
 * on it to supply a loose part together with a ground height function. The tests then set
 * positions and velocities directly, advance the host by frames or seconds, and read back state,
 * layers and motion. Since the rover is live in the scene, its position is read first and the
 * others are placed relative to it.
 */
using System.Numerics;
using Regolith.Content.Enemies;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>Creatures in a real level scene: waking, dying under the rover or a bullet, and their parts.</summary>
public sealed class EnemyTests : IDisposable
{
    private readonly LevelHost _level = new();

    public EnemyTests() => _level.Load(LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!.SceneName);

    public void Dispose() => _level.Dispose();

    /// <summary>A creature of the kind placed as the level places its own, its parts kept on the level's ground, in the level's run.</summary>
    internal static EnemyController Spawn(string kind, Vector2 at)
    {
        var enemy = Resources.Load<Template>(EnemyTemplates.PathPrefix + kind)!.Instantiate(at.ToVector3());
        var terrain = Behaviour.FindObjectOfType<TerrainController>();
        foreach (var part in enemy.GetComponentsInChildren<LooseEnemyPart>(includeInactive: true))
        {
            // The parts need the terrain to find the ground line; inactive ones are included so
            // that none is left without it.
            part.Terrain = terrain;
        }
        var controller = enemy.GetComponent<EnemyController>()!;
        // The run comes from the loaded scene, so a level must be loaded before Spawn is called.
        controller.SetRun(Behaviour.FindObjectOfType<GameplayController>()!.Run);
        return controller;
    }

    [Theory]
    [InlineData(24.9f, true)]
    [InlineData(25f, false)]
    [InlineData(-0.5f, true)]
    [InlineData(-60f, true)]
    public void An_enemy_wakes_when_the_rover_is_less_than_25_units_behind_it(float ahead, bool wakes)
    {
        var enemy = Spawn("Mite", new Vector2(0f, 40f));
        // The creature is placed again before each of up to six frames, because the rover may move
        // between them. The loop stops at the first waking; a case that must stay asleep has to
        // last through all six.
        for (var i = 0; i < 6 && enemy.State == EnemyState.Sleep; i++)
        {
            var roverX = _level.Rover.GetPosition().X;
            var x = roverX + ahead;
            // Exactly 25 must stay 25 after the sum is rounded.
            while (x - roverX < ahead)
            {
                // If the sum rounded down, the difference could come out just under 25 and wake
                // the creature. Stepping to the next float restores a gap of at least the wanted
                // size.
                x = MathF.BitIncrement(x);
            }
            enemy.Transform.Position = new Vector3(x, 40f, 0f);
            _level.Host.RunFrames(1);
        }

        Assert.Equal(wakes ? EnemyState.Moving : EnemyState.Sleep, enemy.State);
        // The body is simulated exactly when the creature is awake, so both must change together.
        Assert.Equal(wakes, enemy.Body!.Simulated);
    }

    [Fact]
    public void A_creature_flies_on_unchanged_through_the_air_and_walks_back_at_the_rover_as_soon_as_it_lands()
    {
        var rover = _level.Rover.GetPosition();
        var enemy = Spawn("Crab", new Vector2(rover.X + 12f, rover.Y + 6f));
        _level.Host.RunFrames(2);
        enemy.Body!.Velocity = new Vector2(3f, 4f);
        _level.Host.RunFrames(10);
        Assert.False(enemy.IsGrounded);
        // Gravity alters the vertical speed, so the horizontal one shows that nothing steers the
        // creature in the air.
        Assert.Equal(3f, enemy.Body.Velocity.X, 0.01f);

        Assert.True(_level.Host.RunUntil(() => enemy.IsGrounded, 300));
        _level.Host.RunSeconds(0.1f);
        // The rover is to the left of the creature, so a negative X velocity means walking towards
        // it.
        Assert.True(enemy.Body.Velocity.X < 0f);

        // Pushed forward on the ground: turned back at its own speed within a step.
        Assert.True(_level.Host.RunUntil(() => enemy.IsGrounded, 300));
        enemy.Body.Velocity = new Vector2(1.5f, 0f);
        // Runs for one fixed step's length, so the turn has to happen at once and not build up
        // over several steps.
        _level.Host.RunSeconds(Time.FixedDeltaTime);
        Assert.True(enemy.Body.Velocity.X < 0f, $"moving {enemy.Body.Velocity}");
        // The step's walking push comes on top of the speed set before it.
        Assert.InRange(enemy.Body.Velocity.Length(), enemy.Speed - 0.1f, enemy.Speed + 0.6f);
    }

    /// <summary>What the contacts leave of a resting creature's velocity: too small to square in float, down to the smallest float.</summary>
    [Theory]
    [InlineData(-2.889933E-31f, 1.3577317E-30f)]
    [InlineData(-7.140528E-28f, -1.253339E-27f)]
    [InlineData(-1E-45f, 0f)]
    [InlineData(-3E-20f, 1E-21f)]
    public void A_creature_at_rest_with_almost_no_velocity_walks_on_at_its_speed_along_it(float x, float y)
    {
        var rover = _level.Rover.GetPosition();
        var enemy = Spawn("Crab", new Vector2(rover.X + 12f, rover.Y + 1f));
        Assert.True(_level.Host.RunUntil(() => enemy.IsGrounded, 300));

        enemy.Body!.Velocity = new Vector2(x, y);
        _level.Host.RunSeconds(Time.FixedDeltaTime);

        var velocity = enemy.Body.Velocity;
        // Squaring -2.9E-31 gives about 8E-62, far below the smallest float of about 1.4E-45, so
        // it becomes 0. Dividing by a length computed that way would give a velocity that is not
        // finite and would then spoil the position.
        Assert.True(float.IsFinite(velocity.X) && float.IsFinite(velocity.Y), $"moving {velocity}");
        Assert.True(float.IsFinite(enemy.Body.Position.X) && float.IsFinite(enemy.Body.Position.Y), $"at {enemy.Body.Position}");
        Assert.InRange(velocity.Length(), enemy.Speed - 0.5f, enemy.Speed + 0.6f);
    }

    [Fact]
    public void The_rover_runs_over_the_first_creatures_and_their_parts_stay_behind_on_the_dead_layer()
    {
        _level.StartAutopilot();
        var first = FindObjectsOfTypeSorted().First();
        // Copied while the creature is alive, because its parts are detached at death and have to
        // be followed after it is destroyed.
        var parts = first.InnerItems.ToArray();
        Assert.True(_level.Host.RunUntil(() => first.State == EnemyState.Dead, 60 * 60));
        var diedAt = Time.GameTime;
        Assert.All(parts, p => Assert.Null(p.Transform.Parent));
        Assert.All(parts, p => Assert.True(p.GetComponent<Rigidbody2D>()!.Simulated));
        Assert.All(parts, p => Assert.True(p.ActiveInHierarchy));

        Assert.True(_level.Host.RunUntil(() => first.IsDestroyed, 60 * 3));
        // The time from death to removal may vary, so a range is accepted here, unlike the fixed
        // second after a shot.
        Assert.InRange(Time.GameTime - diedAt, 0.45f, 2.05f);
        Assert.All(parts, p => Assert.False(p.IsDestroyed));
        // Either layer is accepted for a part by the time the creature itself is gone.
        Assert.All(parts, p => Assert.Contains(p.Layer, new[] { first.DeadLayer, WheelController.LooseEnemyPartLayer }));
        Assert.Equal(GameplayState.Play, _level.Run.State);
    }

    [Fact]
    public void A_shot_creature_flies_apart_along_the_bullet_on_the_dead_layer_and_goes_a_second_later()
    {
        var rover = _level.Rover.GetPosition();
        var enemy = Spawn("Brute", new Vector2(rover.X + 6f, rover.Y + 2f));
        _level.Host.RunFrames(3);
        // Taken before the shot, which detaches the parts from the creature.
        var parts = enemy.InnerItems.ToArray();

        enemy.GetComponentInChildren<EnemyTriggerController>()!.Shot(Vector3.UnitX);

        Assert.Equal(EnemyState.Dead, enemy.State);
        Assert.False(enemy.Body!.Simulated);
        Assert.All(parts, p => Assert.Equal(enemy.DeadLayer, p.Layer));
        Assert.All(parts, p => Assert.Null(p.Transform.Parent));
        _level.Host.RunFrames(3);
        // The shot points along positive X, so the average drift must go that way even if single
        // parts tumble back.
        Assert.True(parts.Average(p => p.GetComponent<Rigidbody2D>()!.Velocity.X) > 1f);

        // Together with the three frames above this stops short of one second after the shot; the
        // next 0.2 seconds carry it past.
        _level.Host.RunSeconds(0.9f);
        Assert.False(enemy.IsDestroyed);
        _level.Host.RunSeconds(0.2f);
        Assert.True(enemy.IsDestroyed);
        Assert.All(parts, p => Assert.False(p.IsDestroyed));
    }

    [Fact]
    public void A_part_pressed_under_the_ground_line_is_put_back_on_top_of_it_and_stays_there()
    {
        var rover = _level.Rover.GetPosition();
        var (part, Ground) = ShotMitesPart(rover);
        var x = rover.X + 10f;

        // As a wheel drives it through: its centre below the line and moving down fast.
        part.Position = new Vector2(x, Ground(x) - 0.2f);
        part.Velocity = new Vector2(0f, -8f);
        _level.Host.RunSeconds(Time.FixedDeltaTime);
        // The ground height is taken at the part's present x, since it may have moved sideways
        // during the step.
        Assert.True(part.Position.Y > Ground(part.Position.X), $"at {part.Position}, the ground at {Ground(part.Position.X)}");

        _level.Host.RunSeconds(1f);
        // The part must end on or above the line but no more than half a unit up, so being thrown
        // into the air fails too.
        Assert.InRange(part.Position.Y - Ground(part.Position.X), 0f, 0.5f);
        Assert.False(part.IsDestroyed);
    }

    [Fact]
    public void A_part_flung_ahead_over_ground_not_yet_switched_on_runs_up_a_slope_along_the_line_not_into_it()
    {
        var rover = _level.Rover.GetPosition();
        var (part, Ground) = ShotMitesPart(rover);
        // Far ahead, where the ground has its line but no collider yet: the foot of the steepest rise there.
        var x = Enumerable.Range(0, 400).Select(i => rover.X + 150f + (i * 0.5f)).MaxBy(at => Ground(at + 1f) - Ground(at));
        // The samples run from 150 to 349.5 units ahead in half-unit steps. This check keeps the
        // test meaningful: on flatter ground the part could skim along without having to climb.
        Assert.True(Ground(x + 1f) - Ground(x) > 0.4f, $"the steepest rise at {x} climbs {Ground(x + 1f) - Ground(x)} a unit");

        part.Position = new Vector2(x, Ground(x) - 0.05f);
        part.Velocity = new Vector2(30f, 0f);
        var deepest = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            _level.Host.RunFrames(1);
            // Measured after every frame so that a brief dip counts as well. Heights above the
            // line give negative values, which the starting 0 hides.
            deepest = MathF.Max(deepest, Ground(part.Position.X) - part.Position.Y);
        }

        Assert.True(deepest < 0.1f, $"sunk {deepest} under the line, at {part.Position} moving {part.Velocity}");
    }

    /// <summary>A part of a Mite shot just ahead of the rover, and the height of the level's ground line at an x.</summary>
    private (Rigidbody2D Part, Func<float, float> Ground) ShotMitesPart(Vector3 rover)
    {
        var enemy = Spawn("Mite", new Vector2(rover.X + 8f, rover.Y + 2f));
        _level.Host.RunFrames(3);
        // The shot kills the Mite and sets its parts loose, so the part returned moves on its own.
        enemy.GetComponentInChildren<EnemyTriggerController>()!.Shot(Vector3.UnitX);
        var layout = Content.Levels.LevelLayout.Load("Level_01")!;
        // The height function keeps the loaded layout and can be called for any x, including
        // ground far ahead of the rover.
        return (enemy.InnerItems[0].GetComponent<Rigidbody2D>()!, x => layout.Terrain.HeightAt(x, layout.StartPosition.X, layout.FinishPosition.X));
    }

    /// <summary>
    /// Ordered from left to right, so the first is the one with the smallest x.
    /// </summary>
    private static IEnumerable<EnemyController> FindObjectsOfTypeSorted() =>
        Behaviour.FindObjectsOfType<EnemyController>().OrderBy(e => e.Transform.Position.X);
}
