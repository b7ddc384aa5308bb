using System.Numerics;
using Regolith.Content.Enemies;

namespace Regolith.Content.Levels;

/// <summary>A level's layout as its data file gives it: where the run starts and ends, how the camera frames it, its ground and its sky.</summary>
public sealed class LevelLayout
{
    public Vector3 StartPosition { get; set; }

    public Vector3 FinishPosition { get; set; }

    public Vector2 DefaultDelta { get; set; }

    public float DefaultCameraSize { get; set; } = 6f;

    public Vector2 IpadDelta { get; set; }

    public float IpadCameraSize { get; set; } = 7f;

    public float IpadSkirt { get; set; }

    public TerrainLayout Terrain { get; set; } = new();

    public BackgroundLayout Background { get; set; } = new();

    /// <summary>The breakable objects along the track.</summary>
    public List<ObjectPlacement> Objects { get; set; } = new();

    /// <summary>The creatures along the track.</summary>
    public List<EnemyPlacement> Enemies { get; set; } = new();

    /// <summary>The layout of the level with this id from its data file, or none with an error line.</summary>
    public static LevelLayout? Load(string levelId) => LevelLayoutFile.Load(levelId);

    /// <summary>What makes the layout unusable, or none.</summary>
    internal string? FindProblem()
    {
        if (FinishPosition.X <= StartPosition.X)
        {
            return "the finish is not to the right of the start";
        }
        if (DefaultCameraSize <= 0f || IpadCameraSize <= 0f)
        {
            return "a camera size is not positive";
        }
        return Terrain.FindProblem(StartPosition.X, FinishPosition.X) ?? Background.FindProblem() ?? ObjectPlacement.FindProblem(Objects, StartPosition.X) ?? FindEnemyProblem();
    }

    private string? FindEnemyProblem()
    {
        foreach (var group in Enemies)
        {
            if (!EnemyTemplates.IsKind(group.Kind))
            {
                return $"enemy kind '{group.Kind}' is unknown";
            }
            if (group.Count < 1 || group.Spacing <= 0f)
            {
                return $"the enemies of kind '{group.Kind}' at {group.X} have no positive count or spacing";
            }
        }
        return null;
    }
}
