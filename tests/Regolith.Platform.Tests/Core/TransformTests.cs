/*
 * Checks that setting a world position and rotation in one call gives that pose whatever the
 * parent's turn and scale, and that children follow.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 30f, 2f)]
    [InlineData(true, -135f, 0.5f)]
    public void Setting_the_world_pose_lands_it_under_any_parent_and_carries_the_children(bool parented, float parentRotation, float parentScale)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(2f, -1f, 0f);
        parent.Rotation = parentRotation;
        parent.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var body = new GameObject("body").Transform;
        if (parented)
        {
            // Attached after the parent has its pose, so the body gets a local pose that has to
            // undo the parent's turn and scale.
            body.SetParent(parent);
        }
        var child = new GameObject("wheel").Transform;
        child.SetParent(body);
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        // The child is not touched directly below, so a new version number can come only from the
        // change to its parent.
        var versionBefore = child.Version;

        body.SetPositionAndRotation(new Vector3(5f, 3f, 0f), 90f);

        Assert.Equal(5f, body.Position.X, 4);
        Assert.Equal(3f, body.Position.Y, 4);
        Assert.Equal(90f, body.Rotation, 3);
        Assert.NotEqual(versionBefore, child.Version);
        // Computed through the body, so that any scale it has is included. With no parent, (1, 0)
        // turned by 90 degrees from (5, 3) gives (5, 4).
        var along = body.TransformPoint(new Vector2(1f, 0f));
        Assert.Equal(along.X, child.Position.X, 4);
        Assert.Equal(along.Y, child.Position.Y, 4);
        Assert.Equal(90f, child.Rotation, 3);
    }
}
