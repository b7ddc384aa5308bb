using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Routes pointers to UI elements once a frame, after the fixed steps and before Update. Each pointer
/// hits the top-most raycast target under it (<see cref="UISystem.RaycastAll"/>) and the events bubble
/// from there to the first object up the hierarchy that handles them: enter and exit, press, release,
/// click (press and release on the same element), and drag begin, drag and drag end once the pointer
/// has moved past <see cref="DragThreshold"/>. A drag of another element than the pressed one cancels
/// the press's click. The mouse is pointer 0; every enabled <see cref="KeyPress"/> is another pointer,
/// and so is <see cref="Focus"/>, which moves the keys' and gamepads' focus after the other pointers.
/// With <see cref="Input.MultiTouchEnabled"/> off, a press while another pointer is down is ignored.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    public const int MousePointerId = 0;

    private readonly PointerEventData _mouse = new(MousePointerId, fromKey: false);
    private readonly List<KeyPress> _keyPresses = new();
    private readonly List<KeyPress> _keyScratch = new();
    private readonly List<RaycastResult> _hits = new();
    private int _nextPointerId = MousePointerId + 1;
    private FocusNavigator? _focus;

    public static EventSystem Current => Engine.Current.GetSystem<EventSystem>();

    /// <summary>Window pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Mouse => _mouse;

    /// <summary>The focus of keys and gamepads in the top-most open <see cref="FocusScope"/>.</summary>
    public FocusNavigator Focus => _focus ??= new FocusNavigator(this);

    /// <summary>True when the mouse was over a raycast target at this frame's pass.</summary>
    public bool IsPointerOverUI => _mouse.CurrentRaycast != null;

    protected override void JoinPhases() => RunIn(FramePhase.UIEvents, Process);

    /// <summary>
    /// Lets go, without a click, of every control that keys hold down or wait to press, as a window does
    /// when it opens over them or closes: the keys held now press nothing until they are released and
    /// pressed again. A cover that only passes (a fade) leaves them be, and they press once it is gone.
    /// </summary>
    public void CancelKeyPresses()
    {
        for (var i = 0; i < _keyPresses.Count; i++)
        {
            var keyPress = _keyPresses[i];
            var p = keyPress.Pointer;
            p.WaitsForUncover = false;
            p.WaitsForKeyUp = keyPress.AnyKeyHeld();
            if (p.IsPressed)
            {
                var counted = !p.Ignored;
                p.EligibleForClick = false;
                Release(p, null);
                if (counted)
                {
                    SetHover(p, null);
                }
            }
        }
    }

    internal int NextPointerId() => _nextPointerId++;

    internal void Add(KeyPress keyPress) => _keyPresses.Add(keyPress);

    internal void Remove(KeyPress keyPress)
    {
        _keyPresses.Remove(keyPress);
        var pointer = keyPress.Pointer;
        if (pointer.IsPressed)
        {
            pointer.EligibleForClick = false;
            Release(pointer, null);
            SetHover(pointer, null);
        }
    }

    private void Process()
    {
        UISystem.UpdateLayout();
        ProcessMouse();
        _keyScratch.Clear();
        _keyScratch.AddRange(_keyPresses);
        for (var i = 0; i < _keyScratch.Count; i++)
        {
            var keyPress = _keyScratch[i];
            if (keyPress.IsActiveAndEnabled)
            {
                ProcessKey(keyPress);
            }
        }
        _keyScratch.Clear();
        Focus.Process();
    }

    /// <summary>
    /// Presses a control at its centre with a key-driven pointer, as a finger would; false, pressing
    /// nothing, when something else catches the pointer there.
    /// </summary>
    internal bool PressControl(PointerEventData p, GameObject control)
    {
        var rect = control.GetComponent<RectTransform>();
        if (rect == null || p.IsPressed)
        {
            return false;
        }
        var centre = rect.ScreenRect.Center;
        p.Delta = Vector2.Zero;
        p.Position = centre;
        var hit = Hit(p, centre);
        if (hit == null || !hit.Transform.IsChildOf(control.Transform))
        {
            return false;
        }
        if (!IgnoresPress(p))
        {
            SetHover(p, hit);
        }
        Press(p, hit);
        return true;
    }

    /// <summary>Lets go of what <see cref="PressControl"/> pressed: with a click when asked and still over it, else without.</summary>
    internal void ReleaseControl(PointerEventData p, GameObject control, bool click)
    {
        if (!p.IsPressed)
        {
            return;
        }
        var rect = control.IsDestroyed ? null : control.GetComponent<RectTransform>();
        var hit = click && rect != null ? Hit(p, rect.ScreenRect.Center) : null;
        if (!click)
        {
            p.EligibleForClick = false;
        }
        var counted = !p.Ignored;
        Release(p, hit);
        if (counted)
        {
            SetHover(p, null);
        }
    }

    private void ProcessMouse()
    {
        var state = Engine.InputState;
        var p = _mouse;
        var position = state.PointerPosition;
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = new Vector2(0f, state.Scroll);
        var hit = Hit(p, position);
        SetHover(p, hit);
        if (state.PointerPressed && !p.IsPressed)
        {
            Press(p, hit);
        }
        if (p.IsPressed)
        {
            Drag(p);
        }
        if (!state.PointerHeld && p.IsPressed)
        {
            Release(p, hit);
        }
        if (state.Scroll != 0f && hit != null)
        {
            ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.Scroll);
        }
    }

    private void ProcessKey(KeyPress keyPress)
    {
        var p = keyPress.Pointer;
        var held = keyPress.AnyKeyHeld();
        if (p.WaitsForKeyUp)
        {
            if (held)
            {
                return;
            }
            p.WaitsForKeyUp = false;
        }
        if (keyPress.CountsEachPress && !p.WaitsForUncover && ClickEachPress(keyPress, p, held))
        {
            return;
        }
        if (held == p.IsPressed && !(held && p.WaitsForUncover))
        {
            return;
        }
        var rect = keyPress.GetComponent<RectTransform>();
        var centre = rect?.ScreenRect.Center ?? p.Position;
        p.Delta = Vector2.Zero;
        p.Position = centre;
        var hit = rect == null ? null : Hit(p, centre);
        if (held)
        {
            if (hit == null || !hit.Transform.IsChildOf(keyPress.Transform))
            {
                // Covered or hidden: nothing is pressed, but unlike a finger the key goes on pressing, so the
                // control goes down once whatever covered it (a fade, a window) is gone.
                p.IsPressed = true;
                p.Ignored = true;
                p.WaitsForUncover = true;
                return;
            }
            if (p.WaitsForUncover)
            {
                p.WaitsForUncover = false;
                p.IsPressed = false;
                p.Ignored = false;
            }
            if (!IgnoresPress(p))
            {
                SetHover(p, hit);
            }
            Press(p, hit);
            return;
        }
        p.WaitsForUncover = false;
        var counted = !p.Ignored;
        Release(p, hit);
        if (counted)
        {
            SetHover(p, null);
        }
    }

    // More than one press this frame (or a press again of a key held since the last): they all came before the
    // poll, so each clicks now, in order, as the screen may go away with the first (a seek back builds the level
    // again). A key still down then presses nothing more until it is let go. True when it dealt with the frame.
    private bool ClickEachPress(KeyPress keyPress, PointerEventData p, bool held)
    {
        var presses = keyPress.PressCount();
        if (presses - (p.IsPressed ? 0 : 1) <= 0 || keyPress.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        var centre = rect.ScreenRect.Center;
        p.Delta = Vector2.Zero;
        p.Position = centre;
        var hit = Hit(p, centre);
        if (hit == null || !hit.Transform.IsChildOf(keyPress.Transform))
        {
            return false;
        }
        if (p.IsPressed)
        {
            ReleaseAt(p, hit);
        }
        for (var i = 0; i < presses; i++)
        {
            PressAt(p, hit);
            ReleaseAt(p, hit);
        }
        p.WaitsForKeyUp = held;
        return true;
    }

    private void ReleaseAt(PointerEventData p, GameObject hit)
    {
        var counted = !p.Ignored;
        Release(p, hit);
        if (counted)
        {
            SetHover(p, null);
        }
    }

    private void PressAt(PointerEventData p, GameObject hit)
    {
        if (!IgnoresPress(p))
        {
            SetHover(p, hit);
        }
        Press(p, hit);
    }

    private GameObject? Hit(PointerEventData p, Vector2 position)
    {
        UISystem.RaycastAll(position, _hits);
        if (_hits.Count == 0)
        {
            p.CurrentRaycast = null;
            return null;
        }
        var top = _hits[0];
        _hits.Clear();
        p.CurrentRaycast = top;
        return top.GameObject;
    }

    private bool IgnoresPress(PointerEventData p)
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

    private void Press(PointerEventData p, GameObject? hit)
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

    private void Drag(PointerEventData p)
    {
        if (p.Ignored || p.PointerDrag == null || p.Delta == Vector2.Zero)
        {
            return;
        }
        if (!p.Dragging)
        {
            if (p.UseDragThreshold && Vector2.DistanceSquared(p.PressPosition, p.Position) < DragThreshold * DragThreshold)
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

    private static void Release(PointerEventData p, GameObject? hit)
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
    private static void SetHover(PointerEventData p, GameObject? target)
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
