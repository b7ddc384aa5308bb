using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Objects;

/// <summary>
/// Stands the breakable objects of a level's layout on its ground. Each goes into the terrain chunk under it,
/// so it is switched on with the ground that holds it and never falls through ground that is still off.
/// </summary>
public static class LevelObjectsBuilder
{
    /// <summary>Objects are set down this far above the ground, so they start by settling, not by pushing out of it.</summary>
    private const float Lift = 0.03f;

    /// <summary>How far under the ground's fill the floor that clears lost pieces lies.</summary>
    private const float FloorDepth = 10f;

    public static void Build(LevelLayout layout, TerrainController terrain)
    {
        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        BuildFloor(layout);
        foreach (var row in layout.Objects)
        {
            var kind = ObjectKinds.Find(row.Kind);
            var template = Resources.Load<Template>(ObjectTemplates.PathPrefix + row.Kind);
            if (kind == null || template == null)
            {
                Debug.LogError($"Breakable kind '{row.Kind}' has no template");
                continue;
            }
            // Rows past the finish are never met, as on a level shortened in its file.
            for (var i = 0; i < row.Count && row.X + (i * row.Spacing) < finish; i++)
            {
                var x = row.X + (i * row.Spacing);
                var ground = layout.Terrain.HeightAt(x, start, finish);
                var slope = (layout.Terrain.HeightAt(x + 0.3f, start, finish) - layout.Terrain.HeightAt(x - 0.3f, start, finish)) / 0.6f;
                var tilt = MathF.Atan(slope);
                var up = new Vector2(-MathF.Sin(tilt), MathF.Cos(tilt)) * (kind.Foot + Lift);
                var position = new Vector3(x + up.X, ground + up.Y, 0f);
                var chunk = ChunkAt(terrain, x);
                var placed = chunk == null ? template.Instantiate() : template.Instantiate(chunk);
                placed.Transform.Rotation = tilt * Mathf.Rad2Deg;
                placed.Transform.Position = position;
                // Its bodies and shapes made now: streaming it in or breaking it only switches them on.
                Physics2D.Prepare(placed);
            }
        }
    }

    /// <summary>
    /// A piece that flies onto ground not yet switched on falls under the level, where the trailing bound
    /// never reaches; this floor clears it there.
    /// </summary>
    private static void BuildFloor(LevelLayout layout)
    {
        var floor = new GameObject("Floor Bound");
        var left = layout.Terrain.StartX;
        var right = layout.FinishPosition.X + layout.Terrain.ChunkWidth;
        floor.Transform.Position = new Vector3((left + right) * 0.5f, layout.Terrain.Skirt - FloorDepth, 0f);
        floor.AddBox(new Vector2(right - left, 2f), new ShapeDef { IsTrigger = true });
        floor.AddComponent<BoundDestroyer>();
    }

    private static Transform? ChunkAt(TerrainController terrain, float x)
    {
        Transform? found = null;
        foreach (var chunk in terrain.Chunks)
        {
            if (chunk.Transform.Position.X <= x)
            {
                found = chunk.Transform;
            }
        }
        return found;
    }
}
