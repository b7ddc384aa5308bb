using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>What the world builder made of a layout.</summary>
public sealed class LevelWorld
{
    public required TerrainController Terrain { get; init; }

    public required IParallaxLayer Background { get; init; }

    /// <summary>The finish line's object, standing on the ground at the finish x.</summary>
    public GameObject? FinishLine { get; init; }
}
