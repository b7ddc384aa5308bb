using System.Numerics;
using System.Text.Json;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>
/// The terrain of a level: its chunks in a row, the bound that trails the view, the controller that
/// streams them, and the two stops that keep the rover on ground that is on: one at the ground's left
/// end, one riding at the back of the bound.
/// </summary>
internal static class TerrainBuilder
{
    public const float BoundWidth = 4f;
    public const float BoundHeight = 400f;
    public const string StartStopName = "Start Stop";
    public const string BoundStopName = "Bound Stop";
    public const float StopWidth = 1f;

    /// <summary>Width of the area in front of a stop in which the rover brakes: a fast rover on a light world stops within it.</summary>
    public const float StopBrakeArea = 8f;

    public static TerrainController Build(LevelLayout layout)
    {
        var root = new GameObject("Terrain");
        var controller = root.AddComponent<TerrainController>();
        BuildGround(root, layout, controller.Chunks);
        // Frictionless, so wheels spinning against a stop cannot climb it, and dead, so nothing bounces off it.
        var stopMaterial = new PhysicsMaterial2D("Stop", 0f, 0f);
        controller.Bound = BuildBound(layout.StartPosition.X - controller.BoundDistance, stopMaterial);
        var startStop = BuildStop(StartStopName, root.Transform, stopMaterial);
        startStop.Transform.Position = new Vector3(layout.Terrain.StartX + StopWidth * 0.5f, 0f, 0f);
        return controller;
    }

    /// <summary>The ground's chunks under <paramref name="root"/>, with their props; the props' pictures for <see cref="Reshape"/>.</summary>
    internal static Sprite[] BuildGround(GameObject root, LevelLayout layout, List<TerrainChunk> chunks)
    {
        var terrainLayout = layout.Terrain;
        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        var style = GroundKey(terrainLayout);
        var fill = FillPicture(terrainLayout, style).Get();
        var surface = SurfacePicture(terrainLayout, style).Get();
        var count = terrainLayout.ChunkCount(finish);
        for (var i = 0; i < count; i++)
        {
            chunks.Add(BuildChunk(root.Transform, terrainLayout, i, count, start, finish, fill, surface));
        }
        // Made after every chunk so that they draw over all fills and under the surface strips.
        var decorations = DecorationArt.Paint(terrainLayout.Ground, terrainLayout.Seed, style);
        foreach (var chunk in chunks)
        {
            Decorate(chunk, terrainLayout, decorations, start, finish);
        }
        return decorations;
    }

    /// <summary>Gives a built chunk the layout's ground again, as <see cref="BuildGround"/> would make it, props and all.</summary>
    internal static void Reshape(TerrainChunk chunk, LevelLayout layout, int index, int count, Sprite[] decorations)
    {
        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        SetPath(chunk, layout.Terrain, layout.Terrain.ChunkPoints(index, start, finish), index, count, start, finish);
        chunk.Rebuild();
        foreach (var child in chunk.Transform.Children.ToArray())
        {
            if (child.GameObject.Name == PropName)
            {
                Behaviour.Destroy(child.GameObject);
            }
        }
        Decorate(chunk, layout.Terrain, decorations, start, finish);
    }

    private const string PropName = "Prop";

    /// <summary>Every picture the ground draws: its fill, its surface strip and the props on it.</summary>
    public static IEnumerable<LevelPicture> Pictures(TerrainLayout layout)
    {
        var style = GroundKey(layout);
        return [FillPicture(layout, style), SurfacePicture(layout, style), .. DecorationArt.Pictures(layout.Ground, layout.Seed, style)];
    }

    private static LevelPicture FillPicture(TerrainLayout layout, string style) =>
        new("fill " + style, () => GroundArt.PaintFill(layout.Ground, layout.Seed));

    private static LevelPicture SurfacePicture(TerrainLayout layout, string style) =>
        new("surface " + style, () => GroundArt.PaintSurface(layout.Ground, layout.Seed));

    /// <summary>Everything the ground's pictures are painted from.</summary>
    internal static string GroundKey(TerrainLayout layout) =>
        layout.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + JsonSerializer.Serialize(layout.Ground, LevelLayoutJsonContext.Default.GroundStyle);

