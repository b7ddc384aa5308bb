/*
 * Drives TerrainController directly through ProcessTerrain with hand-picked camera positions and
 * reads back which chunks are active, where the bound stands and what a body does on the ground.
 * Every test builds its row through Terrain and then runs one frame, after which only chunk 0 is
 * on; the later steps rely on that starting state. ActiveChunks turns the row into indices so that
 * expectations read as plain lists.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>The terrain controller on a row of real chunks 75 units apart, stepped as the camera would step it.</summary>
public sealed class TerrainStreamingTests : IDisposable
{
    private const float BoundStart = -100f;

    private readonly HeadlessHost _host = GameHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In these rows the bound ends 25 behind the furthest x reached, or at its start if that is
    /// further on: 49 gives 24, while -200 would give -225 and leaves it at -100. Chunk 1 starts at
    /// 75 and comes on at 50, not at 49. A call adds one chunk at most, so a single jump to 300
    /// gives [0, 1] and repeated calls are needed to reach [2, 3].
    /// </summary>
    public static TheoryData<int, float[], int[], float> Walks => new()
    {
        // chunks, camera x per call, chunks on afterwards, bound x afterwards
        { 0, [10f, 100f], [], 75f },
        { 1, [0f, 60f, 200f], [0], 175f },
        { 4, [49f], [0], 24f },
        { 4, [50f], [0, 1], 25f },
        { 4, [-200f], [0], BoundStart },
        { 4, [51f, 126f], [1, 2], 101f },
        { 4, [100f], [0, 1], 75f },
        { 4, [300f], [0, 1], 275f },
        { 4, [300f, 300f, 300f, 300f], [2, 3], 275f },
        { 4, [51f, 126f, 20f, -50f], [1, 2], 101f },
        { 3, [51f, 126f, 201f, 400f], [1, 2], 375f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Chunks_come_on_ahead_of_the_view_and_go_off_behind_it_and_the_bound_trails_without_moving_back(
        int chunkCount, float[] walk, int[] expectedOn, float expectedBoundX)
    {
        var terrain = Terrain(chunkCount);
        _host.RunFrames(1);
        Assert.Equal(chunkCount > 0 ? [0] : Array.Empty<int>(), ActiveChunks(terrain));

        foreach (var x in walk)
        {
            terrain.ProcessTerrain(new Vector3(x, 7f, -10f));
        }

        Assert.Equal(expectedOn, ActiveChunks(terrain));
        Assert.Equal(Math.Max(0, expectedOn.LastOrDefault()), terrain.CurrentChunkIndex);
        // The camera's y of 7 and z of -10 must not leak into the bound, which keeps the 3 and 1
        // it was built with.
        Assert.Equal(new Vector3(expectedBoundX, 3f, 1f), terrain.Bound!.Transform.Position);
    }

    [Fact]
    public void A_chunk_switched_off_behind_the_view_no_longer_holds_anything_up()
    {
        var terrain = Terrain(3);
        _host.RunFrames(1);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(30f, 1f, 0f);
        var body = ball.AddComponent<Rigidbody2D>();
        ball.AddCircle(0.5f);
        _host.RunSeconds(1f);
        Assert.Equal(0.5f, body.Position.Y, 1);

        // The calls go in two steps because chunk 0, which holds the ball at x 30, goes off only
        // when chunk 2 comes on.
        terrain.ProcessTerrain(new Vector3(60f, 0f, 0f));
        terrain.ProcessTerrain(new Vector3(135f, 0f, 0f));
        _host.RunSeconds(1f);

        Assert.True(body.Position.Y < -1f);
    }

    [Theory]
    [InlineData(-12f)]
    [InlineData(-45f)]
    public void The_skirt_reaches_every_chunk_on_or_off_and_each_is_rebuilt_down_to_it(float skirt)
    {
        var terrain = Terrain(3);
        _host.RunFrames(1);

        terrain.SetSkirt(skirt);

        foreach (var chunk in terrain.Chunks)
        {
            Assert.Equal(skirt, chunk.SkirtLevel);
            // The mesh bounds are local to the chunk, so its height is added before comparing with
            // the skirt.
            Assert.Equal(skirt, chunk.FillMesh!.Bounds.Y + chunk.Transform.Position.Y, 3);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Switching_a_chunk_outside_the_list_does_nothing(int index)
    {
        var terrain = Terrain(3);
        _host.RunFrames(1);

        terrain.EnableChunk(index);
        terrain.DisableChunk(index);

        Assert.Equal([0], ActiveChunks(terrain));
    }

    private static TerrainController Terrain(int chunkCount)
    {
        var root = new GameObject("Terrain");
        var terrain = root.AddComponent<TerrainController>();
        for (var i = 0; i < chunkCount; i++)
        {
            var go = new GameObject("Chunk " + i);
            go.Transform.Position = new Vector3(i * 75f, 0f, 0f);
            var chunk = go.AddComponent<TerrainChunk>();
            // The path is local and as long as the spacing, so each chunk ends where the next
            // begins.
            chunk.Path = [new(0f, 0f), new(37.5f, 0f), new(75f, 0f)];
            chunk.Rebuild();
            terrain.Chunks.Add(chunk);
        }
        terrain.Bound = new GameObject("Bound");
        terrain.Bound.Transform.Position = new Vector3(BoundStart, 3f, 1f);
        return terrain;
    }

    private static int[] ActiveChunks(TerrainController terrain) =>
        terrain.Chunks.Select((c, i) => (c, i)).Where(p => p.c.GameObject.ActiveSelf).Select(p => p.i).ToArray();
}
