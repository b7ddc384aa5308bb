/*
 * Moves a tall trigger box with a BoundDestroyer onto a weightless body in a headless host, and
 * checks by tag whether the body is destroyed or left active.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Tests.World;

public sealed class BoundDestroyerTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Start();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Object", true)]
    [InlineData("Untagged", true)]
    [InlineData("Car", false)]
    public void Whatever_the_bound_sweeps_over_is_removed_except_the_rover(string tag, bool removed)
    {
        var bound = new GameObject("Bound");
        bound.Transform.Position = new Vector3(-10f, 0f, 0f);
        bound.AddBox(new Vector2(4f, 400f), new ShapeDef { IsTrigger = true });
        bound.AddComponent<BoundDestroyer>();
        var thing = new GameObject("Thing") { Tag = tag };
        thing.AddBody(new BodyDef { GravityScale = 0f });
        thing.AddCircle(0.5f);
        // These frames run with the bound ten units to the left, so the overlap comes from the
        // later move and not from creation.
        _host.RunFrames(2);

        bound.Transform.Position = new Vector3(0f, 0f, 0f);
        _host.RunFrames(3);

        Assert.Equal(removed, thing.IsDestroyed);
        Assert.Equal(!removed, thing.ActiveSelf);
    }
}
