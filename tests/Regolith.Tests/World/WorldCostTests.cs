/*
 * Measures the cost of a collision by driving the same stretch twice, once empty and once with a
 * single creature or object in the way, and comparing the rover's final x. Both runs go through
 * Drive, which resets the context, seed and level each time, so that the obstacle is the intended
 * difference between them.
 */
using System.Numerics;
using Regolith.Content.Enemies;
using Regolith.Content.Levels;
using Regolith.Content.Objects;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Tests.Gameplay;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>What running into a creature or an object costs the base rover on the first level's flat start.</summary>
public sealed class WorldCostTests : IDisposable
{
    private const float Ahead = 9f;
    private const float DriveSeconds = 5f;

    private readonly LevelHost _level = new();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData("Mite", true)]
    [InlineData("Brute", true)]
    [InlineData("Crystal", false)]
    [InlineData("Crate", false)]
    [InlineData("Barrel", false)]
    public void Running_into_it_leaves_the_rover_behind_where_it_would_be_and_it_is_gone(string kind, bool creature)
    {
        var free = Drive(null, creature);
        var met = Drive(kind, creature);

        // Half a unit of lost distance is required, so a tiny difference between the runs does not
        // count as a cost.
        Assert.True(met.X < free.X - 0.5f, $"with a {kind} at {met.X}, without at {free.X}");
        Assert.True(met.Gone, $"the {kind} is still there");
    }

    /// <summary>The rover's x after the drive, and whether what stood in its way has died or broken.</summary>
    private (float X, bool Gone) Drive(string? kind, bool creature)
    {
        GameplayContext.Init(_level.Host.Engine, RoverSettings.For(_level.Host.Engine)!.GetRoverInfoById("Rover_01")!, LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!);
        // Seeded before the load, so both runs start from the same random sequence.
        GameRandom.Seed(5);
        _level.Load("Level_01");
        // The level's own creatures and objects are cleared, inactive ones included, or they could
        // slow the free run as well.
        foreach (var placed in Behaviour.FindObjectsOfType<EnemyController>(includeInactive: true))
        {
            Behaviour.Destroy(placed.GameObject);
        }
        foreach (var placed in Behaviour.FindObjectsOfType<ObjectController>(includeInactive: true))
        {
            Behaviour.Destroy(placed.GameObject);
        }
        var layout = LevelLayout.Load("Level_01")!;
        var x = _level.Rover.GetPosition().X + Ahead;
        var ground = layout.Terrain.HeightAt(x, layout.StartPosition.X, layout.FinishPosition.X);
        // Stays in place for the free run, whose Gone value the test does not read.
        Func<bool> gone = () => true;
        if (kind != null && creature)
        {
            // The centre is raised by the creature's radius plus 0.05, so it starts just above the
            // ground and not inside it.
            var enemy = EnemyTests.Spawn(kind, new Vector2(x, ground + EnemyTemplates.RadiusOf(kind) + 0.05f));
            // Either sign counts, since a dead creature may still be present or already destroyed
            // when the drive ends.
            gone = () => enemy.IsDestroyed || enemy.State == EnemyState.Dead;
        }
        else if (kind != null)
        {
            var thing = Resources.Load<Template>(ObjectTemplates.PathPrefix + kind)!.Instantiate(new Vector3(x, ground + ObjectKinds.Find(kind)!.Foot + 0.03f, 0f));
            thing.GetComponent<ObjectController>()!.SetRun(_level.Run);
            gone = () => thing.IsDestroyed;
        }
        _level.StartAutopilot();
        _level.Host.RunSeconds(DriveSeconds);
        // The check is called only now, after the drive, so it reports the obstacle's final state.
        return (_level.Rover.GetPosition().X, gone());
    }
}
