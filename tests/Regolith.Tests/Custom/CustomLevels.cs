using System.Numerics;
using Regolith.Content.Custom;
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Tests.Custom;

/// <summary>Small custom levels built on the first level's layout: a short easy track and one with a wall no rover climbs.</summary>
internal static class CustomLevels
{
    /// <summary>Where the wall of <see cref="Walled"/> stands.</summary>
    public const float WallX = 70f;

    /// <summary>The first level's layout with the finish <paramref name="finish"/> along the track, set in the world of <paramref name="world"/>.</summary>
    public static CustomLevel Easy(string name = "Easy", float finish = 60f, string world = "Level_01")
    {
        var layout = LevelLayout.Load("Level_01")!;
        layout.FinishPosition = new Vector3(finish, 0f, 0f);
        layout.Objects.Clear();
        layout.Enemies.Clear();
        return new CustomLevel { Name = name, Author = "Tester", World = world, RoverId = "Rover_01", Layout = layout };
    }

    /// <summary>A track with a spike of ground far higher than it is wide at <see cref="WallX"/>, before a finish the rover would reach without it.</summary>
    public static CustomLevel Walled()
    {
        var level = Easy("Walled", finish: 120f);
        var terrain = level.Layout.Terrain;
        var height = terrain.HeightAt(WallX, level.Layout.StartPosition.X, level.Layout.FinishPosition.X);
        terrain.Points = [new GroundPoint(WallX, height + 25f)];
        return level;
    }

    /// <summary>Writes raw bytes as a custom level file of the host's data folder.</summary>
    public static string WriteFile(HeadlessHost host, string fileName, byte[] bytes)
    {
        var folder = Path.Combine(host.DataPath, CustomLevelStore.FolderName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
