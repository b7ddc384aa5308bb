/*
 * Covers the ground of the game from path to physics: SplinePath smooths the given points, and
 * TerrainChunk turns the result into a fill mesh, a surface strip and a collider. Most tests make
 * a chunk with the Chunk helper, set its properties and call Rebuild, which is what carries the
 * settings into the meshes. Path points are local to the chunk's object, while the skirt level is
 * a world height. The later tests run the physics and check how balls and a sliding box behave on
 * the result.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Terrain;

public sealed class TerrainChunkTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720) { Backend = { DrawsPictures = true } };

    public void Dispose() => _host.Dispose();

    public static TheoryData<Vector2[], int> Paths => new()
    {
        { [new(0, 0), new(10, 0)], 6 },
        { [new(0, 0), new(5, 3), new(10, -2), new(15, 4)], 6 },
        { [new(0, 1), new(4, 6), new(8, 1)], 1 },
        { [new(0, 1), new(4, 6), new(8, 1)], 12 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_smoothed_path_passes_through_every_point_and_runs_left_to_right(Vector2[] points, int subdivisions)
    {
        var smoothed = SplinePath.Smooth(points, subdivisions);

        var step = Math.Max(1, subdivisions);
        // Each gap between two points becomes step pieces, and the last point closes the row: four
        // points at 6 give 3 * 6 + 1 = 19. Point i therefore sits at index i * step.
        Assert.Equal((points.Length - 1) * step + 1, smoothed.Length);
        for (var i = 0; i < points.Length; i++)
        {
            Assert.Equal(points[i], smoothed[i * step]);
        }
        for (var i = 1; i < smoothed.Length; i++)
        {
            // X must strictly grow: a smoothed path that turned back on itself would fold the
            // ground.
            Assert.True(smoothed[i].X > smoothed[i - 1].X);
        }
    }

    [Fact]
    public void Two_chunks_given_each_others_neighbour_points_meet_without_a_kink()
    {
        // Both sides need the same run of points around the join at (10, 2). The left one is told
        // the point that follows it, the right one the point that comes before.
        var left = SplinePath.Smooth([new(0, 0), new(5, 4), new(10, 2)], 64, after: new Vector2(15, -3));
        var right = SplinePath.Smooth([new(10, 2), new(15, -3), new(20, 0)], 64, before: new Vector2(5, 4));
        var alone = SplinePath.Smooth([new(0, 0), new(5, 4), new(10, 2)], 64);

        // With 64 pieces to a gap, the last and first pieces are short enough to stand for the
        // slope at the join.
        var incoming = Vector2.Normalize(left[^1] - left[^2]);
        var outgoing = Vector2.Normalize(right[1] - right[0]);
        Assert.Equal(left[^1], right[0]);
        Assert.True(Vector2.Dot(incoming, outgoing) > 0.999f);
        // The counter-check: without the neighbour's point the slopes visibly differ. A dot
        // product of 0.99 is an angle of about 8 degrees, and the 0.999 above is under 3.
        Assert.True(Vector2.Dot(Vector2.Normalize(alone[^1] - alone[^2]), outgoing) < 0.99f);
    }

    [Theory]
    [InlineData(0f, -10f)]
    [InlineData(4f, -10f)]
    [InlineData(4f, -30f)]
    public void The_fill_reaches_down_to_the_world_skirt_level_and_follows_a_new_skirt_after_a_rebuild(float originY, float skirt)
    {
        var chunk = Chunk(new Vector3(20, originY, 0), [new(0, 0), new(10, 3), new(20, -1), new(30, 2)]);
        chunk.SkirtLevel = skirt;
        chunk.Rebuild();

        // The skirt is a world height, so the mesh has to allow for the chunk's own: at originY 4
        // and skirt -10 its local bottom lies at -14.
        Assert.Equal(skirt, WorldBottom(chunk), 3);
        // The highest given point, 3, is also the top of the fill, so smoothing must not overshoot
        // it.
        Assert.Equal(originY + 3f, chunk.FillMesh!.Bounds.YMax + originY, 3);

        chunk.SkirtLevel = skirt - 7f;
        chunk.Rebuild();
        Assert.Equal(skirt - 7f, WorldBottom(chunk), 3);
    }

    [Theory]
    [InlineData(0.9f, 0.2f)]
    [InlineData(0.5f, 0f)]
    public void The_surface_strip_straddles_the_smoothed_path_that_the_collider_follows(float thickness, float rise)
    {
        var chunk = Chunk(new Vector3(5, 0, 0), [new(0, 0), new(6, 4), new(12, 1), new(18, 3)]);
        chunk.SurfaceThickness = thickness;
        chunk.SurfaceRise = rise;
        chunk.Rebuild();

        var path = chunk.SmoothedPath.ToArray();
        Assert.Equal(path, chunk.Collider!.Points);
        var strip = chunk.SurfaceMesh!.Vertices;
        Assert.Equal(path.Length * 2, strip.Length);
        for (var i = 0; i < path.Length; i++)
        {
            var top = strip[i * 2];
            var bottom = strip[i * 2 + 1];
            Assert.Equal(thickness, Vector2.Distance(top, bottom), 3);
            // The rise is the share of the thickness that lies above the path: 0.9 at 0.2 puts the
            // top edge 0.18 above and the bottom edge 0.72 below. At a rise of 0 the top edge is
            // the path itself.
            Assert.Equal(thickness * rise, Vector2.Distance(top, path[i]), 3);
            Assert.True(top.Y >= bottom.Y);
        }
    }

    [Fact]
    public void Where_the_path_dips_below_the_skirt_the_fill_stops_at_the_path()
    {
        var chunk = Chunk(Vector3.Zero, [new(0, 0), new(10, -8), new(20, 0)]);
        chunk.SkirtLevel = -5f;
        chunk.Rebuild();

        var vertices = chunk.FillMesh!.Vertices;
        // Vertices come in pairs, top then bottom. A bottom is never above its top, so at the dip
        // to -8 the fill ends at the path and not at the skirt of -5, which would turn it inside
        // out.
        for (var i = 0; i < vertices.Length; i += 2)
        {
            Assert.True(vertices[i + 1].Y <= vertices[i].Y);
            Assert.True(vertices[i + 1].Y <= -5f + 1e-4f);
        }
    }

    [Fact]
    public void A_ball_rests_on_the_ground_falls_through_while_the_chunk_is_off_and_the_chunk_draws_fill_then_surface()
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(5, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 8f;
        var fillTexture = new Texture2D(4, 4, "fill");
        var surfaceTexture = new Texture2D(4, 4, "surface");
        var chunk = Chunk(Vector3.Zero, [new(-10, 0), new(0, 0), new(10, 0), new(20, 0)]);
        chunk.FillTexture = fillTexture;
        chunk.SurfaceTexture = surfaceTexture;
        chunk.Rebuild();
        var ball = Ball(new Vector2(5, 2));

        _host.RunSeconds(2f);
        // The ground is at 0 and the ball's radius is 0.5, so at rest its centre is at 0.5.
        Assert.Equal(0.5f, ball.Position.Y, 1);
        Assert.Equal(TerrainChunk.GroundTag, chunk.Collider!.Tag);
        var draws = _host.Backend.HeadlessGraphics.Calls.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Texture).ToList();
        // The fill must come first, or it would cover the surface strip. IndexOf gives -1 for a
        // texture that was not drawn, hence the check against 0.
        Assert.True(draws.IndexOf(fillTexture) >= 0 && draws.IndexOf(fillTexture) < draws.IndexOf(surfaceTexture));

        chunk.GameObject.SetActive(false);
        _host.RunSeconds(0.5f);
        // At -0.5 the top of the ball is level with the ground, so below that the whole ball has
        // passed through.
        Assert.True(ball.Position.Y < -0.5f);

        ball.Position = new Vector2(5, 2);
        // Clears the speed gained in the fall, so the second landing starts like the first.
        ball.Velocity = Vector2.Zero;
        chunk.GameObject.SetActive(true);
        _host.RunSeconds(2f);
        Assert.Equal(0.5f, ball.Position.Y, 1);
    }

    [Fact]
    public void A_chunk_switched_on_without_a_rebuild_builds_itself_and_grips_a_rolling_wheel()
    {
        var go = new GameObject("Chunk");
        // Switched off before the component is added, so that the path is in place when activation
        // builds the chunk; no Rebuild is called here.
        go.SetActive(false);
        var chunk = go.AddComponent<TerrainChunk>();
        chunk.Path = [new(-10, 0), new(40, 0)];
        go.SetActive(true);
        var wheel = Ball(new Vector2(0, 0.5f));
        _host.RunFrames(1);
        // A negative spin is clockwise and rolls the wheel towards positive X. Without friction it
        // would spin on the spot, so the distance covered shows the grip.
        wheel.AngularVelocity = -720f;

        _host.RunSeconds(1f);

        Assert.NotNull(chunk.Collider);
        Assert.Equal(0.5f, wheel.Position.Y, 1);
        Assert.True(wheel.Position.X > 1.2f);
    }

    [Fact]
    public void A_fast_box_slides_across_the_join_of_two_chunks_without_catching_on_it()
    {
        var left = Chunk(new Vector3(-20, 0, 0), [new(0, 0), new(10, 0), new(20, 0)]);
        // Lead points are local to their own chunk. For the left one, at -20, X 30 is world 10,
        // the right chunk's second point; the right one's -10 is the left chunk's middle point.
        left.LeadOut = new Vector2(30, 0);
        left.Rebuild();
        var right = Chunk(Vector3.Zero, [new(0, 0), new(10, 0), new(20, 0)]);
        right.LeadIn = new Vector2(-10, 0);
        right.Rebuild();
        var go = new GameObject("Sled");
        // The box is 0.5 high, so a centre at 0.25 sets it down exactly on the ground.
        go.Transform.Position = new Vector3(-8f, 0.25f, 0f);
        var sled = go.AddComponent<Rigidbody2D>();
        go.AddBox(new Vector2(1f, 0.5f));
        // Without friction, any loss of speed comes from hitting the join.
        left.Material.Friction = 0f;
        right.Material.Friction = 0f;
        _host.RunFrames(1);
        sled.Velocity = new Vector2(25f, 0f);

        var highest = 0f;
        var slowest = float.MaxValue;
        for (var i = 0; i < 30; i++)
        {
            _host.RunFrames(1);
            // The extremes are gathered in each frame because a catch may be brief: the box could
            // hop or slow down and look normal again by the end.
            highest = MathF.Max(highest, sled.Position.Y);
            slowest = MathF.Min(slowest, sled.Velocity.X);
        }

        Assert.True(sled.Position.X > 2f);
        Assert.True(highest < 0.3f);
        Assert.True(slowest > 24f);
    }

    /// <summary>
    /// Returns the chunk without a Rebuild, so a caller can set skirt, thickness or textures first.
    /// </summary>
    private static TerrainChunk Chunk(Vector3 origin, Vector2[] path)
    {
        var go = new GameObject("Chunk");
        go.Transform.Position = origin;
        var chunk = go.AddComponent<TerrainChunk>();
        chunk.Path = path;
        return chunk;
    }

    /// <summary>
    /// Adds the chunk's height to the mesh's local lower edge. It needs a built fill mesh, so call
    /// it after Rebuild.
    /// </summary>
    private static float WorldBottom(TerrainChunk chunk) => chunk.FillMesh!.Bounds.Y + chunk.Transform.Position.Y;

    private static Rigidbody2D Ball(Vector2 position)
    {
        var go = new GameObject("Ball");
        // Placed before the body is added, so the body starts from this position.
        go.Transform.Position = new Vector3(position, 0);
        var body = go.AddComponent<Rigidbody2D>();
        go.AddCircle(0.5f);
        return body;
    }
}
