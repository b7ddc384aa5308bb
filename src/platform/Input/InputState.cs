using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Raw input of one frame as a backend reports it: keys held, pointer position and button, gamepads.
/// The engine derives pressed/released edges from two consecutive frames; a backend that hears of each
/// press (a window's queue of presses) also counts them, so a key pressed twice within one frame counts twice.
/// </summary>
public sealed class InputState
{
    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[_keyCount];
    private readonly bool[] _wasHeld = new bool[_keyCount];
    private readonly int[] _presses = new int[_keyCount];

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerWasHeld { get; private set; }

    /// <summary>The mouse's right button.</summary>
    public bool SecondaryHeld { get; set; }

    public bool SecondaryWasHeld { get; private set; }

    /// <summary>The mouse's middle button (or wheel press).</summary>
    public bool MiddleHeld { get; set; }

    public bool MiddleWasHeld { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The connected gamepads, read as one.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Scroll { get; set; }

    private Vector2 _lastPointer;

    /// <summary>The characters typed this frame, in order, as the keyboard's layout makes them (no control characters).</summary>
    public string TypedText { get; private set; } = "";

    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>Adds typed characters to this frame's; control characters are left out (Backspace and Enter are keys).</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                TypedText += c;
            }
        }
    }

    internal void ClearTyped() => TypedText = "";

    /// <summary>Whether the key went down this frame, once or more.</summary>
    public bool WasPressed(Key key) => PressCount(key) > 0;

    /// <summary>
    /// How often the key went down this frame: the presses the backend counted, and at least one when it is
    /// held now and was not before. A slow frame can hold two presses; counting steps (a focus move) take each.
    /// </summary>
    public int PressCount(Key key)
    {
        var i = (int)key;
        return Math.Max(_presses[i], _held[i] && !_wasHeld[i] ? 1 : 0);
    }

    /// <summary>
    /// One press the backend heard of this frame; the key counts as held for the frame, so a press let go
    /// before the poll is still seen.
    /// </summary>
    public void AddPress(Key key)
    {
        _held[(int)key] = true;
        _presses[(int)key]++;
    }

    internal void ClearPresses() => Array.Clear(_presses);

    public bool WasReleased(Key key) => !_held[(int)key] && _wasHeld[(int)key];

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyPressed
    {
        get
        {
            for (var i = 0; i < _keyCount; i++)
            {
                if ((_held[i] && !_wasHeld[i]) || _presses[i] > 0)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool PointerPressed => PointerHeld && !PointerWasHeld;

    public bool PointerReleased => !PointerHeld && PointerWasHeld;

    public bool SecondaryPressed => SecondaryHeld && !SecondaryWasHeld;

    public bool MiddlePressed => MiddleHeld && !MiddleWasHeld;

    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    /// <summary>Holds the keys <paramref name="source"/> holds, and only those, and takes the presses added to it.</summary>
    internal void CopyKeys(InputState source)
    {
        Array.Copy(source._held, _held, _keyCount);
        for (var i = 0; i < _keyCount; i++)
        {
            _presses[i] += source._presses[i];
        }
    }

    /// <summary>Called by the engine before the backend writes this frame's state.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Clear(_presses);
        PointerWasHeld = PointerHeld;
        SecondaryWasHeld = SecondaryHeld;
        MiddleWasHeld = MiddleHeld;
        _lastPointer = PointerPosition;
        Scroll = 0;
        TypedText = "";
    }

    internal void EndPoll() => PointerDelta = PointerPosition - _lastPointer;
}
