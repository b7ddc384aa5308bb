using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Rover;

public sealed class UpsideDownTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(180f, true)]
    [InlineData(-120f, true)]
    [InlineData(0f, false)]
    [InlineData(360f, false)]
    public void A_rover_lying_still_past_a_quarter_turn_crashes_after_two_seconds(float rotation, bool crashes)
    {
        var (rover, body) = LyingStill(rotation);
        var crashedAt = -1;
        rover.OnRoverCrushed += () => crashedAt = Time.FrameCount;

        var start = Time.FrameCount;
        rover.StartGameplay();
        _host.Host.RunSeconds(1.9f);
        Assert.Equal(-1, crashedAt);
        _host.Host.RunSeconds(1f);

        if (crashes)
        {
            Assert.InRange((crashedAt - start) * RoverHost.FrameDelta, 1.95f, 2.05f);
        }
        else
        {
            Assert.Equal(-1, crashedAt);
        }
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_nudge_resets_the_count_and_a_full_two_seconds_are_needed_again()
    {
        var (rover, body) = LyingStill(180f);
        var crashed = false;
        rover.OnRoverCrushed += () => crashed = true;
        rover.StartGameplay();
        _host.Host.RunSeconds(1.9f);

        body.Velocity = new System.Numerics.Vector2(0.6f, 0f);
        _host.Host.RunFrames(1);
        Assert.True(body.Velocity.Length() > 0.05f);
        _host.Host.RunSeconds(2.5f);
        Assert.False(crashed);
        _host.Host.RunSeconds(1f);
        Assert.True(crashed);
    }

    private (RoverController Rover, Rigidbody2D Body) LyingStill(float rotation)
    {
        var rover = _host.Spawn();
        var body = rover.GetComponent<Rigidbody2D>()!;
        rover.Transform.Rotation = rotation;
        rover.SetPosition(new System.Numerics.Vector3(0f, Mathf.DeltaAngle(0f, rotation) is > 90f or < -90f ? 1.3f : 1.05f, 0f));
        _host.Host.RunSeconds(3f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity.Length()}");
        return (rover, body);
    }
}
