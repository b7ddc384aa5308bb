/*
 * Exercises the world renderer from scene to draw call: camera mapping, choice of the main camera,
 * sorting, placement, culling, meshes and screen captures. A test builds objects with AddCamera,
 * AddSprite and AddMesh, runs frames on the headless host and compares the recorded calls, or the
 * RenderSystem's counters, with expected values. The window is 1280 × 720, so a camera of size 5
 * sees 10 units in height and about 17.78 in width. Sprites are recorded as Quad calls and meshes
 * as Triangles, which is how the checks tell them apart.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Rendering;

public sealed class WorldRenderingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so the host, its objects and its
    /// recorded calls aren't shared between cases.
    /// </summary>
    private readonly HeadlessHost _host = new(1280, 720) { Backend = { DrawsPictures = true } };

    public void Dispose() => _host.Dispose();

    private HeadlessGraphics Graphics => _host.Backend.HeadlessGraphics;

    public static TheoryData<Vector2, Vector2> CameraPoints => new()
    {
        // Camera at (3, 2), half-height 5 on a 720-pixel window: 72 pixels per unit.
        { new Vector2(3, 2), new Vector2(640, 360) },
        { new Vector2(4, 3), new Vector2(712, 288) },
        { new Vector2(3, -3), new Vector2(640, 720) },
        { new Vector2(3 - 640f / 72f, 7), new Vector2(0, 0) },
    };

    [Theory]
    [MemberData(nameof(CameraPoints))]
    public void The_camera_maps_world_points_to_window_pixels_and_back(Vector2 world, Vector2 screen)
    {
        var camera = AddCamera(new Vector3(3, 2, -10), 5f);

        // Window y runs down while world y runs up: (4, 3) gives 640 + (4 - 3) * 72 = 712 and 360
        // - (3 - 2) * 72 = 288.
        var mapped = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.Equal(screen.X, mapped.X, 3);
        Assert.Equal(screen.Y, mapped.Y, 3);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        // Z is the distance in front of the camera: 0 - (-10) = 10.
        Assert.Equal(10f, camera.WorldToScreenPoint(new Vector3(world, 0)).Z);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_follows_enabling()
    {
        var plain = AddCamera(Vector3.Zero, 5f);
        // With no tagged camera around, an untagged one serves as the main camera; it steps back
        // as soon as another carries the tag.
        Assert.Same(plain, Camera.Main);

        var tagged = AddCamera(Vector3.Zero, 5f);
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        tagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        plain.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_creation_and_only_while_enabled_and_active()
    {
        var camera = AddCamera(new Vector3(0, 0, -10), 5f);
        camera.BackgroundColor = Color.Blue;
        // late is created before the others but has the highest order, and first and second share
        // order 0, so the expected list shows that order goes before creation and creation breaks
        // the tie.
        var late = AddSprite("late", Vector2.Zero, order: 5);
        var first = AddSprite("first", Vector2.Zero, order: 0);
        var second = AddSprite("second", Vector2.Zero, order: 0);
        var off = AddSprite("off", Vector2.Zero, order: 1);
        off.Enabled = false;
        var hidden = AddSprite("hidden", Vector2.Zero, order: 1);
        hidden.GameObject.SetActive(false);
        var mesh = AddMesh("ground", order: 3);

        _host.RunFrames(1);

        Assert.Equal(DrawKind.Clear, Graphics.Calls[0].Kind);
        Assert.Equal(Color.Blue, Graphics.Calls[0].Color);
        Assert.Equal(new object?[] { first.Sprite!.Texture, second.Sprite!.Texture, mesh.Texture, late.Sprite!.Texture }, DrawnTextures());

        first.SortingOrder = 10;
        hidden.GameObject.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(new object?[] { second.Sprite.Texture, hidden.Sprite!.Texture, mesh.Texture, late.Sprite.Texture, first.Sprite.Texture }, DrawnTextures());

        // A new order alone, with nothing coming or going, still re-sorts; a renderer switched off alone leaves.
        _host.RunFrames(2);
        second.SortingOrder = 20;
        _host.RunFrames(1);
        Assert.Equal(new object?[] { hidden.Sprite.Texture, mesh.Texture, late.Sprite.Texture, first.Sprite.Texture, second.Sprite.Texture }, DrawnTextures());
        late.Enabled = false;
        _host.RunFrames(1);
        Assert.Equal(new object?[] { hidden.Sprite.Texture, mesh.Texture, first.Sprite.Texture, second.Sprite.Texture }, DrawnTextures());
    }

    [Fact]
    public void Sprites_are_placed_by_pivot_scale_rotation_and_flips()
    {
        AddCamera(new Vector3(0, 0, -10), 5f);
        var texture = new Texture2D(200, 100);
        var go = new GameObject("rover");
        var renderer = go.AddComponent<SpriteRenderer>();
        // 2 × 1 units, pivot at the bottom-left quarter point.
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, 200, 100), new Vector2(0.25f, 0f), pixelsPerUnit: 100f);
        go.Transform.Position = new Vector3(1, 1, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        _host.RunFrames(1);
        // The sprite is 4 × 2 units after scaling, and its pivot lies a quarter of the width in
        // from the left: x = 1 - 0.25 * 4 = 0, while the bottom stays at y = 1.
        AssertBounds(new Rect(0, 1, 4, 2), Graphics.Calls[^1].Bounds);
        AssertBounds(new Rect(0, 1, 4, 2), renderer.Bounds);

        renderer.FlipX = true;
        renderer.FlipY = true;
        _host.RunFrames(1);
        // Flips mirror around the pivot, not the centre. The 3 units right of it now lie to the
        // left, 1 - 3 = -2, and the 2 units above it lie below, 1 - 2 = -1.
        AssertBounds(new Rect(-2, -1, 4, 2), Graphics.Calls[^1].Bounds);

        renderer.FlipX = renderer.FlipY = false;
        go.Transform.Rotation = 90f;
        _host.RunFrames(1);
        // A quarter turn anticlockwise takes (x, y) around the pivot to (-y, x), so -1..3 by 0..2
        // becomes -2..0 by -1..3, and adding the position (1, 1) gives this box.
        AssertBounds(new Rect(-1, 0, 2, 4), Graphics.Calls[^1].Bounds);
    }

    [Fact]
    public void Renderers_outside_the_view_are_skipped()
    {
        AddCamera(new Vector3(0, 0, -10), 5f);
        AddSprite("near", new Vector2(8, 0), order: 0);
        AddSprite("far", new Vector2(12, 0), order: 0);
        var mesh = AddMesh("ground", order: 0);
        mesh.Transform.Position = new Vector3(-30, 0, 0);

        _host.RunFrames(1);

        // The view reaches about 8.89 units to either side: near spans 7.5 to 8.5, far starts at
        // 11.5 and the mesh ends at -29. The two skipped ones still count as renderers.
        Assert.Equal(3, _host.Engine.GetSystem<RenderSystem>().RendererCount);
        Assert.Equal(1, _host.Engine.GetSystem<RenderSystem>().DrawnLastFrame);
    }

    [Fact]
    public void A_backend_that_draws_no_pictures_gets_no_calls_and_the_renderers_come_back_when_it_draws_again()
    {
        AddCamera(new Vector3(0, 0, -10), 5f);
        AddSprite("kept", Vector2.Zero, order: 0);
        var gone = AddSprite("gone", Vector2.Zero, order: 1);
        var canvas = UIFactory.CreateCanvas("hud");
        UIFactory.CreateImage("panel", canvas.Transform, Color.White);
        _host.Backend.DrawsPictures = false;

        _host.RunFrames(1);
        // Destroyed while nothing is drawn, so the renderer list has to be kept up even in frames
        // without pictures; otherwise RendererCount would still be 2.
        Behaviour.Destroy(gone.GameObject);
        _host.RunFrames(1);

        Assert.DoesNotContain(Graphics.Calls, c => c.Kind is DrawKind.Quad or DrawKind.Clear);
        Assert.Equal(0, _host.Engine.GetSystem<RenderSystem>().DrawnLastFrame);
        Assert.Equal(1, _host.Engine.GetSystem<RenderSystem>().RendererCount);

        _host.Backend.DrawsPictures = true;
        _host.RunFrames(1);

        Assert.Equal(1, _host.Engine.GetSystem<RenderSystem>().DrawnLastFrame);
        // The second quad is the canvas panel, which DrawnLastFrame doesn't count.
        Assert.Equal(2, Graphics.Calls.Count(c => c.Kind == DrawKind.Quad));
    }

    [Theory]
    [InlineData("sprite swapped", 2)]
    [InlineData("mesh vertices reset", 1)]
    [InlineData("mesh swapped", 1)]
    [InlineData("parent moved", 2)]
    public void A_renderer_that_stood_still_is_drawn_where_a_later_change_puts_it(string change, int drawn)
    {
        AddCamera(new Vector3(0, 0, -10), 5f);
        var parent = new GameObject("parent");
        var sprite = AddSprite("sign", new Vector2(0, 0), order: 0);
        sprite.Transform.SetParent(parent.Transform);
        var mesh = AddMesh("rock", order: 1);
        // Several unchanged frames come first, so that anything kept from an earlier frame would
        // be in use and a missed change would show.
        _host.RunFrames(3);
        Assert.Equal(2, _host.Engine.GetSystem<RenderSystem>().DrawnLastFrame);

        // Every change takes its renderer out of the 20 × 10 view or changes its box.
        var far = new[] { new Vector2(20, 0), new Vector2(22, 0), new Vector2(21, 2) };
        switch (change)
        {
            case "sprite swapped":
                sprite.Sprite = new Sprite(new Texture2D(400, 100), new Rect(0, 0, 400, 100), new Vector2(0.5f, 0.5f));
                break;
            case "mesh vertices reset":
                // The Mesh object stays the same here and just its vertices change, so comparing
                // references wouldn't reveal it. From x = 20 on it lies outside the view, leaving
                // the sprite as the one renderer drawn.
                mesh.Mesh!.SetVertices(far);
                break;
            case "mesh swapped":
                var other = new Mesh("far");
                other.SetVertices(far);
                other.SetTriangles(new[] { 0, 1, 2 });
                mesh.Mesh = other;
                break;
            case "parent moved":
                parent.Transform.Position = new Vector3(3, 1, 0);
                break;
        }
        _host.RunFrames(1);

        Assert.Equal(drawn, _host.Engine.GetSystem<RenderSystem>().DrawnLastFrame);
        var expected = change switch
        {
            "sprite swapped" => new Rect(-2, -0.5f, 4, 1),
            "parent moved" => new Rect(2.5f, 0.5f, 1, 1),
            _ => new Rect(-0.5f, -0.5f, 1, 1),
        };
        // The mesh is recorded as Triangles, so the first Quad is the sprite; in the two mesh
        // cases it must be where it was.
        AssertBounds(expected, Graphics.Calls.First(c => c.Kind == DrawKind.Quad).Bounds);
    }

    [Fact]
    public void A_screen_capture_is_taken_after_the_frame_is_drawn_in_the_data_folder()
    {
        AddCamera(Vector3.Zero, 5f);
        var capturer = new GameObject("capturer");
        capturer.AddComponent(new CaptureOnUpdate());

        _host.RunFrames(1);

        Assert.Equal(new[] { Path.Combine(_host.DataPath, "shot.png") }, Graphics.Captures);
        Assert.NotEmpty(Graphics.Calls);
    }

    [Theory]
    [InlineData(0f, 2f, 1f)]
    [InlineData(0f, -2f, 0.5f)]
    [InlineData(30f, 1f, 1f)]
    public void A_drawn_mesh_is_recorded_with_the_box_of_its_moved_vertices(float rotation, float scaleX, float scaleY)
    {
        // Size 20 and the same centre as the mesh keep the ridge inside the view in all three
        // rows; outside it, the mesh would be skipped and not recorded.
        AddCamera(new Vector3(4, -1, -10), 20f);
        var points = Enumerable.Range(0, 37).Select(i => new Vector2(i * 0.25f - 3f, MathF.Sin(i * 0.7f) * 2f + i % 5)).ToArray();
        var renderer = AddMesh("ridge", order: 0);
        // The triangle list from AddMesh still names vertices 0 to 2, yet the expected box spans
        // all 37 points.
        renderer.Mesh!.SetVertices(points);
        renderer.Transform.Position = new Vector3(4f, -1f, 0f);
        renderer.Transform.Rotation = rotation;
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);

        _host.RunFrames(1);

        // Vector2.Transform applies the leftmost matrix first: scale, then rotation, then
        // translation. Moving the points before taking minimum and maximum matters at 30 degrees,
        // where turning the corners of the unturned box could give a larger one.
        var transform = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(4f, -1f);
        var moved = points.Select(p => Vector2.Transform(p, transform)).ToArray();
        var expected = Rect.FromMinMax(
            new Vector2(moved.Min(p => p.X), moved.Min(p => p.Y)),
            new Vector2(moved.Max(p => p.X), moved.Max(p => p.Y)));
        AssertBounds(expected, Graphics.Calls.Single(c => c.Kind == DrawKind.Triangles).Bounds);
    }

    private sealed class CaptureOnUpdate : Behaviour
    {
        protected internal override void Update() => ScreenCapture.CaptureScreenshot("shot.png");
    }

    private object?[] DrawnTextures()
    {
        var list = new List<object?>();
        foreach (var call in Graphics.Calls)
        {
            if (call.Kind is DrawKind.Quad or DrawKind.Triangles)
            {
                list.Add(call.Texture);
            }
        }
        return list.ToArray();
    }

    private static Camera AddCamera(Vector3 position, float size)
    {
        var go = new GameObject("camera");
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    private static SpriteRenderer AddSprite(string name, Vector2 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(position, 0);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(new Texture2D(100, 100, name));
        renderer.SortingOrder = order;
        return renderer;
    }

    private static MeshRenderer AddMesh(string name, int order)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(0, 1) });
        mesh.SetTriangles(new[] { 0, 1, 2 });
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Texture = new Texture2D(4, 4, name);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Compares to three decimals, which leaves room for float rounding in the transforms.
    /// </summary>
    private static void AssertBounds(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
