namespace Regolith.Platform;

/// <summary>
/// A gamepad's buttons in the common layout (A at the bottom of the face buttons), and the analog
/// inputs read as buttons: a trigger pulled past <see cref="GamepadState.TriggerThreshold"/>, the left
/// stick pushed past <see cref="GamepadState.StickThreshold"/> along its stronger axis.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStickClick, RightStickClick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftTrigger, RightTrigger,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
}
