using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// One pointer as the event system tracks it, handed to every handler it reaches. The mouse is pointer
/// <see cref="EventSystem.MousePointerId"/>; each <see cref="KeyPress"/> control is a pointer of its own.
/// Positions are window pixels, origin top-left. The same object is reused from press to press.
/// </summary>
public sealed class PointerEventData
{
    private readonly List<GameObject> _hovered = new();

    internal PointerEventData(int pointerId, bool fromKey)
    {
        PointerId = pointerId;
        FromKey = fromKey;
    }

    public int PointerId { get; }

    /// <summary>True for a pointer driven by held keys rather than the mouse.</summary>
    public bool FromKey { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top-most element under the pointer this frame, if any.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>The element the pointer is over, as last reported by enter and exit.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The elements that have been told the pointer entered them, innermost first.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;

    /// <summary>What the press hit, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The element that took the press (a press or click handler), until release or a drag of something else.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element the press may drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over <see cref="PointerPress"/>.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether a drag waits for the pointer to move past <see cref="EventSystem.DragThreshold"/>; handlers may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>A press ignored because another pointer was already down while multi-touch is off.</summary>
    internal bool Ignored { get; set; }

    /// <summary>A key-held pointer whose control was covered when the key went down: it presses once the control is uncovered.</summary>
    internal bool WaitsForUncover { get; set; }

    /// <summary>A key-held pointer whose press was cancelled: its keys press nothing until they have been let go.</summary>
    internal bool WaitsForKeyUp { get; set; }

    internal List<GameObject> HoveredList => _hovered;
}
