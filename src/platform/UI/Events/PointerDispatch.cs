namespace Regolith.Platform;

/// <summary>
/// Sends a pointer's events to the elements it hits, bubbling each to the first object up the hierarchy
/// that handles it: enter and exit, press, release and click (press and release on the same element).
/// With <see cref="Input.MultiTouchEnabled"/> off, a press while another pointer is down is ignored.
/// </summary>
internal sealed class PointerDispatch
{
    private readonly PointerEventData _mouse;
    private readonly List<KeyPress> _keyPresses;

    public PointerDispatch(PointerEventData mouse, List<KeyPress> keyPresses)
    {
        _mouse = mouse;
        _keyPresses = keyPresses;
    }

    /// <summary>Presses what a key-driven pointer hit, hovering it first unless the press is to be ignored.</summary>
    public void PressAt(PointerEventData p, GameObject hit)
    {
        if (!IgnoresPress(p))
        {
            SetHover(p, hit);
        }
        Press(p, hit);
    }

    /// <summary>Lets go of a key-driven pointer over <paramref name="hit"/>, which then hovers nothing.</summary>
    public static void ReleaseAt(PointerEventData p, GameObject? hit)
    {
        var counted = !p.Ignored;
        Release(p, hit);
        if (counted)
        {
            SetHover(p, null);
        }
    }

    public bool IgnoresPress(PointerEventData p)
    {
        if (Input.MultiTouchEnabled)
        {
            return false;
        }
        if (p != _mouse && _mouse.IsPressed && !_mouse.Ignored)
        {
            return true;
        }
        for (var i = 0; i < _keyPresses.Count; i++)
        {
            var other = _keyPresses[i].Pointer;
            if (other != p && other.IsPressed && !other.Ignored)
            {
                return true;
            }
        }
        return false;
    }

    public void Press(PointerEventData p, GameObject? hit)
    {
        p.IsPressed = true;
        p.Ignored = IgnoresPress(p);
        if (p.Ignored)
        {
            return;
        }
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.RawPointerPress = hit;
        p.PointerPress = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.PointerDrag != null)
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDrag);
        }
    }

    public static void Release(PointerEventData p, GameObject? hit)
    {
        p.IsPressed = false;
        if (p.Ignored)
        {
            p.Ignored = false;
            return;
        }
        var press = p.PointerPress;
        ExecuteEvents.Execute(press, p, ExecuteEvents.PointerUp);
        if (press != null && p.EligibleForClick && press == ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit))
        {
            ExecuteEvents.Execute(press, p, ExecuteEvents.PointerClick);
        }
        if (p.Dragging)
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDrag);
        }
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
    }

    /// <summary>Tells the elements the pointer left that it left, then the new ones that it entered (innermost first).</summary>
    public static void SetHover(PointerEventData p, GameObject? target)
    {
        if (target != null && target.IsDestroyed)
        {
            target = null;
        }
        if (target == p.PointerEnter)
        {
            return;
        }
        var hovered = p.HoveredList;
        var i = 0;
        while (i < hovered.Count)
        {
            var h = hovered[i];
            if (target != null && !h.IsDestroyed && target.Transform.IsChildOf(h.Transform))
            {
                i++;
                continue;
            }
            hovered.RemoveAt(i);
            ExecuteEvents.Execute(h, p, ExecuteEvents.PointerExit);
        }
        p.PointerEnter = target;
        var inserted = 0;
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (hovered.Contains(go))
            {
                break;
            }
            hovered.Insert(inserted++, go);
            ExecuteEvents.Execute(go, p, ExecuteEvents.PointerEnter);
        }
    }
}
