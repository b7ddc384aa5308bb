namespace Regolith.Data;

/// <summary>
/// One run's rover poses at a fixed interval of game time: each pose holds the chassis' x, y and angle,
/// then each wheel's x, y and angle. Angles are in degrees and not wrapped, so a pose between two samples
/// is a straight blend. The buffer is made whole up front: appending never allocates.
/// </summary>
public sealed class GhostTrack
{
    public const float DefaultInterval = 0.1f;
    public const int MaxWheels = 8;

    /// <summary>Twenty minutes at the default interval: far beyond any level's run.</summary>
    public const int MaxSamples = 12_000;

    private readonly float[] _values;

    public GhostTrack(int wheelCount, float interval, int capacity)
    {
        if (wheelCount is < 0 or > MaxWheels)
        {
            throw new ArgumentOutOfRangeException(nameof(wheelCount));
        }
        WheelCount = wheelCount;
        Interval = interval;
        Capacity = capacity;
        _values = new float[capacity * Stride];
    }

    public int WheelCount { get; }

    /// <summary>Game seconds between two samples.</summary>
    public float Interval { get; }

    public int Capacity { get; }

    public int Count { get; private set; }

    /// <summary>Floats in one pose.</summary>
    public int Stride => 3 + 3 * WheelCount;

    /// <summary>The finishing time of the run in game seconds, measured from its start.</summary>
    public float FinishTime { get; set; }

    public bool IsFull => Count >= Capacity;

    /// <summary>The samples as one span, pose after pose.</summary>
    public ReadOnlySpan<float> Values => _values.AsSpan(0, Count * Stride);

    /// <summary>Adds the next pose; false (and nothing kept) once the track is full.</summary>
    public bool Append(ReadOnlySpan<float> pose)
    {
        if (IsFull)
        {
            return false;
        }
        pose[..Stride].CopyTo(_values.AsSpan(Count * Stride, Stride));
        Count++;
        return true;
    }

    /// <summary>Takes <paramref name="count"/> samples at once, to be written into the span answered (a file being read).</summary>
    internal Span<float> Fill(int count)
    {
        Count = Math.Min(count, Capacity);
        return _values.AsSpan(0, Count * Stride);
    }

    /// <summary>The pose at <paramref name="time"/> game seconds after the start, blended between its two samples; the last pose after the end.</summary>
    public void Sample(float time, Span<float> pose)
    {
        var stride = Stride;
        if (Count == 0)
        {
            pose[..stride].Clear();
            return;
        }
        var position = MathF.Max(0f, time / Interval);
        var index = (int)MathF.Min(position, Count - 1);
        if (index >= Count - 1)
        {
            _values.AsSpan((Count - 1) * stride, stride).CopyTo(pose);
            return;
        }
        var t = position - index;
        var a = _values.AsSpan(index * stride, stride);
        var b = _values.AsSpan((index + 1) * stride, stride);
        for (var i = 0; i < stride; i++)
        {
            pose[i] = a[i] + (b[i] - a[i]) * t;
        }
    }
}
