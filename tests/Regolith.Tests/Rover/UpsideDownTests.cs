/*
 * Checks when a rover on its back ends the run: after two seconds there without travelling away,
 * whether it shakes or not. Most tests lay the rover down, let it settle, subscribe to the crash
 * event and only then start gameplay, from which the two seconds are counted. Others roll it in
 * mid-air or turn it over in a real level with the wheels spinning.
 */
using System.Numerics;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Rover;

public sealed class UpsideDownTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Angles count by their shortest turn: 360 is upright again, while -120 is past the quarter
    /// turn and crashes.
    /// </summary>
    [Theory]
    [InlineData(180f, true)]
    [InlineData(-120f, true)]
    [InlineData(0f, false)]
    [InlineData(360f, false)]
    public void A_rover_lying_still_past_a_quarter_turn_crashes_after_two_seconds(float rotation, bool crashes)
    {
        var (rover, body) = LyingStill(rotation);
        // Holds the frame of the crash, with -1 meaning none yet.
        var crashedAt = -1;
        rover.OnRoverCrushed += () => crashedAt = Time.FrameCount;

        var start = Time.FrameCount;
        rover.StartGameplay();
        _host.Host.RunSeconds(1.9f);
        Assert.Equal(-1, crashedAt);
        _host.Host.RunSeconds(1f);

        if (crashes)
        {
            // Frames become seconds: 120 frames at a sixtieth each are 2.0 s.
            Assert.InRange((crashedAt - start) * RoverHost.FrameDelta, 1.95f, 2.05f);
        }
        else
        {
            Assert.Equal(-1, crashedAt);
        }
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    public static TheoryData<string, bool> Disturbances => new()
    {
        // what happens to the rover after 1.9 s on its back, and whether a full 2 s are needed again
        { "shaken", false },
        { "shifted", true },
    };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void Shaking_does_not_reset_the_count_but_shifting_the_rover_does(string disturbance, bool resets)
    {
        var (rover, body) = LyingStill(180f);
        var crashed = false;
        rover.OnRoverCrushed += () => crashed = true;
        rover.StartGameplay();
        _host.Host.RunSeconds(1.9f);

        switch (disturbance)
        {
            case "shaken":
                // Speed without real travel, as a shaking chassis has; the count must run on.
                body.Velocity = new Vector2(0.6f, 0.3f);
                break;
            case "shifted":
                // Half a unit beyond the allowed drift, so the count has to start over.
                rover.Transform.Position += new Vector3(RoverController.CrushDrift + 0.5f, 0f, 0f);
                break;
        }
        _host.Host.RunFrames(1);
        Assert.False(crashed);
        _host.Host.RunSeconds(1.5f);
        // About 3.4 s in: the shaken rover passed its two seconds long ago, while the shifted one
        // began again at 1.9 s and is due near 3.9 s, within the next run.
        Assert.Equal(!resets, crashed);
        _host.Host.RunSeconds(1f);
        Assert.True(crashed);
    }

    [Fact]
    public void A_rover_rolling_over_keeps_going_however_long_it_is_upside_down_and_ends_once_it_stops()
    {
        var rover = _host.SpawnFloating();
        var body = rover.GetComponent<Rigidbody2D>()!;
        var crashed = false;
        rover.OnRoverCrushed += () => crashed = true;
        rover.StartGameplay();

        // A slow roll: each half turn on its back lasts three seconds, and it rolls on the spot.
        var start = body.Position;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            // Set again before each frame to hold the spin. At 60 degrees a second, the 8 seconds
            // make 480 degrees and so take in a whole upside-down half turn.
            body.AngularVelocity = 60f;
            _host.Host.RunFrames(1);
        }
        Assert.False(crashed);
        // Proves the rover stayed within the drift limit, so it was the turning that kept the
        // count from ending the run.
        Assert.True(Vector2.Distance(start, body.Position) < RoverController.CrushDrift, $"drifted from {start} to {body.Position}");

        // Stops the roll only within 10 degrees of fully upside down, so that it stays past the
        // quarter turn.
        Assert.True(_host.Host.RunUntil(() => Mathf.DeltaAngle(0f, body.Rotation) is > 170f or < -170f, 600));
        // Every body is halted, since a wheel or hub still moving would set the chassis going
        // again.
        foreach (var part in RoverHost.Bodies(rover))
        {
            part.AngularVelocity = 0f;
            part.Velocity = Vector2.Zero;
        }
        _host.Host.RunSeconds(2.2f);
        Assert.True(crashed);
    }

    [Fact]
    public void A_fully_upgraded_rover_on_its_back_ends_its_run_with_the_gas_held()
    {
        using var level = new LevelHost();
        var info = LevelSettings.For(level.Host.Engine)!.GetLevelInfoById("Level_07")!;
        foreach (var upgrade in _host.Info(info.RoverId).AllUpgrades)
        {
            _host.Buy(info.RoverId, upgrade.Id);
        }
        level.Load("Level_07");
        Assert.True(level.Rover.IsRoverFullyUpgraded);
        var body = level.Rover.GetComponent<Rigidbody2D>()!;
        body.Transform.SetPositionAndRotation(level.Rover.GetPosition() + new Vector3(0f, 2.5f, 0f), 180f);
        // Long enough to drop onto its back but short of two seconds, so the run must still be
        // open when the gas goes down.
        level.Host.RunSeconds(1.5f);
        Assert.Null(level.Gameplay.Ending);

        level.Host.PressKey(Key.Right);
        var shaking = 0f;
        var frames = 0;
        Assert.True(level.Host.RunUntil(() =>
        {
            frames++;
            // The condition runs once per check, so it also records the highest speed seen up to
            // the ending.
            shaking = MathF.Max(shaking, body.Velocity.Length());
            return level.Gameplay.Ending != null;
        }, 4 * 60));

        Assert.Equal(GameResult.Crashed, level.Gameplay.Ending);
        // The spinning wheels shake the chassis on its back well past the speed of a rover lying still.
        Assert.True(shaking > 0.2f, $"shaking at {shaking}");
        Assert.InRange(Mathf.DeltaAngle(0f, body.Rotation), -180f, 180f);
        Assert.True(frames > 10);
    }

    private (RoverController Rover, Rigidbody2D Body) LyingStill(float rotation)
    {
        var rover = _host.Spawn();
        var body = rover.GetComponent<Rigidbody2D>()!;
        rover.Transform.Rotation = rotation;
        // On its back the rover needs a higher start, 1.3 instead of 1.05, to be set down clear of
        // the ground.
        rover.SetPosition(new Vector3(0f, Mathf.DeltaAngle(0f, rotation) is > 90f or < -90f ? 1.3f : 1.05f, 0f));
        _host.Host.RunSeconds(3f);
        // Guards the setup: a rover still rocking here would blur the timing that the tests
        // measure.
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity.Length()}");
        return (rover, body);
    }
}
