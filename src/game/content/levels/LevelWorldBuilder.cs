using System.Numerics;
using Regolith.Gameplay;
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

    /// <summary>Build after the level camera exists: terrain and background register with it when they first become active.</summary>
    public static LevelWorld Build(LevelLayout layout)
    {
        var terrain = TerrainBuilder.Build(layout);
        var finishX = layout.FinishPosition.X;
        var finishY = layout.Terrain.HeightAt(finishX, layout.StartPosition.X, finishX);
        var slope = finishY - layout.Terrain.HeightAt(finishX - 1f, layout.StartPosition.X, finishX);
        var finish = FinishLineBuilder.Build(finishX, finishY, slope);
        var signX = finishX - SignDistance;
        if (signX > layout.StartPosition.X + SignDistance)
        {
            FinishLineBuilder.BuildSign(signX, layout.Terrain.HeightAt(signX, layout.StartPosition.X, finishX));
        }
        LevelEnemiesBuilder.Build(layout, terrain);
        var background = BackgroundBuilder.Build(layout, CameraStart(layout));
        return new LevelWorld { Terrain = terrain, Background = background, FinishLine = finish };
    }

    /// <summary>Where the camera is before its first follow step; the layers start around it.</summary>
    private static Vector2 CameraStart(LevelLayout layout)
    {
        var camera = CameraController.MainCamera;
        if (camera != null && !camera.IsDestroyed)
        {
            return camera.Transform.Position.ToVector2();
        }
        return new Vector2(layout.StartPosition.X + layout.DefaultDelta.X, layout.StartPosition.Y + layout.DefaultDelta.Y);
    }
}
