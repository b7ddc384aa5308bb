namespace Regolith.Platform;

/// <summary>A device that plays nothing; sources still report what they would play.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;
}
