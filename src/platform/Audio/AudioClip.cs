namespace Regolith.Platform;

/// <summary>
/// Sound data in memory: interleaved float samples (−1..1), one or two channels, a sample rate.
/// Clips are immutable once made, so the mixing thread may read them while the game runs.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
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
        _samples = samples;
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

    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    /// <summary>Reads a WAV file (managed decoder) or an OGG file (raylib's decoder); null and a warning when it cannot.</summary>
    public static AudioClip? Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                using var stream = File.OpenRead(path);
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
