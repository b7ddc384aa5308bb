namespace Regolith.Content.Editor;

/// <summary>What an edit changed, so the editor rebuilds only that: the ground (all of it or between two x), the placed things, the look.</summary>
public readonly record struct EditorChange(EditorParts Parts, float FromX = float.NegativeInfinity, float ToX = float.PositiveInfinity)
{
    public static readonly EditorChange Everything = new(EditorParts.All);

    public bool Touches(EditorParts parts) => (Parts & parts) != 0;

    /// <summary>Whether the ground changed only between two x.</summary>
    public bool IsLocal => !float.IsInfinity(FromX) && !float.IsInfinity(ToX);

    /// <summary>This change and another as one.</summary>
    public EditorChange With(EditorChange other) =>
        new(Parts | other.Parts, MathF.Min(FromX, other.FromX), MathF.Max(ToX, other.ToX));
}
