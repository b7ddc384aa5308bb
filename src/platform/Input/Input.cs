using System.Numerics;

namespace Regolith.Platform;

/// <summary>This frame's keyboard, gamepads and pointer, for game code. The pointer is in window pixels, origin top-left.</summary>
public static class Input
{
    /// <summary>Off: the UI takes one pointer at a time. Belongs to the running engine, so every start begins with it on.</summary>
    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The characters typed this frame, in order.</summary>
    public static string TypedText => State.TypedText;

    /// <summary>The text on the system's clipboard, empty when there is none.</summary>
    public static string ClipboardText => Engine.Current.Backend.ClipboardText;

    public static bool GetKey(Key key) => State.IsHeld(key);

    public static bool GetKeyDown(Key key) => State.WasPressed(key);

    /// <summary>How many times the key went down this frame (two in one slow frame count two).</summary>
    public static int GetKeyPressCount(Key key) => State.PressCount(key);

    public static bool GetKeyUp(Key key) => State.WasReleased(key);

    /// <summary>Held on any connected gamepad.</summary>
    public static bool GetPadButton(PadButton button) => State.Gamepad.IsHeld(button);

    public static bool GetPadButtonDown(PadButton button) => State.Gamepad.WasPressed(button);

    public static bool GetPadButtonUp(PadButton button) => State.Gamepad.WasReleased(button);

    public static float GetPadAxis(PadAxis axis) => State.Gamepad.GetAxis(axis);

    /// <summary>How many gamepads are connected now.</summary>
    public static int GamepadCount => State.Gamepad.ConnectedCount;

    public static bool GetPointer() => State.PointerHeld;

    public static bool GetPointerDown() => State.PointerPressed;

    public static bool GetPointerUp() => State.PointerReleased;

    private static InputState State => Engine.Current.InputState;
}
