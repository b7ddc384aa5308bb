namespace Regolith.Platform;

/// <summary>Picks the sound output for a window backend.</summary>
public static class AudioDevices
{
    /// <summary>The machine's default output through raylib, or the silent device (one warning) when there is none.</summary>
    public static IAudioDevice CreateDefault()
    {
        var device = RaylibAudioDevice.TryOpen(out var reason);
        if (device != null)
        {
            return device;
        }
        Debug.LogWarning($"Sound is off: {reason}");
        return new SilentAudioDevice();
    }
}
