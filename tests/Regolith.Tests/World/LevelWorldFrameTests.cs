/*
 * Builds a level's world with a camera controller and moves a made-up rover position along the
 * ground from start to finish, one frame a step. No rover or physics drive is involved: the
 * position goes to the camera, a frame runs, and then the terrain, the background and the trailing
 * bound are checked against the new view. The window's shape picks between the normal and the
 * tablet camera values.
 */
using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>A built level world under the real follow camera, driven frame by frame along the level as the rover would drive it.</summary>
public sealed class LevelWorldFrameTests
{
    public static TheoryData<string, int, int> Drives => new()
    {
        // level, window width, height (16:9 and the tablet-shaped 4:3)
        { "Level_01", 1280, 720 },
        { "Level_03", 1280, 720 },
        { "Level_05", 1024, 768 },
        { "Level_07", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Driving_the_whole_level_streams_the_ground_under_the_view_and_the_background_covers_it(string levelId, int width, int height)
    {
        using var host = GameHost.Start(width, height);
        var layout = LevelLayout.Load(levelId)!;
        var (camera, world) = Build(layout);
        host.RunFrames(1);
        // 1280 by 720 is about 1.78 and 1024 by 768 about 1.33, so 1.6 parts the two shapes.
        var tablet = width / (float)height < 1.6f;
        if (tablet)
        {
            Assert.All(world.Terrain.Chunks, c => Assert.Equal(layout.IpadSkirt, c.SkirtLevel));
            // The background grows by the same ratio as the camera's view, or the wider view would
            // show past its edges.
            Assert.Equal(layout.IpadCameraSize / layout.DefaultCameraSize, ((Behaviour)world.Background).Transform.LocalScale.X, 4);
        }

        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        for (var x = start; x <= finish; x += 0.4f)
        {
            var rover = new Vector3(x, layout.Terrain.HeightAt(x, start, finish) + 1f, 0f);
            // The position is set before the frame and the view read after it, so the checks see
            // where the camera ended up.
            camera.SetSettings(rover);
            host.RunFrames(1);
            var view = camera.Camera!.ViewRect;
            AssertGroundUnder(world.Terrain, rover.X);
            AssertCovered(ShownLayers(world.Background), view);
            Assert.Equal(rover.X - world.Terrain.BoundDistance, world.Terrain.Bound!.Transform.Position.X, 3);
        }
        // Chunks run from left to right, so the number that start within the spawn distance of the
        // finish, less one, is the index of the last one reached.
        Assert.Equal(world.Terrain.Chunks.Count(c => c.Transform.Position.X <= finish + world.Terrain.SpawnDistance) - 1, world.Terrain.CurrentChunkIndex);
        Assert.Equal(-10f, camera.Transform.Position.Z);
    }

    private static (CameraController Camera, LevelWorld World) Build(LevelLayout layout)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(layout.StartPosition.X + layout.DefaultDelta.X, layout.StartPosition.Y + layout.DefaultDelta.Y, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        var controller = cameraObject.AddComponent<CameraController>();
        // The controller needs its values before the world is built, since the builder is handed
        // it.
        controller.Configure(camera, layout.DefaultDelta, layout.DefaultCameraSize, layout.IpadDelta, layout.IpadCameraSize, layout.IpadSkirt);
        return (controller, LevelWorldBuilder.Build(layout, controller));
    }

    private static void AssertGroundUnder(TerrainController terrain, float x)
    {
        // Both ends are inclusive, so at a seam either neighbour will do.
        var under = terrain.Chunks.Where(c => c.GameObject.ActiveInHierarchy && c.Transform.Position.X <= x && c.Transform.Position.X + 75f >= x);
        Assert.True(under.Any(), $"no ground switched on under x={x}");
    }

    /// <summary>
    /// A changing background gives the layers of its current set; a single one keeps them as
    /// children of its first child.
    /// </summary>
    private static IEnumerable<GameObject> ShownLayers(IParallaxLayer background) =>
        background is BgMultiController multi ? multi.CurrentLayer!.Layers : ((BgController)background).Transform.GetChild(0).Children.Select(t => t.GameObject);

    /// <summary>A layer draws its picture and a copy either side; together they must span the view, and the sky fills it top to bottom.</summary>
    private static void AssertCovered(IEnumerable<GameObject> layers, Rect view)
    {
        foreach (var layer in layers)
        {
            Assert.True(layer.ActiveInHierarchy);
            var picture = layer.GetComponent<Renderer>()!.Bounds;
            // A picture from 0 to 20 covers -20 to 40 with its copies.
            Assert.True(picture.X - picture.Width <= view.X && picture.XMax + picture.Width >= view.XMax, $"{layer.Name} leaves part of the view empty at x={view.Center.X}");
            if (layer.Name == "Sky")
            {
                Assert.True(picture.Y <= view.Y && picture.YMax >= view.YMax, $"the sky does not fill the view at x={view.Center.X}");
            }
        }
    }
}
