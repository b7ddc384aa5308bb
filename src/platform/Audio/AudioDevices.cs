namespace Regolith.Platform;

/// <summary>Picks the sound output for a window backend.</summary>
public static class AudioDevices
{
    public const string NoDeviceReason = "no playback device";

    /// <summary>The machine's default output through raylib, or the silent device (one warning) when there is none.</summary>
    public static IAudioDevice CreateDefault() => CreateDefault(PlaybackProbe.Machine);

    /// <summary>As <see cref="CreateDefault()"/>, with the probe that says whether there is an output to open at all.</summary>
    public static IAudioDevice CreateDefault(PlaybackProbe probe)
    {
        if (!probe.HasPlaybackDevice())
        {
            return Silent(NoDeviceReason);
        }
        AlsaErrors.Silence();
        var device = RaylibAudioDevice.TryOpen(out var reason);
        if (device != null)
        {
            return device;
        }
        return Silent(reason);
    }

    private static SilentAudioDevice Silent(string reason)
    {
        Debug.LogWarning($"Sound is off: {reason}");
        return new SilentAudioDevice();
    }
}
