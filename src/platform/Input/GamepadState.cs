namespace Regolith.Platform;

/// <summary>
/// Every connected gamepad of one frame, read as one: a button is held when any pad holds it, and an
/// axis takes the value pushed furthest from rest among the pads, so two pads, or a pad and the keys,
/// can be used together. The analog inputs are also read as buttons (see <see cref="PadButton"/>).
/// </summary>
public sealed class GamepadState
{
    /// <summary>
    /// A trigger counts as fully pressed past half its travel. A trigger that reports its raw centre
    /// instead of its rest before it is first pulled reads as exactly half, and presses nothing.
    /// </summary>
    public const float TriggerThreshold = 0.5f;

    /// <summary>The left stick counts as pushed past this deflection along its stronger axis.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly int _buttonCount = Enum.GetValues<PadButton>().Length;
    private static readonly int _axisCount = Enum.GetValues<PadAxis>().Length;

    private readonly bool[] _held = new bool[_buttonCount];
    private readonly bool[] _wasHeld = new bool[_buttonCount];
    private readonly float[] _axes = new float[_axisCount];

    /// <summary>How many pads were connected at this frame's reading.</summary>
    public int ConnectedCount { get; private set; }

    public bool IsHeld(PadButton button) => _held[(int)button];

    public bool WasPressed(PadButton button) => _held[(int)button] && !_wasHeld[(int)button];

    public bool WasReleased(PadButton button) => !_held[(int)button] && _wasHeld[(int)button];

    public float GetAxis(PadAxis axis) => _axes[(int)axis];

    /// <summary>Whether any button went down this frame.</summary>
    public bool AnyPressed
    {
        get
        {
            for (var i = 0; i < _buttonCount; i++)
            {
                if (_held[i] && !_wasHeld[i])
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal void Read(IGamepadDevice device)
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Clear(_held);
        Array.Clear(_axes);
        ConnectedCount = 0;
        for (var slot = 0; slot < device.SlotCount; slot++)
        {
            if (!device.IsConnected(slot))
            {
                continue;
            }
            ConnectedCount++;
            // The physical buttons come first in the enumeration; the ones read from the axes follow.
            for (var b = 0; b <= (int)PadButton.DPadRight; b++)
            {
                _held[b] |= device.IsDown(slot, (PadButton)b);
            }
            for (var a = 0; a < _axisCount; a++)
            {
                var value = device.GetAxis(slot, (PadAxis)a);
                if (MathF.Abs(value) > MathF.Abs(_axes[a]))
                {
                    _axes[a] = value;
                }
            }
        }
        _held[(int)PadButton.LeftTrigger] = GetAxis(PadAxis.LeftTrigger) > TriggerThreshold;
        _held[(int)PadButton.RightTrigger] = GetAxis(PadAxis.RightTrigger) > TriggerThreshold;
        var x = GetAxis(PadAxis.LeftX);
        var y = GetAxis(PadAxis.LeftY);
        var horizontal = MathF.Abs(x) >= MathF.Abs(y);
        var strength = horizontal ? MathF.Abs(x) : MathF.Abs(y);
        var pushed = strength > StickThreshold;
        _held[(int)PadButton.LeftStickLeft] = pushed && horizontal && x < 0f;
        _held[(int)PadButton.LeftStickRight] = pushed && horizontal && x > 0f;
        _held[(int)PadButton.LeftStickUp] = pushed && !horizontal && y < 0f;
        _held[(int)PadButton.LeftStickDown] = pushed && !horizontal && y > 0f;
    }
}
