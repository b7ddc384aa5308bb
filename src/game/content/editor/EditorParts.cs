namespace Regolith.Content.Editor;

/// <summary>The parts of a level that an edit may change.</summary>
[Flags]
public enum EditorParts
{
    None = 0,
    Ground = 1,
    Things = 2,
    Look = 4,
    Header = 8,
    All = Ground | Things | Look | Header,
}
