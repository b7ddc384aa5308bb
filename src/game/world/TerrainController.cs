using System.Numerics;
using Regolith.Platform;

namespace Regolith.World;

/// <summary>Switches terrain chunks on ahead of the view and off behind it, and drags the bound along.</summary>
public sealed class TerrainController : Behaviour
{
    public void ProcessTerrain(Vector3 playerPosition)
    {
    }

    public void SetSkirt(float skirtValue)
    {
    }
}
