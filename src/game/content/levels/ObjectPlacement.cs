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

    /// <summary>The x of the row's last object.</summary>
    public float LastX => X + ((Count - 1) * Spacing);

    /// <summary>What makes the rows unusable on a run from <paramref name="startX"/> to <paramref name="finishX"/>, or none.</summary>
    internal static string? FindProblem(IReadOnlyList<ObjectPlacement> rows, float startX, float finishX)
    {
        foreach (var row in rows)
        {
            if (!ObjectTemplates.IsKind(row.Kind))
            {
                return $"the object kind '{row.Kind}' is not one of {string.Join(", ", ObjectTemplates.Kinds)}";
            }
            if (row.Count < 1 || row.Spacing <= 0f)
            {
                return $"a row of {row.Kind} has no objects or no spacing";
            }
            if (row.X <= startX || row.LastX >= finishX)
            {
                return $"a row of {row.Kind} does not stand between the start and the finish";
            }
        }
        return null;
    }
}
