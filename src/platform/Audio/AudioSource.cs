namespace Regolith.Platform;

/// <summary>
/// Plays clips on the object it sits on: one main clip (Play/Stop/Pause, optional loop) plus any
/// number of overlapping one-shots. Volume, pitch and mute apply to both. Playback runs on real
/// time, so a paused game does not hold sounds; switching the source or its object off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    /// <summary>Room for a burst of effects at once, so a busy moment does not grow the list.</summary>
    private readonly List<OneShotVoice> _oneShots = new(16);
    private AudioSystem? _system;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _paused;
    private bool _pendingPlay;
    private int _voice;
    private float _time;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v == _volume)
            {
                return;
            }
            _volume = v;
            PushVolume();
        }
    }

    /// <summary>Playback speed, 0..3: 2 plays a clip an octave up in half its length.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var p = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, MaxPitch);
            if (p == _pitch)
            {
                return;
            }
            _pitch = p;
            if (_voice != 0)
            {
                Device.SetPitch(_voice, p);
            }
            for (var i = 0; i < _oneShots.Count; i++)
            {
                Device.SetPitch(_oneShots[i].Voice, p);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
            {
                return;
            }
            _loop = value;
            if (_voice != 0)
            {
                Device.SetLoop(_voice, value);
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value)
            {
                return;
            }
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot sounds (not while paused).</summary>
    public bool IsPlaying => !_paused && (_voice != 0 || _oneShots.Count > 0);

    public bool IsPaused => _paused;

    /// <summary>Position of the main clip in seconds; setting it while playing jumps there.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var length = _clip?.Length ?? 0f;
            _time = Math.Clamp(value, 0f, length);
            if (_voice != 0)
            {
                Device.Stop(_voice);
                _voice = Device.Play(_clip!, EffectiveVolume(1f), _pitch, _loop, _time);
                if (_paused)
                {
                    Device.SetPaused(_voice, true);
                }
            }
        }
    }

    private IAudioDevice Device => System.Device;

    private AudioSystem System => _system ??= Engine.GetSystem<AudioSystem>();

    /// <summary>Plays the clip from the start (restarting it if it plays).</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            // An object still being built wakes at the end of its build; it plays then.
            _pendingPlay = Enabled && !IsDestroyed && !GameObject.Live;
            return;
        }
        if (_clip == null || _clip.SampleFrames == 0)
        {
            return;
        }
        StopMain();
        _time = 0f;
        _voice = Device.Play(_clip, EffectiveVolume(1f), _pitch, _loop, 0f);
        ResumeAll();
        System.Track(this);
    }

    /// <summary>Plays a clip over whatever sounds, at volume × volumeScale; the main clip is untouched.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.SampleFrames == 0 || !CanPlay())
        {
            return;
        }
        var scale = Math.Max(0f, volumeScale);
        ResumeAll();
        _oneShots.Add(new OneShotVoice
        {
            Voice = Device.Play(clip, EffectiveVolume(scale), _pitch, false, 0f),
            Clip = clip,
            VolumeScale = scale,
        });
        System.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _pendingPlay = false;
        StopMain();
        for (var i = 0; i < _oneShots.Count; i++)
        {
            Device.Stop(_oneShots[i].Voice);
        }
        _oneShots.Clear();
        _paused = false;
        _system?.Untrack(this);
    }

    public void Pause()
    {
        if (_paused || (_voice == 0 && _oneShots.Count == 0))
        {
            return;
        }
        _paused = true;
        SetPausedAll(true);
    }

    public void UnPause() => ResumeAll();

    protected internal override void OnEnable()
    {
        if (_pendingPlay || PlayOnAwake)
        {
            _pendingPlay = false;
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Moves the clocks on by real time; false once nothing sounds any more.</summary>
    internal bool Advance(float dt)
    {
        if (_paused)
        {
            return true;
        }
        var step = dt * _pitch;
        if (_voice != 0)
        {
            _time += step;
            var length = _clip!.Length;
            if (_time >= length)
            {
                if (_loop)
                {
                    _time %= length;
                }
                else
                {
                    Device.Release(_voice);
                    _voice = 0;
                    _time = 0f;
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length)
            {
                Device.Release(shot.Voice);
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = shot;
            }
        }
        return _voice != 0 || _oneShots.Count > 0;
    }

    private bool CanPlay() => IsActiveAndEnabled && !IsDestroyed;

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void StopMain()
    {
        if (_voice != 0)
        {
            Device.Stop(_voice);
            _voice = 0;
        }
        _time = 0f;
    }

    private void ResumeAll()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        SetPausedAll(false);
    }

    private void SetPausedAll(bool paused)
    {
        if (_voice != 0)
        {
            Device.SetPaused(_voice, paused);
        }
        for (var i = 0; i < _oneShots.Count; i++)
        {
            Device.SetPaused(_oneShots[i].Voice, paused);
        }
    }

    private void PushVolume()
    {
        if (_voice != 0)
        {
            Device.SetVolume(_voice, EffectiveVolume(1f));
        }
        for (var i = 0; i < _oneShots.Count; i++)
        {
            Device.SetVolume(_oneShots[i].Voice, EffectiveVolume(_oneShots[i].VolumeScale));
        }
    }
}
