using System.Numerics;
using System.Text.Json.Nodes;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.World;

namespace Regolith.Tests.Gameplay;

/// <summary>Real level scenes driven backwards: the stops keep the rover on ground that is on, and a rover that falls anyway ends its run.</summary>
public sealed class GroundStopTests : IDisposable
{
    /// <summary>How far from a stop's face the chassis centre is once the stop holds it: within the braking area and half a rover.</summary>
    private const float AtTheStop = TerrainBuilder.StopBrakeArea + 2f;

    private LevelHost? _level;

    public void Dispose() => _level?.Dispose();

    public static TheoryData<string, bool> Levels => new()
    {
        { "Level_01", false }, { "Level_02", false }, { "Level_03", false }, { "Level_04", false }, { "Level_05", false }, { "Level_06", false }, { "Level_07", false },
        // Fully upgraded, the fastest in reverse. On the two lightest worlds they rear over backing up on the flat, stop or no stop.
        { "Level_03", true }, { "Level_04", true }, { "Level_06", true }, { "Level_07", true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Holding_reverse_from_the_start_backs_the_rover_up_to_the_stop_and_holds_it_there_on_the_ground(string levelId, bool fullyUpgraded)
    {
        var level = Start(levelId, fullyUpgraded: fullyUpgraded);
        var stop = level.Host.Find(TerrainBuilder.BoundStopName)!;

        level.Host.PressKey(Key.Left);
        var minX = Reverse(level, levelId, stop, seconds: 25f);

        var face = StopFace(stop);
        Assert.True(minX > face, $"the rover backed to {minX} past the stop at {face}");
        Assert.InRange(level.Rover.GetPosition().X - face, 0f, AtTheStop);
        Assert.Equal(GameplayState.Play, level.Run.State);
    }

    [Fact]
    public void Where_the_ground_begins_closer_than_the_bound_trails_the_stop_at_its_left_end_holds_the_rover()
    {
        const float groundStart = -15f;
        var level = Start("Level_01", content => SetTerrainValue(content, "Level_01", "StartX", groundStart));
        var stop = level.Host.Find(TerrainBuilder.StartStopName)!;
        Assert.True(level.Host.Find("Bound")!.Transform.Position.X < groundStart);

        level.Host.PressKey(Key.Left);
        var minX = Reverse(level, "Level_01", stop, seconds: 20f);

        Assert.Equal(groundStart + TerrainBuilder.StopWidth, StopFace(stop), 3);
        Assert.True(minX > StopFace(stop), $"the rover backed to {minX}");
        Assert.InRange(level.Rover.GetPosition().X - StopFace(stop), 0f, AtTheStop);
        Assert.Equal(GameplayState.Play, level.Run.State);
    }

    [Fact]
    public void The_stop_on_the_bound_never_meets_a_rover_driving_on_and_holds_one_backing_up_long_over_ground_that_is_still_on()
    {
        // A battery big enough to drive out and back without running dry; on the first level's heavy world
        // a full brake at speed keeps the rover on its wheels. Nothing stands on the track: this is about the
        // stop, and a crate pushed along would end the drive back before the stop.
        var level = Start("Level_01", content =>
        {
            ReplaceIn(content, "Rovers/Rover_01.json", "\"Id\": \"battery_0\", \"Capacity\": 50", "\"Id\": \"battery_0\", \"Capacity\": 500");
            LevelHost.SetLayoutValue(content, "Level_01", "Enemies", new JsonArray());
            LevelHost.SetLayoutValue(content, "Level_01", "Objects", new JsonArray());
        });
        var stop = level.Host.Find(TerrainBuilder.BoundStopName)!;
        var touches = stop.AddComponent<ContactCounter>();
        touches.Run = level.Run;
        var autopilot = level.StartAutopilot();
        var heldOnTheWay = false;
        Assert.True(level.Host.RunUntil(() => (heldOnTheWay |= level.Rover.IsHeldByStop) || level.Rover.Distance >= 190, 6000));
        Assert.False(heldOnTheWay);
        Assert.Equal(0, touches.Count);

        autopilot.Enabled = false;
        level.Host.PressKey(Key.Left);
        var minX = Reverse(level, "Level_01", stop, seconds: 40f);

        var face = StopFace(stop);
        Assert.True(face > 150f, $"the stop is at {face}");
        Assert.True(minX > face, $"the rover backed to {minX} past the stop at {face}");
        Assert.InRange(level.Rover.GetPosition().X - face, 0f, AtTheStop);
        Assert.True(stop.GetComponent<RoverStop>()!.HoldsRover);
        var terrain = level.Host.FindComponent<TerrainController>()!;
        var oldestOn = terrain.Chunks.First(c => c.GameObject.ActiveSelf).Transform.Position.X;
        Assert.True(face - oldestOn > 10f, $"the stop at {face} stands over ground from {oldestOn}");
        Assert.Equal(GameplayState.Play, level.Run.State);
    }

    [Fact]
    public void The_bound_still_clears_what_it_sweeps_over_and_what_flies_back_into_it()
    {
        var level = Start("Level_02");
        var left = Debris("Left Behind", new Vector2(6f, 3f), Vector2.Zero);
        level.StartAutopilot();
        Assert.True(level.Host.RunUntil(() => left.IsDestroyed, 3000));

        var bound = level.Host.Find("Bound")!.Transform.Position.X;
        var thrown = Debris("Thrown Back", new Vector2(bound + 8f, 12f), new Vector2(-40f, 0f));
        level.Host.RunSeconds(1f);
        Assert.True(thrown.IsDestroyed);
    }

    [Fact]
    public void A_rover_that_ends_up_far_below_the_ground_ends_its_run_as_crashed()
    {
        var level = Start("Level_02");
        var terrain = level.Host.FindComponent<TerrainController>()!;
        var lowest = terrain.LowestGround;
        Assert.InRange(lowest, -40f, 10f);
        var body = level.Rover.GetComponent<Rigidbody2D>()!;

        body.Transform.Position = new Vector3(0f, lowest - GameplayController.FallDepth + 2f, 0f);
        level.Host.RunFrames(1);
        Assert.Null(level.Gameplay.Ending);

        body.Transform.Position = new Vector3(0f, lowest - GameplayController.FallDepth - 1f, 0f);
        level.Host.RunFrames(2);
        Assert.Equal(GameResult.Crashed, level.Gameplay.Ending);
        Assert.Single(level.Host.Log.Warnings, w => w.StartsWith("Rover fell below the ground", StringComparison.Ordinal));
        level.Host.RunSeconds(1.5f);
        Assert.True(level.Host.FindComponent<Regolith.LevelUI.UIResultWindowController>()!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Runs a while with the pedal held, checking every frame that the rover is over the ground and, once it
    /// is at the stop, that the stop neither lifts it nor tips it.
    /// </summary>
    private static float Reverse(LevelHost level, string levelId, GameObject stop, float seconds)
    {
        var layout = LevelLayout.Load(levelId)!;
        var body = level.Rover.GetComponent<Rigidbody2D>()!;
        var minX = float.MaxValue;
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            level.Host.RunFrames(1);
            var position = body.Position;
            var lift = position.Y - layout.Terrain.HeightAt(position.X, layout.StartPosition.X, layout.FinishPosition.X);
            minX = MathF.Min(minX, position.X);
            Assert.True(lift > 0f, $"the chassis is {-lift} under the ground at x={position.X}");
            if (position.X < StopFace(stop) + AtTheStop)
            {
                // A hard stop from full reverse rocks the rover, but it stays on its wheels and on the ground.
                Assert.True(lift < 2.5f, $"the chassis is {lift} over the ground at the stop");
                Assert.InRange(Mathf.DeltaAngle(0f, body.Rotation), -60f, 60f);
            }
        }
        // At rest on its wheels, lying along the ground.
        var x = body.Position.X;
        var slope = layout.Terrain.HeightAt(x + 0.5f, layout.StartPosition.X, layout.FinishPosition.X) - layout.Terrain.HeightAt(x - 0.5f, layout.StartPosition.X, layout.FinishPosition.X);
        Assert.InRange(Mathf.DeltaAngle(MathF.Atan(slope) * Mathf.Rad2Deg, body.Rotation), -10f, 10f);
        Assert.True(body.Velocity.Length() < 0.1f, $"still moving at {body.Velocity} at x={body.Position.X}, the stop at {StopFace(stop)}");
        return minX;
    }

    private static float StopFace(GameObject stop) => stop.Transform.Position.X + TerrainBuilder.StopWidth * 0.5f;

    private static GameObject Debris(string name, Vector2 position, Vector2 velocity)
    {
        var debris = new GameObject(name) { Tag = "Object" };
        debris.Transform.Position = new Vector3(position, 0f);
        var body = debris.AddComponent<Rigidbody2D>();
        debris.AddCircle(0.3f);
        body.Velocity = velocity;
        return debris;
    }

    private static void SetTerrainValue(string content, string levelId, string name, float value)
    {
        var path = Path.Combine(content, "Levels", levelId + ".json");
        var layout = JsonNode.Parse(File.ReadAllText(path))!;
        layout["Terrain"]![name] = value;
        File.WriteAllText(path, layout.ToJsonString());
    }

    private static void ReplaceIn(string content, string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    private LevelHost Start(string levelId, Action<string>? edit = null, bool fullyUpgraded = false)
    {
        _level = new LevelHost(editContent: edit);
        if (fullyUpgraded)
        {
            var rover = RoverSettings.For(_level!.Host.Engine)!.GetRoverInfoById(LevelSettings.For(_level!.Host.Engine)!.GetLevelInfoById(levelId)!.RoverId)!;
            // The base fittings come bought.
            foreach (var upgrade in rover.AllUpgrades.Where(u => u.Price > 0))
            {
                ProgressManager.For(_level!.Host.Engine).GiveCurrency("Credit", upgrade.Price);
                Assert.True(ProgressManager.For(_level!.Host.Engine).BuyUpgrade(rover.Id, upgrade.Id));
            }
        }
        _level.Load(levelId);
        return _level;
    }

    /// <summary>Counts the rover's parts running into the object it sits on.</summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Count { get; private set; }

        public LevelRun? Run { get; set; }

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            var rover = Run?.Rover;
            if (rover != null && collision.Collider.Transform.IsChildOf(rover.Transform))
            {
                Count++;
            }
        }
    }
}
