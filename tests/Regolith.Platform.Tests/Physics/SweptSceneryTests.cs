using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

/// <summary>
/// Static scenery that game code moves a little every frame over the ground, as the bound behind the rover
/// is: it meets what lies in its way in the first step after its box reaches it, asleep or not.
/// </summary>
public sealed class SweptSceneryTests : IDisposable
{
    private const float Step = 0.1f;
    private const float BallX = 5.05f;

    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, "trigger-enter Sweeper Untagged")]
    [InlineData(false, "enter Sweeper Untagged")]
    public void A_sweeping_box_meets_a_resting_ball_in_the_first_step_after_it_reaches_it(bool trigger, string expected)
    {
        PhysicsScenes.FlatGround();
        var ball = PhysicsScenes.Ball(new Vector2(BallX, 0.5f));
        var probe = ball.GameObject.AddComponent<ContactProbe>();
        var sweeper = new GameObject("Sweeper");
        sweeper.AddBox(new Vector2(1f, 40f), new ShapeDef { IsTrigger = trigger });
        _host.RunFrames(120);
        probe.Journal.Clear();

        var met = -1;
        for (var k = 1; k <= 60 && met < 0; k++)
        {
            sweeper.Transform.Position = new Vector3(k * Step, 0f, 0f);
            _host.RunFrames(1);
            if (probe.Journal.Count > 0)
            {
                met = k;
            }
        }

        // The box's right edge passes the ball's left edge at the first move that overlaps them.
        var reaches = (int)MathF.Floor((BallX - 0.5f - 0.5f) / Step) + 1;
        Assert.Equal(reaches, met);
        Assert.Equal(expected, probe.Journal[0]);
    }
}
