/*
 * Checks the terrain of a level layout through its computed heights, the chunk built from it and
 * the problem it reports for a bad point. The pinning test loads one level twice, gives a point to
 * one copy and compares heights between the two. The shipped levels are each held to one number
 * from GroundHash, which folds chunk points and sampled heights in a fixed order. A running host
 * is kept for the length of a test, and the chunk test also steps it a frame.
 */
using Regolith.Content.Levels;

namespace Regolith.Tests.Editor;

/// <summary>Hand-placed ground points pin the ground's path where they stand and leave every other height as generated.</summary>
public sealed class GroundPointTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a host that
    /// another has used.
    /// </summary>
    private readonly Platform.HeadlessHost _host = GameHost.Start();

    public void Dispose() => _host.Dispose();

    // The ground of each shipped level as it was built before hand-placed points existed.
    public static TheoryData<string, ulong> ShippedGround => new()
    {
        { "Level_01", 14874372244548399263UL },
        { "Level_02", 10047825705514424029UL },
        { "Level_03", 7057261117209555743UL },
        { "Level_04", 1481242618672801374UL },
        { "Level_05", 9918744874012671304UL },
        { "Level_06", 13459146728094048933UL },
        { "Level_07", 17082811261544503768UL },
    };

    [Theory]
    [MemberData(nameof(ShippedGround))]
    public void Shipped_levels_build_the_same_ground_as_before(string levelId, ulong expected)
    {
        var layout = LevelLayout.Load(levelId)!;

        Assert.Equal(expected, GroundHash(layout));
    }

    // x asked for, the path point it snaps to (2.5 m apart from -40), the height given.
    public static TheoryData<float, float, float> Pins => new()
    {
        { 100f, 100f, 6f },
        { 101.1f, 100f, -3f },
        { 101.4f, 102.5f, 4f },
        { 35f, 35f, 9f },
    };

    [Theory]
    [MemberData(nameof(Pins))]
    public void A_point_pins_the_nearest_path_point_and_the_ground_blends_back_within_one_spacing(float x, float snapped, float height)
    {
        // Two separate loads, so that setting Points on one leaves the other as the generated
        // reference.
        var plain = LevelLayout.Load("Level_01")!;
        var pinned = LevelLayout.Load("Level_01")!;
        pinned.Terrain.Points = [new GroundPoint(x, height)];
        float Height(LevelLayout l, float at) => l.Terrain.HeightAt(at, l.StartPosition.X, l.FinishPosition.X);

        // Compared without tolerance: at the snapped x the height is the given one, not a blend.
        // For 101.4 that x is 102.5, since (101.4 + 40) / 2.5 = 56.56 rounds to path point 57.
        Assert.Equal(height, Height(pinned, snapped));
        Assert.NotEqual(Height(plain, snapped - 1f), Height(pinned, snapped - 1f));
        Assert.NotEqual(Height(plain, snapped + 1f), Height(pinned, snapped + 1f));
        // The blend has to end at the neighbouring path points, so 2.5 m away the heights are
        // already exactly equal, while 1 m away they still differ.
        foreach (var away in new[] { -40f, -2.5f, 2.5f, 7f, 300f })
        {
            Assert.Equal(Height(plain, snapped + away), Height(pinned, snapped + away));
        }
        Assert.Null(pinned.FindProblem());
    }

    [Fact]
    public void The_built_chunk_runs_smoothly_through_a_pinned_point()
    {
        var layout = LevelLayout.Load("Level_01")!;
        layout.Terrain.Points = [new GroundPoint(20f, 7f)];

        var world = LevelWorldBuilder.Build(layout, LevelSceneBuilder.BuildCamera(layout));
        _host.RunFrames(1);

        var chunk = world.Terrain.Chunks[0];
        var origin = chunk.Transform.Position.X;
        var path = chunk.SmoothedPath.ToArray();
        // Path points are relative to their chunk, so the chunk's origin is added before looking
        // for x = 20. A miss gives -1 and the indexing below throws.
        var at = Array.FindIndex(path, p => MathF.Abs(p.X + origin - 20f) < 1e-3f);
        Assert.Equal(7f, path[at].Y, 3);
        Assert.True(path[at - 1].Y is > 0.5f and < 7f && path[at + 1].Y is > 0.5f and < 7f, "the ground jumps to the point instead of rising to it");
    }

    public static TheoryData<string, string> BadPoints => new()
    {
        { "[-50, 3]", "off the ground" },
        { "[1000, 3]", "off the ground" },
        { "[100, 200000]", "outside" },
        { "[100, -40]", "below the skirt" },
    };

    [Theory]
    [MemberData(nameof(BadPoints))]
    public void A_point_off_the_ground_or_out_of_range_is_a_problem_of_the_layout(string point, string reason)
    {
        // Only the start, the finish and the one point are given, so the rest of the layout keeps
        // its defaults. "[-50, 3]" is cut at the comma and stripped of its brackets, giving X -50
        // and Height 3.
        var layout = System.Text.Json.JsonSerializer.Deserialize(
            "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [300, 0, 0], \"Terrain\": { \"Points\": [{ \"X\": " + point.Split(',')[0].TrimStart('[') + ", \"Height\": " + point.Split(',')[1].TrimEnd(']') + " }] } }",
            LevelLayoutJsonContext.Default.LevelLayout)!;

        Assert.Contains(reason, layout.FindProblem());
    }

    /// <summary>Every path point of every chunk and the height at fine steps between them, as the builder and the props read it.</summary>
    internal static ulong GroundHash(LevelLayout layout)
    {
        var terrain = layout.Terrain;
        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        // The fold depends on order and on exact float bits, and the product wraps at 64 bits.
        // Changing the start number, the order of the calls or the step below changes the hashes
        // that ShippedGround expects.
        var hash = 14695981039346656037UL;
        void Add(float value)
        {
            hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
        }
        for (var i = 0; i < terrain.ChunkCount(finish); i++)
        {
            foreach (var point in terrain.ChunkPoints(i, start, finish))
            {
                Add(point.X);
                Add(point.Y);
            }
        }
        // A step of 0.37 does not divide the 2.5 m spacing, so samples land between path points
        // and show a change in blending that the chunk points alone would miss.
        for (var x = terrain.StartX; x < finish + TerrainLayout.RunOut; x += 0.37f)
        {
            Add(terrain.HeightAt(x, start, finish));
        }
        return hash;
    }
}
