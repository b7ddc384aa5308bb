namespace Regolith.Platform;

/// <summary>
/// The gamepads a backend reads, in a few numbered slots. Asked every frame, so a pad plugged in
/// while the game runs is read from the next frame on.
/// </summary>
public interface IGamepadDevice
{
    int SlotCount { get; }

    bool IsConnected(int slot);

    /// <summary>A physical button (not the analog ones read as buttons) of the pad in the slot.</summary>
    bool IsDown(int slot, PadButton button);

    float GetAxis(int slot, PadAxis axis);
}
