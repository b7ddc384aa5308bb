using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>The track as a stop of the keys' focus: while it has it, the arrows pan the view instead of moving the focus.</summary>
internal sealed class EditorTrackFocus : Behaviour, IFocusMoveHandler
{
    public bool OnFocusMove(MoveDirection direction) => true;
}
