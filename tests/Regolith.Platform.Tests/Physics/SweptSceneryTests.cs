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

    [Fact]
    public void Scenery_moved_onto_a_part_that_moved_on_its_resting_body_earlier_in_the_same_step_meets_it()
    {
        // One step brings up to date, in the order they came: scenery far off, a part moved on a body at
        // rest, more scenery far off (its look for pairs takes the part's new box), then a sweeper moved onto
        // the part's new place only. What the sweeper is asked to look out for must know where the part is now.
        PhysicsScenes.FlatGround();
        var farFirst = new GameObject("Far first");
        farFirst.Transform.Position = new Vector3(-50f, 5f, 0f);
        farFirst.AddBox(Vector2.One);
        var holder = PhysicsScenes.Box(new Vector2(0f, 0.5f), Vector2.One, "Holder");
        var part = new GameObject("Part");
        part.Transform.SetParent(holder.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        part.AddBox(Vector2.One);
        var probe = part.AddComponent<ContactProbe>();
        var farSecond = new GameObject("Far second");
        farSecond.Transform.Position = new Vector3(-60f, 5f, 0f);
        farSecond.AddBox(Vector2.One);
        var sweeper = new GameObject("Sweeper");
        sweeper.Transform.Position = new Vector3(20f, 2.5f, 0f);
        sweeper.AddBox(Vector2.One, new ShapeDef { IsTrigger = true });
        _host.RunFrames(120);
        probe.Journal.Clear();

        farFirst.Transform.Position = new Vector3(-49f, 5f, 0f);
        part.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
        farSecond.Transform.Position = new Vector3(-59f, 5f, 0f);
        sweeper.Transform.Position = new Vector3(3f, 2.5f, 0f);
        _host.RunFrames(3);

        Assert.Contains("trigger-enter Sweeper Untagged", probe.Journal);
    }
}
