using Raylib_cs;

namespace Regolith.Platform;

/// <summary>
/// The gamepads raylib sees, in its first four slots; raylib follows pads plugged in and pulled out.
/// Raylib's triggers rest at −1 and pull to 1; they are read here from 0 to 1.
/// </summary>
internal sealed class RaylibGamepads : IGamepadDevice
{
    private static readonly Raylib_cs.GamepadButton[] _buttons =
    [
        Raylib_cs.GamepadButton.RightFaceDown,
        Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftTrigger1,
        Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.MiddleRight,
        Raylib_cs.GamepadButton.LeftThumb,
        Raylib_cs.GamepadButton.RightThumb,
        Raylib_cs.GamepadButton.LeftFaceUp,
        Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft,
        Raylib_cs.GamepadButton.LeftFaceRight,
    ];

    public int SlotCount => 4;

    public bool IsConnected(int slot) => Raylib.IsGamepadAvailable(slot);

    public bool IsDown(int slot, PadButton button) =>
        (int)button < _buttons.Length && Raylib.IsGamepadButtonDown(slot, _buttons[(int)button]);

    public float GetAxis(int slot, PadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(slot, (Raylib_cs.GamepadAxis)(int)axis);
        return axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? Math.Clamp((value + 1f) * 0.5f, 0f, 1f) : value;
    }
}
