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

    /// <summary>Far past the longest level: a position beyond it is a typing error, and floats lose their metre steps there.</summary>
    internal const float MaxCoordinate = 100_000f;

    /// <summary>Every creature of a level is built when it loads: far above the busiest level, well below a minutes-long load.</summary>
    internal const int MaxCreatures = 2_000;

    /// <summary>What makes the layout unusable, or none.</summary>
    internal string? FindProblem()
    {
        if (!InRange(StartPosition.X) || !InRange(StartPosition.Y) || !InRange(FinishPosition.X) || !InRange(FinishPosition.Y))
        {
            return $"StartPosition or FinishPosition lies outside -{MaxCoordinate} to {MaxCoordinate}";
        }
        if (FinishPosition.X <= StartPosition.X)
        {
            return "the finish is not to the right of the start";
        }
        if (!(DefaultCameraSize is > 0f and <= MaxCoordinate) || !(IpadCameraSize is > 0f and <= MaxCoordinate))
        {
            return "a camera size is not positive";
        }
        return Terrain.FindProblem(StartPosition.X, FinishPosition.X) ?? Background.FindProblem() ?? ObjectPlacement.FindProblem(Objects, StartPosition.X) ?? FindEnemyProblem();
    }

    internal static bool InRange(float value) => MathF.Abs(value) <= MaxCoordinate;

    private string? FindEnemyProblem()
    {
        var total = 0L;
        foreach (var group in Enemies)
        {
            total += Math.Max(0, group?.Count ?? 0);
            if (group == null || total > MaxCreatures || Enemies.Count > MaxCreatures)
            {
                return $"Enemies holds more than {MaxCreatures} creatures or an empty row";
            }
            if (!EnemyTemplates.IsKind(group.Kind))
            {
                return $"enemy kind '{group.Kind}' is unknown";
            }
            if (group.Count < 1 || !(group.Spacing > 0f) || !InRange(group.X))
            {
                return $"the enemies of kind '{group.Kind}' at {group.X} have no positive count or spacing";
            }
        }
        return null;
    }
}
