using System.Numerics;
using Regolith.Content.Enemies;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>Puts a level's creatures on its ground where its layout places them.</summary>
public static class LevelEnemiesBuilder
{
    /// <summary>Creatures stand this far above the ground line, so they land rather than start buried.</summary>
    private const float Clearance = 0.05f;

    /// <summary>Loose parts this far below the lowest ground have fallen out of the level.</summary>
    private const float FloorDepth = 10f;

    public static IReadOnlyList<GameObject> Build(LevelLayout layout, TerrainController terrain)
    {
        var placed = new List<GameObject>();
        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        var floor = LowestGround(layout) - FloorDepth;
        foreach (var group in layout.Enemies)
        {
            var template = Resources.Load<Template>(EnemyTemplates.PathPrefix + group.Kind);
            if (template == null)
            {
                Debug.LogError($"Enemy kind '{group.Kind}' has no template");
                continue;
            }
            for (var i = 0; i < group.Count; i++)
            {
                var x = group.X + (i * group.Spacing);
                // A layout with a nearer finish keeps its creatures on the track it has.
                if (x <= start || x >= finish)
                {
                    continue;
                }
                var y = layout.Terrain.HeightAt(x, start, finish) + EnemyTemplates.RadiusOf(group.Kind) + Clearance;
                var enemy = template.Instantiate(new Vector3(x, y, 0f));
                foreach (var part in enemy.GetComponentsInChildren<LooseEnemyPart>(includeInactive: true))
                {
                    part.Floor = floor;
                    part.Terrain = terrain;
                }
                // Its parts' bodies and shapes made now: a death in play only switches them on.
                Physics2D.Prepare(enemy);
                placed.Add(enemy);
            }
        }
        return placed;
    }

    private static float LowestGround(LevelLayout layout)
    {
        var start = layout.StartPosition.X;
        var finish = layout.FinishPosition.X;
        var lowest = float.PositiveInfinity;
        for (var x = start; x <= finish; x += layout.Terrain.PointSpacing)
        {
            lowest = MathF.Min(lowest, layout.Terrain.HeightAt(x, start, finish));
        }
        return lowest;
    }
}
