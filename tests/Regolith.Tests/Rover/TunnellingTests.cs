/*
 * Drives each rover, with all its upgrades, at full turbo over a thin edge line and checks after
 * every frame that no wheel has dropped below it. Speed is the point of the test, so it also
 * demands a high top speed; a slow run would prove nothing.
 */
using System.Numerics;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Tests.Rover;

public sealed class TunnellingTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Rover_01")]
    [InlineData("Rover_02")]
    [InlineData("Rover_03")]
    public void A_fully_upgraded_rover_on_full_turbo_stays_on_a_thin_bumpy_ground_line(string roverId)
    {
        var info = _host.Info(roverId);
        _host.Buy(roverId, info.AllUpgrades.Select(u => u.Id).ToArray());
        // A thin chain like the terrain's, with bumps to bounce on, far above the fixture's box.
        var line = new GameObject("Line") { Tag = "Ground" };
        // 400 points 2.5 apart run from x = -20 to 977.5 at height 30, with every sixth raised to
        // 30.8. The drive stops at x = 900, before the line ends.
        var points = Enumerable.Range(0, 400).Select(i => new Vector2(i * 2.5f - 20f, 30f + (i % 6 == 3 ? 0.8f : 0f))).ToArray();
        line.AddComponent<EdgeCollider2D>().Points = points;
        var rover = _host.Spawn(roverId);
        rover.SetPosition(new Vector3(0f, 31.2f, 0f));
        _host.Host.RunSeconds(1f);
        rover.CurrentTurbo!.Capacity = 100f;
        // Fits the rover again so that the enlarged capacity becomes its turbo level, enough for
        // the whole drive.
        rover.InitUpgrades();

        _host.Run.Input.Acceleration = 1;
        _host.Run.Input.Turbo = true;
        var top = 0f;
        var wheels = rover.CurrentWheels!.Wheels.Select(w => w!.GetComponent<Rigidbody2D>()!).ToArray();
        for (var frame = 0; frame < 600 && rover.GetPosition().X < 900f; frame++)
        {
            // Kept level through the jumps with the tilt, as a driver would.
            var angle = Mathf.DeltaAngle(0f, rover.GetComponent<Rigidbody2D>()!.Rotation);
            _host.Run.Input.Tilt = angle > 5f ? 1 : angle < -5f ? -1 : 0;
            _host.Host.RunFrames(1);
            top = MathF.Max(top, rover.Velocity);
            // Wheel centres ride above the line, so one under 29.9 has gone through it.
            Assert.All(wheels, w => Assert.True(w.Position.Y > 29.9f, $"a wheel fell through at x {w.Position.X} speed {rover.Velocity}"));
        }
        Assert.True(top > 30f, $"top speed {top} x {rover.GetPosition().X} rot {rover.GetComponent<Rigidbody2D>()!.Rotation}");
    }
}
