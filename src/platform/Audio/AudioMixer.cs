namespace Regolith.Platform;

/// <summary>
/// Mixes voices into interleaved stereo float frames for an output stream; clips' 16-bit samples turn
/// into floats as they are mixed. Each voice resamples its
/// clip by linear interpolation at clip rate × pitch / output rate; gain and pitch changes glide over
/// a few milliseconds so volume steps do not click and an engine's pitch sweeps smoothly. A loop
/// interpolates across its seam. Called from the audio thread; every operation takes one lock.
/// </summary>
internal sealed class AudioMixer
{
    public const int MaxVoices = 64;

    // Glide time constants, in seconds.
    private const double GainGlide = 0.004;
    private const double PitchGlide = 0.03;
    private const float Silence = 1e-4f;

    private readonly object _lock = new();
    private readonly MixerVoice[] _voices = new MixerVoice[MaxVoices];
    private readonly float _gainCoefficient;
    private readonly double _stepCoefficient;
    private int _nextId;

    public AudioMixer(int outputRate)
    {
        OutputRate = outputRate;
        _gainCoefficient = (float)(1 - Math.Exp(-1.0 / (GainGlide * outputRate)));
        _stepCoefficient = 1 - Math.Exp(-1.0 / (PitchGlide * outputRate));
    }

    public int OutputRate { get; }

    public int ActiveVoices
    {
        get
        {
            lock (_lock)
            {
                var n = 0;
                foreach (ref readonly var v in _voices.AsSpan())
                {
                    n += v.Active ? 1 : 0;
                }
                return n;
            }
        }
    }

    /// <summary>Starts a voice; when every slot is taken the quietest voice gives way.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        lock (_lock)
        {
            var slot = FreeSlot();
            var id = ++_nextId;
            var step = StepFor(clip.Frequency, pitch);
            var startsInside = startSeconds > 0f;
            _voices[slot] = new MixerVoice
            {
                Id = id,
                Samples = clip.Data,
                Channels = clip.Channels,
                Frames = clip.SampleFrames,
                ClipRate = clip.Frequency,
                Position = Math.Min(startSeconds * (double)clip.Frequency, clip.SampleFrames),
                Step = step,
                TargetStep = step,
                // Starting mid-clip fades in to hide the jump; a start from the top keeps its attack.
                Gain = startsInside ? 0f : volume,
                TargetGain = volume,
                Loop = loop,
                Active = true,
            };
            return id;
        }
    }

    public void SetVolume(int id, float volume)
    {
        lock (_lock)
        {
            if (TryFind(id, out var slot) && !_voices[slot].Stopping)
            {
                _voices[slot].TargetGain = volume;
            }
        }
    }

    public void SetPitch(int id, float pitch)
    {
        lock (_lock)
        {
            if (TryFind(id, out var slot))
            {
                _voices[slot].TargetStep = StepFor(_voices[slot].ClipRate, pitch);
            }
        }
    }

    public void SetLoop(int id, bool loop)
    {
        lock (_lock)
        {
            if (TryFind(id, out var slot))
            {
                _voices[slot].Loop = loop;
            }
        }
    }

    public void SetPaused(int id, bool paused)
    {
        lock (_lock)
        {
            if (TryFind(id, out var slot))
            {
                ref var v = ref _voices[slot];
                if (v.Paused && !paused)
                {
                    v.Gain = 0f;
                }
                v.Paused = paused;
            }
        }
    }

    /// <summary>Fades the voice out over a few milliseconds, then frees it.</summary>
    public void Stop(int id)
    {
        lock (_lock)
        {
            if (TryFind(id, out var slot))
            {
                ref var v = ref _voices[slot];
                v.Stopping = true;
                v.TargetGain = 0f;
                if (v.Paused)
                {
                    v.Active = false;
                }
            }
        }
    }

    /// <summary>The voice plays to the end of its clip and frees itself; a loop ends at its next seam.</summary>
    public void Release(int id)
    {
        lock (_lock)
        {
            if (TryFind(id, out var slot))
            {
                _voices[slot].Loop = false;
            }
        }
    }

    public void StopAll()
    {
        lock (_lock)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                _voices[i].Active = false;
            }
        }
    }

    /// <summary>Overwrites the buffer with the mix: frames × 2 interleaved stereo samples.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (_lock)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                ref var v = ref _voices[i];
                if (v.Active && !v.Paused)
                {
                    MixVoice(ref v, stereo);
                }
            }
        }
        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    private void MixVoice(ref MixerVoice v, Span<float> stereo)
    {
        var data = v.Samples;
        var frames = v.Frames;
        var stereoClip = v.Channels == 2;
        var position = v.Position;
        var step = v.Step;
        var gain = v.Gain;
        var outFrames = stereo.Length / 2;
        for (var f = 0; f < outFrames; f++)
        {
            gain += (v.TargetGain - gain) * _gainCoefficient;
            step += (v.TargetStep - step) * _stepCoefficient;
            var index = (int)position;
            var frac = (float)(position - index);
            var next = index + 1;
            if (next >= frames)
            {
                next = v.Loop ? 0 : index;
            }
            float left, right;
            if (stereoClip)
            {
                var a = index * 2;
                var b = next * 2;
                left = data[a] + ((data[b] - data[a]) * frac);
                right = data[a + 1] + ((data[b + 1] - data[a + 1]) * frac);
            }
            else
            {
                left = right = data[index] + ((data[next] - data[index]) * frac);
            }
            var scale = gain / AudioClip.FullScale;
            stereo[f * 2] += left * scale;
            stereo[(f * 2) + 1] += right * scale;
            position += step;
            if (position >= frames)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    break;
                }
                position %= frames;
            }
        }
        v.Position = position;
        v.Step = step;
        v.Gain = gain;
        if (v.Stopping && gain < Silence)
        {
            v.Active = false;
        }
    }

    private double StepFor(int clipFrequency, float pitch) => clipFrequency * (double)pitch / OutputRate;

    private bool TryFind(int id, out int slot)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && _voices[i].Id == id)
            {
                slot = i;
                return true;
            }
        }
        slot = -1;
        return false;
    }

    private int FreeSlot()
    {
        var quietest = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active)
            {
                return i;
            }
            if (_voices[i].TargetGain < _voices[quietest].TargetGain)
            {
                quietest = i;
            }
        }
        return quietest;
    }
}
