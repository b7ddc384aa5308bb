namespace Regolith.Platform;

/// <summary>Gamepads without hardware, for the headless backend: tests plug them in, press their buttons and move their sticks.</summary>
public sealed class StandInGamepads : IGamepadDevice
{
    public const int Slots = 4;

    private static readonly int _buttonCount = Enum.GetValues<PadButton>().Length;
    private static readonly int _axisCount = Enum.GetValues<PadAxis>().Length;

    private readonly bool[] _connected = new bool[Slots];
    private readonly bool[,] _buttons = new bool[Slots, _buttonCount];
    private readonly float[,] _axes = new float[Slots, _axisCount];

    public int SlotCount => Slots;

    public bool IsConnected(int slot) => _connected[slot];

    public bool IsDown(int slot, PadButton button) => _connected[slot] && _buttons[slot, (int)button];

    public float GetAxis(int slot, PadAxis axis) => _connected[slot] ? _axes[slot, (int)axis] : 0f;

    /// <summary>Plugs a pad in (true) or pulls it out (false); a pad pulled out forgets what it held.</summary>
    public void Connect(int slot, bool connected = true)
    {
        _connected[slot] = connected;
        if (connected)
        {
            return;
        }
        for (var i = 0; i < _buttonCount; i++)
        {
            _buttons[slot, i] = false;
        }
        for (var i = 0; i < _axisCount; i++)
        {
            _axes[slot, i] = 0f;
        }
    }

    public void SetButton(int slot, PadButton button, bool down) => _buttons[slot, (int)button] = down;

    public void SetAxis(int slot, PadAxis axis, float value) => _axes[slot, (int)axis] = value;
}
