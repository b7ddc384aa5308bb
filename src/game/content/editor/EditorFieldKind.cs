namespace Regolith.Content.Editor;

public enum EditorFieldKind
{
    /// <summary>A number stepped up and down.</summary>
    Number,

    /// <summary>One of a list of names, stepped through in turn.</summary>
    Choice,
}
