using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Turns a pressed pointer's moves into a drag once it has gone past the threshold: begin drag, then a
/// drag each frame it moves. A drag of another element than the pressed one cancels the press's click.
/// </summary>
internal sealed class PointerDragTracker
{
    /// <summary>Window pixels a pressed pointer moves before a drag begins.</summary>
    public float Threshold { get; set; } = 10f;

    public void Drag(PointerEventData p)
    {
        if (p.Ignored || p.PointerDrag == null || p.Delta == Vector2.Zero)
        {
            return;
        }
        if (!p.Dragging)
        {
            if (p.UseDragThreshold && Vector2.DistanceSquared(p.PressPosition, p.Position) < Threshold * Threshold)
            {
                return;
            }
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDrag);
            p.Dragging = true;
        }
        if (p.PointerPress != p.PointerDrag)
        {
            // The drag belongs to something else (a list under a button): the button lets go without a click.
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUp);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.Drag);
    }
}
