namespace Regolith.Platform;

/// <summary>A gamepad's analog inputs: sticks from −1 to 1 (y positive down), triggers from 0 (released) to 1.</summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