    private static TerrainChunk BuildChunk(Transform parent, TerrainLayout layout, int index, int count, float start, float finish, Texture2D fill, Texture2D surface)
    {
        var points = layout.ChunkPoints(index, start, finish);
        var go = new GameObject("Chunk " + index);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = new Vector3(points[0].X, 0f, 0f);
        var chunk = go.AddComponent<TerrainChunk>();
        SetPath(chunk, layout, points, index, count, start, finish);
        var style = layout.Ground;
        chunk.SkirtLevel = layout.Skirt;
        chunk.FillTexture = fill;
        chunk.FillColor = Color.White;
        chunk.FillDeepColor = LayoutColors.Parse(style.FillDeepColor);
        chunk.SurfaceTexture = surface;
        chunk.SortingOrder = LevelWorldBuilder.TerrainOrder;
        chunk.Rebuild();
        return chunk;
    }

    /// <summary>The chunk's path in its own space and the neighbours' points past its ends, so joined chunks meet smoothly.</summary>
    private static void SetPath(TerrainChunk chunk, TerrainLayout layout, Vector2[] points, int index, int count, float start, float finish)
    {
        var origin = points[0];
        var local = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            local[i] = points[i] - new Vector2(origin.X, 0f);
        }
        chunk.Path = local;
        var spacing = local[1].X - local[0].X;
        chunk.LeadIn = index > 0 ? new Vector2(-spacing, layout.HeightAt(origin.X - spacing, start, finish)) : null;
        if (index < count - 1)
        {
            var endX = local[^1].X + spacing;
            chunk.LeadOut = new Vector2(endX, layout.HeightAt(origin.X + endX, start, finish));
        }
        else
        {
            chunk.LeadOut = null;
        }
    }

    /// <summary>A handful of props along the chunk, standing on the ground and leaning with it, switched with their chunk.</summary>
    private static void Decorate(TerrainChunk chunk, TerrainLayout layout, Sprite[] sprites, float start, float finish)
    {
        var origin = chunk.Transform.Position.X;
        var random = new Random(layout.Seed * 131 + (int)origin);
        for (var x = origin + 2f + random.NextSingle() * 6f; x < origin + layout.ChunkWidth - 2f; x += 5f + random.NextSingle() * 9f)
        {
            if (MathF.Abs(x - start) < 6f || MathF.Abs(x - finish) < 3f)
            {
                continue;
            }
            var y = layout.HeightAt(x, start, finish);
            var slope = (layout.HeightAt(x + 0.5f, start, finish) - layout.HeightAt(x - 0.5f, start, finish)) / 1f;
            var go = new GameObject(PropName);
            go.Transform.SetParent(chunk.Transform, worldPositionStays: false);
            go.Transform.Position = new Vector3(x, y, 0f);
            go.Transform.LocalRotation = MathF.Atan(slope) * Mathf.Rad2Deg * 0.7f;
            var size = 0.9f + random.NextSingle() * 0.7f;
            go.Transform.LocalScale = new Vector3(random.NextSingle() < 0.5f ? -size : size, size, 1f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites[random.Next(sprites.Length)];
            renderer.SortingOrder = LevelWorldBuilder.TerrainOrder;
        }
    }

    private static GameObject BuildBound(float x, PhysicsMaterial2D stopMaterial)
    {
        var bound = new GameObject("Bound");
        bound.Transform.Position = new Vector3(x, 0f, 0f);
        bound.AddBox(new Vector2(BoundWidth, BoundHeight), new ShapeDef { IsTrigger = true });
        bound.AddComponent<BoundDestroyer>();
        // At the back of the trigger: whatever the bound sweeps over enters the trigger and is cleared
        // before it could meet the stop, while the rover, which the trigger lets be, is held by it.
        var stop = BuildStop(BoundStopName, bound.Transform, stopMaterial);
        stop.Transform.LocalPosition = new Vector3((StopWidth - BoundWidth) * 0.5f, 0f, 0f);
        return bound;
    }

    private static GameObject BuildStop(string name, Transform parent, PhysicsMaterial2D material)
    {
        var stop = new GameObject(name);
        stop.Transform.SetParent(parent, worldPositionStays: false);
        stop.AddBox(new Vector2(StopWidth, BoundHeight), new ShapeDef { Material = material });
        stop.AddBox(new Vector2(StopBrakeArea, BoundHeight), new ShapeDef
        {
            Offset = new Vector2((StopWidth + StopBrakeArea) * 0.5f, 0f),
            IsTrigger = true,
        });
        stop.AddComponent<RoverStop>();
        return stop;
    }
}
