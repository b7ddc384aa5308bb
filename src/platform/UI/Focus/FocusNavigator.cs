using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Moves the focus in the top-most open <see cref="FocusScope"/> and presses what it rests on. Arrow
/// keys, the D-pad and the left stick move it to the nearest control that way (held, they repeat);
/// Tab and Shift+Tab, and the pad's shoulders, step through the scope's order. Enter, Space and the
/// pad's A press the focused control and Escape and B the scope's way back, through a pointer of their
/// own, so the control goes down and clicks on release exactly as under a finger (a covered control
/// is not pressed). A frame is drawn around the focused control; moving or clicking the mouse hides it
/// until a key or the pad is used again, and a control clicked takes the focus.
/// </summary>
public sealed class FocusNavigator
{
    public const string FrameName = "Focus Frame";

    /// <summary>How far the frame stands out around the control, in canvas units.</summary>
    public const float FrameInset = 12f;

    private readonly EventSystem _events;
    private readonly FocusScopeStack _scopes = new();
    private readonly FocusKeys _keys;
    private readonly FocusFrame _frame;
    private readonly PointerEventData _pointer;
    private FocusScope? _top;
    private GameObject? _pressed;
    private bool _pressedByBack;
    private Vector2? _lastMouse;
    private bool _keysLast = true;
    private bool _cameToFront;

    internal FocusNavigator(EventSystem events)
    {
        _events = events;
        _keys = new FocusKeys(events.Engine);
        _frame = new FocusFrame(events.Engine);
        _pointer = new PointerEventData(events.NextPointerId(), fromKey: true);
    }

    /// <summary>The scope that takes the keys now, if any is open.</summary>
    public FocusScope? Top => _top;

    /// <summary>The control with the focus in the top scope.</summary>
    public GameObject? Focused => _top?.Focused;

    /// <summary>Whether the frame shows: off after the mouse moves or clicks, on again at the next key.</summary>
    public bool FrameVisible { get; private set; } = true;

    /// <summary>The frame's tint; its sprite is a bright band with a dark rim, so it reads on light and dark faces alike.</summary>
    public Color FrameColor
    {
        get => _frame.Color;
        set => _frame.Color = value;
    }

    /// <summary>The nine-sliced sprite of the frame.</summary>
    public Sprite FrameSprite
    {
        get => _frame.Sprite;
        set => _frame.Sprite = value;
    }

    internal void Open(FocusScope scope) => _scopes.Open(scope);

    internal void Close(FocusScope scope) => _scopes.Close(scope);

    internal void Process()
    {
        WatchMouse();
        var top = _scopes.FindTop();
        _cameToFront = top != _top;
        if (_cameToFront)
        {
            // Whatever was held down belonged to the scope that is no longer in front.
            LetGo(click: false);
            var frontClosed = _top is { IsActiveAndEnabled: false } && top != null;
            _top = top;
            _keys.CameToFront(frontClosed);
            // A window the keys opened shows where they are, even when the mouse was used before.
            if (_keysLast)
            {
                FrameVisible = true;
            }
        }
        _keys.ForgetReleasedPresses();
        if (top == null)
        {
            _frame.Show(null);
            return;
        }
        FollowClick(top);
        KeepFocus(top);
        Navigate(top);
        Press(top);
        if (top.Focused != null && FocusScope.CanFocus(top.Focused))
        {
            top.LastCentre = FocusPicker.CentreOf(top.Focused);
        }
        _frame.Show(FrameVisible && FocusScope.CanFocus(top.Focused) ? top.Focused : null);
    }

    private void WatchMouse()
    {
        var state = _events.Engine.InputState;
        var mouse = state.PointerPosition;
        if ((_lastMouse.HasValue && mouse != _lastMouse.Value) || state.PointerPressed)
        {
            FrameVisible = false;
            _keysLast = false;
        }
        else if (state.AnyKeyPressed || state.Gamepad.AnyPressed)
        {
            _keysLast = true;
        }
        // A window reports the mouse at the origin until it first hears of it; that first report is no move.
        if (mouse != Vector2.Zero)
        {
            _lastMouse = mouse;
        }
    }

    // A control pressed with the mouse takes the focus, so the keys go on from where the player clicked.
    private void FollowClick(FocusScope scope)
    {
        if (!_events.Engine.InputState.PointerPressed)
        {
            return;
        }
        var controls = scope.Controls;
        for (var t = _events.Mouse.RawPointerPress?.Transform; t != null; t = t.Parent)
        {
            for (var i = 0; i < controls.Count; i++)
            {
                if (controls[i] == t.GameObject)
                {
                    SetFocus(scope, t.GameObject);
                    return;
                }
            }
        }
    }

