namespace Regolith.Platform;

/// <summary>
/// Advances every sounding <see cref="AudioSource"/> once a frame, before Update, by the real frame
/// time: a clip that has played through at its pitch ends unless it loops.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Room for the sources a scene sounds at once, so starting one never grows the list in play.</summary>
    private readonly List<AudioSource> _sounding = new(32);

    public IAudioDevice Device => Engine.Backend.Audio;

    /// <summary>Sources with something sounding or paused.</summary>
    public int SoundingCount => _sounding.Count;

    internal void Track(AudioSource source)
    {
        if (!_sounding.Contains(source))
        {
            _sounding.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => _sounding.Remove(source);

    // Runs before Update, so a sound started in this frame's Update is first advanced by the next frame's delta.
    protected override void JoinPhases() => RunIn(FramePhase.Audio, Advance);

    private void Advance()
    {
        var dt = Engine.UnscaledDeltaTime;
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            if (!_sounding[i].Advance(dt))
            {
                _sounding.RemoveAt(i);
            }
        }
    }

    protected internal override void Shutdown()
    {
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            _sounding[i].Stop();
        }
        _sounding.Clear();
    }
}
