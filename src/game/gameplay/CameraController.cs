using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Gameplay;

/// <summary>The level's orthographic camera: follows the rover at a fixed offset and drives the background and terrain.</summary>
public sealed class CameraController : Behaviour
{
    public static CameraController? MainCamera { get; private set; }

    public bool IsIPad => Screen.Height > 0 && Screen.Width / (float)Screen.Height < 1.6f;

    public void SetSettings(Vector3 position)
    {
    }

    public void SetBackground(IParallaxLayer bgController)
    {
    }

    public void SetTerrain(TerrainController terrainController)
    {
    }
}
