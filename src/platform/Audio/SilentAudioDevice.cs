namespace Regolith.Platform;

/// <summary>
/// A device that plays nothing but keeps every voice it was asked for, with its clip, volume, pitch
/// and loop flag, until it is stopped or released: tests read what would be heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Voices made up front: a burst of effects takes them up rather than allocating in play.</summary>
    private const int ReadyVoices = 32;

    private static readonly AudioClip _nothing = new("nothing", [], 1, 44100);

    private readonly List<SilentVoice> _voices = new(ReadyVoices);
    private readonly Stack<SilentVoice> _finished = new(ReadyVoices);
    private int _nextId;

    public SilentAudioDevice()
    {
        for (var i = 0; i < ReadyVoices; i++)
        {
            _finished.Push(new SilentVoice(0, _nothing));
        }
    }

    public bool IsAudible => false;

    /// <summary>Voices sounding or paused now, in the order they started.</summary>
    public IReadOnlyList<SilentVoice> Voices => _voices;

    /// <summary>Voices started since the device was made, including finished ones.</summary>
    public int StartedCount { get; private set; }

    public AudioClip? LastStarted { get; private set; }

    /// <summary>The newest voice playing this clip, or null.</summary>
    public SilentVoice? FindVoice(AudioClip clip)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Clip == clip)
            {
                return _voices[i];
            }
        }
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        var id = ++_nextId;
        if (_finished.TryPop(out var voice))
        {
            voice.Restart(id, clip);
        }
        else
        {
            voice = new SilentVoice(id, clip);
        }
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.StartSeconds = startSeconds;
        _voices.Add(voice);
        StartedCount++;
        LastStarted = clip;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v)
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } v)
        {
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is { } v)
        {
            v.Loop = loop;
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (Find(voice) is { } v)
        {
            v.Paused = paused;
        }
    }

    public void Stop(int voice) => Remove(voice);

    public void Release(int voice) => Remove(voice);

    public void Dispose()
    {
        _voices.Clear();
        _finished.Clear();
    }

    private SilentVoice? Find(int id)
    {
        foreach (var v in _voices)
        {
            if (v.Id == id)
            {
                return v;
            }
        }
        return null;
    }

    private void Remove(int id)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == id)
            {
                _finished.Push(_voices[i]);
                _voices.RemoveAt(i);
                return;
            }
        }
    }
}
