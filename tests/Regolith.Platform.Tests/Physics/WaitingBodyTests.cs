using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Physics;

/// <summary>Parts made ahead and switched off, as a creature's pieces wait to fly apart: out of the world until they first come into play.</summary>
public sealed class WaitingBodyTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A holder with a part under a switched-off child, its shape off the part's centre; made ahead with
    /// <see cref="Physics2D.Prepare"/>. "simulated later" keeps the part's body off until the test switches
    /// it on (a creature's piece), "on with its object" lets it come with its object (a breakable's piece).
    /// </summary>
    private static (GameObject Inner, Rigidbody2D Part) Holder(Vector2 at, bool simulatedLater)
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(at, 0f);
        var inner = new GameObject("Inner");
        inner.Transform.SetParent(holder.Transform, worldPositionStays: false);
        inner.SetActive(false);
        var part = new GameObject("Part");
        part.Transform.SetParent(inner.Transform, worldPositionStays: false);
        var body = part.AddBody(new BodyDef { Mass = 2f, Simulated = !simulatedLater });
        part.AddCircle(0.25f, new ShapeDef { Offset = new Vector2(0.1f, 0f) });
        Physics2D.Prepare(holder);
        return (inner, body);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_made_ahead_joins_the_world_when_it_comes_loose_whole_and_solid(bool simulatedLater)
    {
        var physics = _host.Engine.GetSystem<PhysicsSystem>();
        PhysicsScenes.FlatGround();
        var before = physics.WorldBodyCount;
        var (inner, part) = Holder(new Vector2(0f, 3f), simulatedLater);
        _host.RunFrames(2);
        Assert.Equal(before, physics.WorldBodyCount);

        inner.SetActive(true);
        part.Transform.SetParent(null, worldPositionStays: true);
        part.Simulated = true;

        // Its shape is on it at once: game code reads the centre of mass in the same frame.
        Assert.Equal(before + 1, physics.WorldBodyCount);
        Assert.Equal(new Vector2(0.1f, 0f), part.CenterOfMass);
        Assert.Equal(2f, part.Mass);
        _host.RunFrames(120);
        Assert.InRange(part.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_part_moved_and_pushed_while_it_waits_starts_from_there_with_that_push()
    {
        var (inner, part) = Holder(new Vector2(0f, 3f), simulatedLater: true);
        _host.RunFrames(1);
        inner.Transform.Parent!.Position = new Vector3(5f, 10f, 0f);
        part.Velocity = new Vector2(2f, 0f);
        Assert.Equal(new Vector2(5f, 10f), part.Position);

        inner.SetActive(true);
        part.Simulated = true;
        _host.RunFrames(1);

        Assert.Equal(5f + (2f * Time.FixedDeltaTime), part.Position.X, 3);
        Assert.InRange(part.Position.Y, 9.99f, 10f);
    }

    [Fact]
    public void A_joint_to_a_part_that_waits_is_made_when_the_part_joins_the_world()
    {
        var chassis = PhysicsScenes.Box(new Vector2(0f, 5f), new Vector2(2f, 0.5f), def: new BodyDef { Type = RigidbodyType2D.Static });
        var (inner, part) = Holder(new Vector2(1f, 4f), simulatedLater: true);
        var joint = chassis.GameObject.AddJoint(new HingeJointDef { Anchor = new Vector2(1f, -1f), ConnectedBody = part });
        _host.RunFrames(2);
        Assert.Null(joint.Native);

        inner.SetActive(true);
        part.Simulated = true;
        _host.RunFrames(60);

        Assert.NotNull(joint.Native);
        // Hung from the chassis at its anchor, not fallen to the floor of the world.
        Assert.InRange(part.Position.Y, 3.5f, 4.5f);
    }
}