    // A fresh scope starts on its main control; a control that went away hands the focus to the nearest one left.
    private static void KeepFocus(FocusScope scope)
    {
        if (FocusScope.CanFocus(scope.Focused))
        {
            return;
        }
        if (scope.Focused == null && FocusScope.CanFocus(scope.Main))
        {
            scope.Focused = scope.Main;
            return;
        }
        var best = FocusPicker.Nearest(scope, scope.Focused == null ? null : scope.LastCentre);
        // Nothing to rest on now: remember where the focus was, so it comes back nearby.
        if (best != null)
        {
            scope.Focused = best;
        }
    }

    private void Navigate(FocusScope scope)
    {
        if (Input.GetKeyDown(Key.Tab) || Input.GetPadButtonDown(PadButton.RightShoulder) || Input.GetPadButtonDown(PadButton.LeftShoulder))
        {
            var back = Input.GetPadButtonDown(PadButton.LeftShoulder) || Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            var byPad = !Input.GetKeyDown(Key.Tab);
            if (byPad && scope.Focused?.GetComponent<IFocusStepHandler>() is { } handler && handler.OnFocusStep(back ? -1 : 1))
            {
                FrameVisible = true;
            }
            else
            {
                // Each Tab of a slow frame steps once; the first only shows a hidden frame.
                for (var i = Math.Max(1, Input.GetKeyPressCount(Key.Tab)); i > 0; i--)
                {
                    if (Reveal() && FocusPicker.Step(scope, back ? -1 : 1) is { } next)
                    {
                        SetFocus(scope, next);
                    }
                }
            }
        }
        for (var i = _keys.Moves(_cameToFront, out var way); i > 0; i--)
        {
            if (Reveal())
            {
                Move(scope, way);
            }
        }
    }

    /// <summary>Shows the frame; true when it was showing already, so the key may move the focus.</summary>
    private bool Reveal()
    {
        var was = FrameVisible;
        FrameVisible = true;
        return was;
    }

    private void Move(FocusScope scope, MoveDirection direction)
    {
        var focused = scope.Focused;
        if (focused == null)
        {
            return;
        }
        if (focused.GetComponent<IFocusMoveHandler>() is { } handler && handler.OnFocusMove(direction))
        {
            return;
        }
        if (FocusPicker.Toward(scope, focused, direction) is { } best)
        {
            SetFocus(scope, best);
        }
    }

    private void SetFocus(FocusScope scope, GameObject control)
    {
        if (scope.Focused != control)
        {
            LetGo(click: false);
            scope.Focused = control;
        }
    }

    private void Press(FocusScope scope)
    {
        // Space types into a text field rather than pressing it.
        var typing = scope.Focused != null && scope.Focused.GetComponent<TextField>() != null;
        var submitDown = _keys.Down(Key.Enter) || (!typing && _keys.Down(Key.Space)) || _keys.Down(PadButton.A);
        var backDown = _keys.Down(Key.Escape) || _keys.Down(PadButton.B);
        if (_pressed == null)
        {
            if (backDown)
            {
                FrameVisible = true;
                if (scope.OnBack?.Invoke() != true && scope.Back != null)
                {
                    Hold(scope.Back, byBack: true);
                }
            }
            else if (submitDown)
            {
                FrameVisible = true;
                if (scope.Focused != null && FocusScope.CanFocus(scope.Focused))
                {
                    Hold(scope.Focused, byBack: false);
                }
            }
            return;
        }
        var held = _pressedByBack
            ? Input.GetKey(Key.Escape) || Input.GetPadButton(PadButton.B)
            : Input.GetKey(Key.Enter) || Input.GetKey(Key.Space) || Input.GetPadButton(PadButton.A);
        if (!held)
        {
            LetGo(click: true);
        }
    }

    private void Hold(GameObject control, bool byBack)
    {
        if (_events.PressControl(_pointer, control))
        {
            _pressed = control;
            _pressedByBack = byBack;
        }
    }

    private void LetGo(bool click)
    {
        if (_pressed == null)
        {
            return;
        }
        var control = _pressed;
        _pressed = null;
        _events.ReleaseControl(_pointer, control, click && !control.IsDestroyed && control.ActiveInHierarchy);
    }
}
