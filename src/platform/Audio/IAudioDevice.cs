namespace Regolith.Platform;

/// <summary>
/// The sound output a backend offers the audio system: voices started from clips, changed and
/// stopped by id. The engine keeps the clocks (what plays, until when); a device only renders.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device: sources keep their state but nothing is heard.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice at the given offset into the clip; returns its id (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void SetPaused(int voice, bool paused);

    /// <summary>Silences the voice now.</summary>
    void Stop(int voice);

    /// <summary>The engine's clock says the clip has played through: the voice may end on its own.</summary>
    void Release(int voice);
}
