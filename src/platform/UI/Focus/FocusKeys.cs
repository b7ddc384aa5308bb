namespace Regolith.Platform;

/// <summary>
/// The keys and pad buttons the focus reads: the way held (arrows, D-pad, left stick) and how often it
/// moves (once on a press, then repeating while held), and the presses (Enter, Space, Escape, A, B) that
/// were already down as a scope came in front, which count only once let go and pressed again.
/// </summary>
internal sealed class FocusKeys
{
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

    private static readonly Key[] _pressKeys = [Key.Enter, Key.Space, Key.Escape];

    private static readonly PadButton[] _pressButtons = [PadButton.A, PadButton.B];

    private readonly Engine _engine;
    private readonly List<Key> _swallowedKeys = new();
    private readonly List<PadButton> _swallowedButtons = new();
    private int _heldDirection = -1;
    private double _repeatAt;

    public FocusKeys(Engine engine) => _engine = engine;

    /// <summary>
    /// A scope came in front: a way held now (the gas as the pause opens) moves nothing until let go, and
    /// the presses held now are swallowed.
    /// </summary>
    public void CameToFront(bool frontClosed)
    {
        _heldDirection = HeldDirection();
        _repeatAt = double.MaxValue;
        SwallowHeldPresses(frontClosed);
    }

    /// <summary>How many steps the focus moves this frame, and which way; none when no way is held or it waits to repeat.</summary>
    public int Moves(bool cameToFront, out MoveDirection way)
    {
        way = default;
        var direction = HeldDirection();
        if (direction < 0)
        {
            _heldDirection = -1;
            return 0;
        }
        var now = _engine.RealtimeSinceStartup;
        // A way pressed again within the frame (let go and pressed between two polls) is a fresh press, not a
        // repeat; one held as the scope came in front stays blocked until let go.
        var presses = cameToFront ? 0 : PressCount(direction);
        var fresh = direction != _heldDirection || presses > 0;
        if (!fresh && now < _repeatAt)
        {
            return 0;
        }
        _repeatAt = now + (fresh ? RepeatDelay : RepeatInterval);
        _heldDirection = direction;
        way = (MoveDirection)direction;
        return Math.Max(1, presses);
    }

    public void ForgetReleasedPresses()
    {
        _swallowedKeys.RemoveAll(key => !Input.GetKey(key));
        _swallowedButtons.RemoveAll(button => !Input.GetPadButton(button));
    }

    /// <summary>Whether the key went down this frame and was not held as the scope came in front.</summary>
    public bool Down(Key key) => Input.GetKeyDown(key) && !_swallowedKeys.Contains(key);

    public bool Down(PadButton button) => Input.GetPadButtonDown(button) && !_swallowedButtons.Contains(button);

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

    private int HeldDirection()
    {
        // Asked every frame: the input is looked up once, not once per key.
        var state = _engine.InputState;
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
}
