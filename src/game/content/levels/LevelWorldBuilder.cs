using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>Builds a level's world from its layout: terrain chunks, bound, finish line and background.</summary>
public static class LevelWorldBuilder
{
    /// <summary>The ground fill's sorting order; its surface strip draws just above, the background well below.</summary>
    public const int TerrainOrder = 0;

    /// <summary>How far before the finish a sign announces it.</summary>
    public const float SignDistance = 40f;

    /// <summary>Terrain and background register with the level camera when they first become active.</summary>
    public static LevelWorld Build(LevelLayout layout, CameraController camera)
    {
        var terrain = TerrainBuilder.Build(layout);
        var (finish, _) = BuildFinish(layout);
        LevelEnemiesBuilder.Build(layout, terrain);
        var background = BackgroundBuilder.Build(layout, camera.Transform.Position.ToVector2());
        terrain.SetCamera(camera);
        background.SetCamera(camera);
        return new LevelWorld { Terrain = terrain, Background = background, FinishLine = finish };
    }

    /// <summary>Whether the level is long enough for a sign before the finish.</summary>
    internal static bool HasSign(LevelLayout layout) => layout.FinishPosition.X - SignDistance > layout.StartPosition.X + SignDistance;

    /// <summary>The finish line on the ground and, on a level long enough, the sign before it.</summary>
    internal static (GameObject Line, GameObject? Sign) BuildFinish(LevelLayout layout)
    {
        var finishX = layout.FinishPosition.X;
        var finishY = layout.Terrain.HeightAt(finishX, layout.StartPosition.X, finishX);
        var slope = finishY - layout.Terrain.HeightAt(finishX - 1f, layout.StartPosition.X, finishX);
        var finish = FinishLineBuilder.Build(finishX, finishY, slope);
        var signX = finishX - SignDistance;
        GameObject? sign = null;
        if (HasSign(layout))
        {
            sign = FinishLineBuilder.BuildSign(signX, layout.Terrain.HeightAt(signX, layout.StartPosition.X, finishX));
        }
        return (finish, sign);
    }
}
