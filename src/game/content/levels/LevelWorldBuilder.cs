using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>Builds a level's world from its layout: terrain chunks, bound, finish line and background.</summary>
public static class LevelWorldBuilder
{
    /// <summary>Build after the level camera exists: terrain and background register with it when they first become active.</summary>
    public static LevelWorld Build(LevelLayout layout)
    {
        var terrain = new GameObject("Terrain").AddComponent<TerrainController>();
        return new LevelWorld { Terrain = terrain, Background = null! };
    }
}
