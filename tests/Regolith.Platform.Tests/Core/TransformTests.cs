/*
 * Checks world poses, version numbers and change calls of Transform trees. The theory sets a world
 * pose under several parents and looks at a child that is carried along. The long test makes 3000
 * random steps on nine nodes and compares versions and listener calls after each one. AssertPose
 * compares a node with FromScratch, which works the pose out from local values up the parent chain
 * and so does not rely on the world values under test.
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
            body.SetParent(parent);
        }
        var child = new GameObject("wheel").Transform;
        child.SetParent(body);
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        // The child is not touched again, so a different version later can come just from the
        // body's move.
        var versionBefore = child.Version;

        body.SetPositionAndRotation(new Vector3(5f, 3f, 0f), 90f);

        Assert.Equal(5f, body.Position.X, 4);
        Assert.Equal(3f, body.Position.Y, 4);
        Assert.Equal(90f, body.Rotation, 3);
        Assert.NotEqual(versionBefore, child.Version);
        // The distance depends on the body's world scale, so the expected point is taken from the
        // body and not written as numbers.
        var along = body.TransformPoint(new Vector2(1f, 0f));
        Assert.Equal(along.X, child.Position.X, 4);
        Assert.Equal(along.Y, child.Position.Y, 4);
        Assert.Equal(90f, child.Rotation, 3);
    }

    [Fact]
    public void Any_mix_of_moves_reads_and_reparenting_keeps_world_poses_versions_and_change_calls_exact()
    {
        // Changes stop early at subtrees already waiting for a refresh; a seeded walk of every kind of step
        // checks them against poses worked out from scratch, versions that never repeat, and a call per change.
        const int count = 9;
        // The fixed seed repeats the same walk, so the step number in a failure message can be
        // found again.
        var random = new Random(5);
        var nodes = new Transform[count];
        var calls = new int[count];
        var seen = new HashSet<int>[count];
        for (var i = 0; i < count; i++)
        {
            var node = new GameObject("node " + i).Transform;
            if (i > 0)
            {
                // The parent comes from the nodes already made, with a lower index, so the start
                // is one tree without cycles, rooted at node 0.
                node.SetParent(nodes[random.Next(i)]);
            }
            nodes[i] = node;
            seen[i] = [node.Version];
            // Nodes 0, 3 and 6 get no listener, so changes also have to pass through nodes that
            // nobody listens to.
            if (i % 3 != 0)
            {
                var index = i;
                node.AddChangedListener(() => calls[index]++);
            }
        }
        for (var stepIndex = 0; stepIndex < 3000; stepIndex++)
        {
            var node = nodes[random.Next(count)];
            var versions = nodes.Select(n => n.Version).ToArray();
            var callsBefore = (int[])calls.Clone();
            // Cases 0 to 3 leave this true even when the random value equals the old one: setting
            // a value counts as a change regardless.
            var changed = true;
            switch (random.Next(6))
            {
                case 0:
                    node.LocalPosition = new Vector3(random.Next(-4, 5), random.Next(-4, 5), 0f);
                    break;
                case 1:
                    node.LocalRotation = random.Next(-180, 180);
                    break;
                case 2:
                    // Factors are 0.5, 1 or 1.5 and never 0, so a world pose can always be turned
                    // back into a local one.
                    node.LocalScale = new Vector3(random.Next(1, 4) * 0.5f, random.Next(1, 4) * 0.5f, 1f);
                    break;
                case 3:
                    node.SetPositionAndRotation(new Vector3(random.Next(-4, 5), random.Next(-4, 5), 0f), random.Next(-180, 180));
                    break;
                case 4:
                    var parent = random.Next(4) == 0 ? null : nodes[random.Next(count)];
                    // Keeping the same parent is no change, and a parent inside the node's own
                    // subtree would close a loop. IsChildOf counts the node itself, so a node
                    // picked as its own parent is refused too.
                    changed = parent != node.Parent && (parent == null || !parent.IsChildOf(node));
                    if (changed)
                    {
                        node.SetParent(parent, worldPositionStays: random.Next(2) == 0);
                    }
                    break;
                default:
                    // A read may bring waiting poses up to date, but it must not alter a version
                    // or call a listener.
                    changed = false;
                    var read = nodes[random.Next(count)];
                    AssertPose(read);
                    break;
            }
            for (var i = 0; i < count; i++)
            {
                // A change reaches the node and its whole subtree; reparenting does not alter who
                // is in that subtree, so asking afterwards is fine.
                var moved = changed && nodes[i].IsChildOf(node);
                if (moved)
                {
                    // Add returns false for a version the node has had before, which catches
                    // repeats from any earlier step, not just the last.
                    Assert.True(seen[i].Add(nodes[i].Version), $"step {stepIndex}: node {i} came back to a version it had");
                }
                else
                {
                    Assert.Equal(versions[i], nodes[i].Version);
                }
                // One call per step, even where SetPositionAndRotation sets two things at once.
                Assert.Equal(callsBefore[i] + (moved && i % 3 != 0 ? 1 : 0), calls[i]);
            }
        }
        foreach (var node in nodes)
        {
            AssertPose(node);
        }
    }

    private static void AssertPose(Transform node)
    {
        var (position, rotation, scale) = FromScratch(node);
        Assert.Equal(position.X, node.Position.X, 3);
        Assert.Equal(position.Y, node.Position.Y, 3);
        Assert.Equal(rotation, node.Rotation, 3);
        Assert.Equal(scale.X, node.LossyScale.X, 4);
        Assert.Equal(scale.Y, node.LossyScale.Y, 4);
    }

    /// <summary>
    /// Rotations are added without wrapping, so 170 under 170 gives 340, and AssertPose expects the
    /// same from node.Rotation.
    /// </summary>
    private static (Vector2 Position, float Rotation, Vector2 Scale) FromScratch(Transform node)
    {
        var local = node.LocalPosition;
        if (node.Parent == null)
        {
            return (new Vector2(local.X, local.Y), node.LocalRotation, new Vector2(node.LocalScale.X, node.LocalScale.Y));
        }
        var (position, rotation, scale) = FromScratch(node.Parent);
        // The parent's scale comes first, then its rotation, then its position: with a parent at
        // (2, 0), scale 2 and no rotation, local (1, 0) lands at (4, 0).
        var turned = Mathf.Rotate(new Vector2(local.X * scale.X, local.Y * scale.Y), rotation);
        return (position + turned, rotation + node.LocalRotation, scale * new Vector2(node.LocalScale.X, node.LocalScale.Y));
    }
}
