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

    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;

    private static readonly Key[][] _moveKeys = [[Key.Up], [Key.Down], [Key.Left], [Key.Right]];

    private static readonly PadButton[][] _moveButtons =
    [
        [PadButton.DPadUp, PadButton.LeftStickUp],
        [PadButton.DPadDown, PadButton.LeftStickDown],
        [PadButton.DPadLeft, PadButton.LeftStickLeft],
        [PadButton.DPadRight, PadButton.LeftStickRight],
    ];

    private static readonly Vector2[] _moveVectors = [new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f)];

    private static readonly Key[] _pressKeys = [Key.Enter, Key.Space, Key.Escape];

    private static readonly PadButton[] _pressButtons = [PadButton.A, PadButton.B];

    private readonly EventSystem _events;
    private readonly List<FocusScope> _scopes = new();
    private readonly PointerEventData _pointer;
    private FocusScope? _top;
    private GameObject? _pressed;
    private bool _pressedByBack;
    private Vector2? _lastMouse;
    private bool _keysLast = true;
    private readonly List<Key> _swallowedKeys = new();
    private readonly List<PadButton> _swallowedButtons = new();
    private int _heldDirection = -1;
    private bool _cameToFront;
    private double _repeatAt;
    private Image? _frame;
    private Sprite? _frameSprite;

    internal FocusNavigator(EventSystem events)
    {
        _events = events;
        _pointer = new PointerEventData(events.NextPointerId(), fromKey: true);
    }

    /// <summary>The scope that takes the keys now, if any is open.</summary>
    public FocusScope? Top => _top;

    /// <summary>The control with the focus in the top scope.</summary>
    public GameObject? Focused => _top?.Focused;

    /// <summary>Whether the frame shows: off after the mouse moves or clicks, on again at the next key.</summary>
    public bool FrameVisible { get; private set; } = true;

    /// <summary>The frame's tint; its sprite is a bright band with a dark rim, so it reads on light and dark faces alike.</summary>
    public Color FrameColor { get; set; } = Color.FromHex("#F6D36B");

    /// <summary>The nine-sliced sprite of the frame.</summary>
    public Sprite FrameSprite
    {
        get => _frameSprite ??= FocusFrameArt.Paint();
        set => _frameSprite = value;
    }

    internal void Open(FocusScope scope)
    {
        if (!_scopes.Contains(scope))
        {
            _scopes.Add(scope);
        }
    }

    internal void Close(FocusScope scope) => _scopes.Remove(scope);

    internal void Process()
    {
        WatchMouse();
        var top = FindTop();
        _cameToFront = top != _top;
        if (_cameToFront)
        {
            // Whatever was held down belonged to the scope that is no longer in front.
            LetGo(click: false);
            var frontClosed = _top is { IsActiveAndEnabled: false } && top != null;
            _top = top;
            // A way held as the scope comes in front (the gas as the pause opens) moves nothing until let go.
            _heldDirection = HeldDirection();
            _repeatAt = double.MaxValue;
            SwallowHeldPresses(frontClosed);
            // A window the keys opened shows where they are, even when the mouse was used before.
            if (_keysLast)
            {
                FrameVisible = true;
            }
        }
        ForgetReleasedPresses();
        if (top == null)
        {
            ShowFrame(null);
            return;
        }
        FollowClick(top);
        KeepFocus(top);
        Navigate(top);
        Press(top);
        if (top.Focused != null && FocusScope.CanFocus(top.Focused))
        {
            top.LastCentre = CentreOf(top.Focused);
        }
        ShowFrame(top.Focused);
    }

    private FocusScope? FindTop()
    {
        FocusScope? top = null;
        var topOrder = 0;
        for (var i = 0; i < _scopes.Count; i++)
        {
            var scope = _scopes[i];
            if (!scope.IsActiveAndEnabled)
            {
                continue;
            }
            var order = scope.CanvasOrder;
            if (top == null || order > topOrder || (order == topOrder && scope.OpenedAt > top.OpenedAt))
            {
                top = scope;
                topOrder = order;
            }
        }
        return top;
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
    private void KeepFocus(FocusScope scope)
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
        var from = scope.Focused == null ? (Vector2?)null : scope.LastCentre;
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        var controls = scope.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if (!FocusScope.CanFocus(control))
            {
                continue;
            }
            if (from == null)
            {
                best = control;
                break;
            }
            var distance = Vector2.DistanceSquared(CentreOf(control), from.Value);
            if (distance < bestDistance)
            {
                best = control;
                bestDistance = distance;
            }
        }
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
                    if (Reveal())
                    {
                        Step(scope, back ? -1 : 1);
                    }
                }
            }
        }
        var direction = HeldDirection();
        if (direction < 0)
        {
            _heldDirection = -1;
            return;
        }
        var now = _events.Engine.RealtimeSinceStartup;
        // A way pressed again within the frame (let go and pressed between two polls) is a fresh press, not a
        // repeat; one held as the scope came in front stays blocked until let go.
        var presses = _cameToFront ? 0 : PressCount(direction);
        var fresh = direction != _heldDirection || presses > 0;
        if (!fresh && now < _repeatAt)
        {
            return;
        }
        _repeatAt = now + (fresh ? RepeatDelay : RepeatInterval);
        _heldDirection = direction;
        for (var i = Math.Max(1, presses); i > 0; i--)
        {
            if (Reveal())
            {
                Move(scope, (MoveDirection)direction);
            }
        }
    }

    // Keys only: a pad reports no presses between polls, and its stick and D-pad may go down together.
    private static int PressCount(int direction)
    {
        var count = 0;
        foreach (var key in _moveKeys[direction])
        {
            count += Input.GetKeyPressCount(key);
        }
        return count;
    }

    /// <summary>Shows the frame; true when it was showing already, so the key may move the focus.</summary>
    private bool Reveal()
    {
        var was = FrameVisible;
        FrameVisible = true;
        return was;
    }

    private int HeldDirection()
    {
        // Asked every frame: the input is looked up once, not once per key.
        var state = _events.Engine.InputState;
        for (var d = 0; d < _moveKeys.Length; d++)
        {
            foreach (var key in _moveKeys[d])
            {
                if (state.IsHeld(key))
                {
                    return d;
                }
            }
            foreach (var button in _moveButtons[d])
            {
                if (state.Gamepad.IsHeld(button))
                {
                    return d;
                }
            }
        }
        return -1;
    }

    private void Step(FocusScope scope, int step)
    {
        var controls = scope.Controls;
        var count = controls.Count;
        var start = scope.Focused == null ? -1 : IndexOf(controls, scope.Focused);
        if (start < 0)
        {
            start = step > 0 ? -1 : count;
        }
        for (var i = 1; i <= count; i++)
        {
            var index = ((start + step * i) % count + count) % count;
            if (FocusScope.CanFocus(controls[index]))
            {
                SetFocus(scope, controls[index]);
                return;
            }
        }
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
        var fromRect = RectOf(focused);
        var from = fromRect.Center;
        var way = _moveVectors[(int)direction];
        var vertical = way.X == 0f;
        GameObject? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        var controls = scope.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if (control == focused || !FocusScope.CanFocus(control))
            {
                continue;
            }
            var rect = RectOf(control);
            var offset = rect.Center - from;
            var along = Vector2.Dot(offset, way);
            if (along <= 1f)
            {
                continue;
            }
            // A control level with this one (their sides overlap across the move) beats one off to the side,
            // then straight ahead beats nearer but far to the side.
            var inLine = vertical
                ? rect.X < fromRect.XMax && rect.XMax > fromRect.X
                : rect.Y < fromRect.YMax && rect.YMax > fromRect.Y;
            var across = MathF.Abs(way.X * offset.Y - way.Y * offset.X);
            var score = along + across * 2f;
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                best = control;
                bestInLine = inLine;
                bestScore = score;
            }
        }
        if (best != null)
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

    // The key that opened a window (Enter on a button, Escape) is still down as it comes in front: it
    // presses nothing in it until it is let go and pressed again. When the window in front has closed, a key
    // that goes down in this very frame came after it, and presses in the screen under it as usual.
    private void SwallowHeldPresses(bool frontClosed)
    {
        _swallowedKeys.Clear();
        _swallowedButtons.Clear();
        foreach (var key in _pressKeys)
        {
            if (Input.GetKey(key) && !(frontClosed && Input.GetKeyDown(key)))
            {
                _swallowedKeys.Add(key);
            }
        }
        foreach (var button in _pressButtons)
        {
            if (Input.GetPadButton(button) && !(frontClosed && Input.GetPadButtonDown(button)))
            {
                _swallowedButtons.Add(button);
            }
        }
    }

    private void ForgetReleasedPresses()
    {
        _swallowedKeys.RemoveAll(key => !Input.GetKey(key));
        _swallowedButtons.RemoveAll(button => !Input.GetPadButton(button));
    }

    private bool Down(Key key) => Input.GetKeyDown(key) && !_swallowedKeys.Contains(key);

    private bool Down(PadButton button) => Input.GetPadButtonDown(button) && !_swallowedButtons.Contains(button);

    private void Press(FocusScope scope)
    {
        // Space types into a text field rather than pressing it.
        var typing = scope.Focused != null && scope.Focused.GetComponent<TextField>() != null;
        var submitDown = Down(Key.Enter) || (!typing && Down(Key.Space)) || Down(PadButton.A);
        var backDown = Down(Key.Escape) || Down(PadButton.B);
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

    private void ShowFrame(GameObject? target)
    {
        if (target == null || !FrameVisible || !FocusScope.CanFocus(target))
        {
            if (_frame != null && !_frame.IsDestroyed)
            {
                _frame.GameObject.SetActive(false);
            }
            return;
        }
        if (_frame == null || _frame.IsDestroyed)
        {
            _frame = UIFactory.CreateImage(FrameName, target.Transform, FrameColor, FrameSprite);
            _frame.Type = ImageType.Sliced;
            _frame.RaycastTarget = false;
            _frame.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            _frame.RectTransform.StretchWithInsets(new Vector4(-FrameInset));
        }
        var frame = _frame.Transform;
        if (frame.Parent != target.Transform)
        {
            frame.SetParent(target.Transform, worldPositionStays: false);
            _frame.RectTransform.StretchWithInsets(new Vector4(-FrameInset));
        }
        frame.SetAsLastSibling();
        // A slow breath, on real time, so the frame is alive on a paused game too.
        var breath = 0.8f + 0.2f * MathF.Sin((float)_events.Engine.RealtimeSinceStartup * 4f);
        _frame.Color = FrameColor.WithAlpha(FrameColor.A * breath);
        _frame.GameObject.SetActive(true);
    }

    private static Rect RectOf(GameObject control) => control.GetComponent<RectTransform>()!.ScreenRect;

    private static Vector2 CentreOf(GameObject control) => RectOf(control).Center;

    private static int IndexOf(IReadOnlyList<GameObject> controls, GameObject control)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i] == control)
            {
                return i;
            }
        }
        return -1;
    }
}
