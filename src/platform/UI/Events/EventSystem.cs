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
    private readonly PointerHitTest _hitTest = new();
    private readonly PointerDragTracker _drags = new();
    private readonly PointerDispatch _dispatch;
    private readonly KeyPressPointers _keys;
    private int _nextPointerId = MousePointerId + 1;
    private FocusNavigator? _focus;

    public EventSystem()
    {
        var keyPresses = new List<KeyPress>();
        _dispatch = new PointerDispatch(_mouse, keyPresses);
        _keys = new KeyPressPointers(keyPresses, _hitTest, _dispatch);
    }

    public static EventSystem Current => Engine.Current.GetSystem<EventSystem>();

    /// <summary>Window pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold
    {
        get => _drags.Threshold;
        set => _drags.Threshold = value;
    }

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
    public void CancelKeyPresses() => _keys.CancelAll();

    internal int NextPointerId() => _nextPointerId++;

    internal void Add(KeyPress keyPress) => _keys.Add(keyPress);

    internal void Remove(KeyPress keyPress) => _keys.Remove(keyPress);

    /// <summary>
    /// Presses a control at its centre with a key-driven pointer, as a finger would; false, pressing
    /// nothing, when something else catches the pointer there.
    /// </summary>
    internal bool PressControl(PointerEventData p, GameObject control) => _keys.PressControl(p, control);

    /// <summary>Lets go of what <see cref="PressControl"/> pressed: with a click when asked and still over it, else without.</summary>
    internal void ReleaseControl(PointerEventData p, GameObject control, bool click) => _keys.ReleaseControl(p, control, click);

    private void Process()
    {
        UISystem.UpdateLayout();
        ProcessMouse();
        _keys.Process();
        Focus.Process();
    }

    private void ProcessMouse()
    {
        var state = Engine.InputState;
        var p = _mouse;
        var position = state.PointerPosition;
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = new Vector2(0f, state.Scroll);
        var hit = _hitTest.Hit(p, position);
        PointerDispatch.SetHover(p, hit);
        if (state.PointerPressed && !p.IsPressed)
        {
            _dispatch.Press(p, hit);
        }
        if (p.IsPressed)
        {
            _drags.Drag(p);
        }
        if (!state.PointerHeld && p.IsPressed)
        {
            PointerDispatch.Release(p, hit);
        }
        if (state.Scroll != 0f && hit != null)
        {
            ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.Scroll);
        }
    }
}
