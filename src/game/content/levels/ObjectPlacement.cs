using Regolith.Content.Objects;

namespace Regolith.Content.Levels;

/// <summary>A row of breakable objects of one kind standing on the ground, as a level's data file places it.</summary>
public sealed class ObjectPlacement
{
    public string Kind { get; set; } = "";

    /// <summary>Where the first object of the row stands.</summary>
    public float X { get; set; }

    public int Count { get; set; } = 1;

    /// <summary>The distance along x from one object of the row to the next.</summary>
    public float Spacing { get; set; } = 1.2f;

    /// <summary>What makes the rows unusable, or none; a row beyond the finish is no fault, it is just never met.</summary>
    /// <summary>Every object of a level is built when it loads: far above the busiest level.</summary>
    internal const int MaxObjects = 2_000;

    internal static string? FindProblem(IReadOnlyList<ObjectPlacement> rows, float startX)
    {
        var total = 0L;
        foreach (var row in rows)
        {
            total += Math.Max(0, row?.Count ?? 0);
            if (row == null || total > MaxObjects || rows.Count > MaxObjects)
            {
                return $"Objects holds more than {MaxObjects} objects or an empty row";
            }
            if (!ObjectTemplates.IsKind(row.Kind))
            {
                return $"the object kind '{row.Kind}' is not one of {string.Join(", ", ObjectTemplates.Kinds)}";
            }
            if (row.Count < 1 || !(row.Spacing > 0f) || !LevelLayout.InRange(row.X))
            {
                return $"a row of {row.Kind} has no objects or no spacing";
            }
            if (row.X <= startX)
            {
                return $"a row of {row.Kind} stands at or behind the start";
            }
        }
        return null;
    }
}
