namespace Regolith.Platform;

/// <summary>
/// Sound data in memory: interleaved samples, one or two channels, a sample rate. Samples are made
/// as floats (−1..1) and kept as 16-bit PCM, half the memory, which is all a speaker gets anyway.
/// Clips are immutable once made, so the mixing thread may read them while the game runs.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The PCM value of a full-scale sample.</summary>
    public const float FullScale = short.MaxValue;

    /// <summary>Ten minutes of 48 kHz stereo 16-bit sound: more than any clip of a game.</summary>
    private const int MaxWavBytes = 10 * 60 * 48_000 * 4;

    private readonly short[] _samples;

    /// <summary>A clip of these samples; values beyond ±1 are clamped.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips have one or two channels");
        }
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames", nameof(samples));
        }
        Name = name;
        _samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            _samples[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * FullScale);
        }
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample rate in hertz.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int SampleFrames => _samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>The samples as stored, full scale at ±<see cref="FullScale"/>.</summary>
    public ReadOnlySpan<short> Pcm => _samples;

    internal short[] Data => _samples;

    /// <summary>A copy of the samples as floats (−1..1).</summary>
    public float[] ReadSamples()
    {
        var samples = new float[_samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = _samples[i] / FullScale;
        }
        return samples;
    }

    /// <summary>Reads a WAV file (managed decoder) or an OGG file (raylib's decoder); null and a warning when it cannot.</summary>
    public static AudioClip? Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                using var stream = new MemoryStream(SafeFile.ReadAllBytes(path, MaxWavBytes));
                return WavFile.Read(stream, name);
            }
            if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                return OggFile.Read(path, name);
            }
            Debug.LogWarning($"Audio file '{path}' has a format that cannot be read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException)
        {
            Debug.LogWarning($"Audio file '{path}' could not be read: {e.Message}");
        }
        return null;
    }

    public override string ToString() => Name;
}
