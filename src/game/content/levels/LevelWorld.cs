using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>What the world builder made of a layout.</summary>
public sealed class LevelWorld
{
    public required TerrainController Terrain { get; init; }

    public required IParallaxLayer Background { get; init; }
}
