namespace Regolith.Platform;

/// <summary>The sound output a backend offers the audio system.</summary>
public interface IAudioDevice
{
    /// <summary>False for the silent device: sources keep their state but nothing is heard.</summary>
    bool IsAudible { get; }
}
