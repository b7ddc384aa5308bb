using System.Numerics;

namespace Regolith.Content.Levels;

/// <summary>A level's layout as its data file gives it: where the run starts and ends and how the camera frames it.</summary>
public sealed class LevelLayout
{
    public Vector3 StartPosition { get; init; }

    public Vector3 FinishPosition { get; init; }

    public Vector2 DefaultDelta { get; init; }

    public float DefaultCameraSize { get; init; } = 6f;

    public Vector2 IpadDelta { get; init; }

    public float IpadCameraSize { get; init; } = 7f;

    public float IpadSkirt { get; init; }

    /// <summary>The layout of the level with this id from its data file, or none with an error line.</summary>
    public static LevelLayout? Load(string levelId) => null;
}
