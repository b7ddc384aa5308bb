/*
 * Checks how the camera controller picks its framing from the screen shape and how following a
 * target moves the background, the camera and the terrain bound. LoadScene builds a small scene
 * with known numbers, and one test loads a real level to compare with its layout. A recording
 * layer stands in for the background and keeps the scale and positions it is told. The layer is
 * attached after the scene has loaded and run one frame.
 */
using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Tests.Gameplay;

public sealed class CameraControllerTests
{
    private const string SceneName = "CameraTestScene";
    /// <summary>
    /// The tablet numbers differ from the default ones in both parts of the delta, in size and in
    /// skirt, so a mix-up of the two framings shows in whichever value is wrong.
    /// </summary>
    private static readonly Vector2 _defaultDelta = new(4f, 1.5f);
    private static readonly Vector2 _ipadDelta = new(3f, 2.5f);
    private const float DefaultSize = 6f;
    private const float IpadSize = 9f;
    private const float IpadSkirt = -42f;

    /// <summary>
    /// The cases close in on the limit between the shapes: 1280 by 800 is 1.6 and counts as wide,
    /// while 1000 by 626 is about 1.597 and counts as a tablet.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 800, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1000, 626, true)]
    public void The_screen_shape_picks_the_framing_the_background_scale_and_the_skirt(int width, int height, bool tablet)
    {
        using var host = GameHost.Start(width, height);
        var (camera, terrain, chunk) = LoadScene(host);
        var layer = new RecordingLayer();
        camera.SetBackground(layer);

        Assert.Equal(tablet, camera.IsIPad);
        Assert.Equal(tablet ? IpadSize : DefaultSize, camera.Camera!.OrthographicSize);
        Assert.Equal(tablet ? _ipadDelta : _defaultDelta, camera.Delta);
        // On a tablet the layer is scaled by 9 / 6 = 1.5, so it grows with the view. On a wide
        // screen no scale is sent at all, hence null and not 1.
        Assert.Equal(tablet ? IpadSize / DefaultSize : null, layer.Scale);
        Assert.Equal(tablet ? IpadSkirt : -10f, chunk.SkirtLevel);
        Assert.NotNull(terrain);
    }

    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 800, false)]
    [InlineData(1920, 1080, false)]
    public void A_level_scene_frames_its_camera_and_skirts_its_terrain_by_the_screen_shape(int width, int height, bool tablet)
    {
        using var level = new LevelHost(width, height);
        level.Load("Level_01");
        var layout = LevelLayout.Load("Level_01")!;
        var camera = level.Host.FindComponent<CameraController>()!;

        Assert.Equal(tablet ? layout.IpadCameraSize : layout.DefaultCameraSize, camera.Camera!.OrthographicSize);
        Assert.Equal(tablet ? layout.IpadDelta : layout.DefaultDelta, camera.Delta);
        // The tablet skirt replaces the terrain's own on all chunks, since the larger view could
        // otherwise show below them.
        Assert.All(level.Host.FindComponent<TerrainController>()!.Chunks, chunk => Assert.Equal(tablet ? layout.IpadSkirt : layout.Terrain.Skirt, chunk.SkirtLevel));
        var background = level.Host.Find("Background")!.Transform.LocalScale.X;
        Assert.Equal(tablet ? layout.IpadCameraSize / layout.DefaultCameraSize : 1f, background, 4);
    }

    [Fact]
    public void Each_follow_step_tells_the_background_the_move_then_places_the_camera_at_its_own_depth()
    {
        using var host = GameHost.Start(1920, 1080);
        var (camera, terrain, _) = LoadScene(host);
        var layer = new RecordingLayer();
        camera.SetBackground(layer);

        // The target's depth (7, then -3) must not reach the camera, which stays at -10.
        camera.SetSettings(new Vector3(10f, 3f, 7f));
        camera.SetSettings(new Vector3(12.5f, 2f, -3f));

        // The camera ends at the last target plus the default delta: 12.5 + 4 = 16.5 and 2 + 1.5 =
        // 3.5.
        Assert.Equal(new Vector3(12.5f + _defaultDelta.X, 2f + _defaultDelta.Y, -10f), camera.Transform.Position);
        // The first step moves from where the scene placed the camera (1, 2).
        Assert.Equal(
            [(14f, 13f, 4.5f), (16.5f, 2.5f, 3.5f)],
            layer.Positions);
        // The terrain streamed around the new view: its bound trails the camera.
        Assert.Equal(16.5f - terrain.BoundDistance, terrain.Bound!.Transform.Position.X);
    }

    /// <summary>
    /// Registers the scene on this host's engine, loads it and looks the components up again, since
    /// the builder creates them inside the load.
    /// </summary>
    private static (CameraController Camera, TerrainController Terrain, TerrainChunk Chunk) LoadScene(HeadlessHost host)
    {
        host.Engine.SceneBuilders.Register(SceneName, static _ =>
        {
            var cameraObject = new GameObject("Camera");
            cameraObject.Transform.Position = new Vector3(1f, 2f, -10f);
            var camera = cameraObject.AddComponent<Camera>();
            var controller = cameraObject.AddComponent<CameraController>();
            // The framing is configured while the scene is being built, before the first frame
            // runs.
            controller.Configure(camera, _defaultDelta, DefaultSize, _ipadDelta, IpadSize, IpadSkirt);

            var terrainObject = new GameObject("Terrain");
            var terrain = terrainObject.AddComponent<TerrainController>();
            terrain.SetCamera(controller);
            var chunkObject = new GameObject("Chunk");
            chunkObject.Transform.SetParent(terrainObject.Transform);
            var chunk = chunkObject.AddComponent<TerrainChunk>();
            chunk.Path = [new Vector2(0f, 0f), new Vector2(5f, 1f), new Vector2(10f, 0f)];
            terrain.Chunks.Add(chunk);
            terrain.Bound = new GameObject("Bound");
            // The bound starts far to the left, so finding it just behind the camera later proves
            // that the terrain moved it.
            terrain.Bound.Transform.Position = new Vector3(-100f, 0f, 0f);
        });
        host.LoadScene(SceneName);
        // One frame runs before the components are handed out, so the tests start from a scene
        // that has already been updated.
        host.RunFrames(1);
        return (host.FindComponent<CameraController>()!, host.FindComponent<TerrainController>()!, host.FindComponent<TerrainChunk>()!);
    }
}
