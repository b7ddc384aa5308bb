namespace Regolith.Platform;

/// <summary>Picks the sound output for a window backend.</summary>
public static class AudioDevices
{
    public static IAudioDevice CreateDefault() => new SilentAudioDevice();
}
