using System.Buffers.Binary;
using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// The best finished run of a level, data folder + "/ghost_" + level id + ".bin", written atomically.
/// Little-endian: the magic "RGHO", the format version, the wheel count, the sample interval, the
/// finishing time, the sample count, then the poses as 32-bit floats. A file that does not read whole
/// and sane is ignored with a warning; the next better finish replaces it.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;
    public const int HeaderSize = 24;

    /// <summary>No coordinate or angle of a run comes near this; a value past it is damage.</summary>
    private const float MaxValue = 1e7f;

    /// <summary>The longest file a valid run can make: every sample of the most wheels.</summary>
    private const int MaxFileBytes = HeaderSize + GhostTrack.MaxSamples * (3 + 3 * GhostTrack.MaxWheels) * sizeof(float);

    private static ReadOnlySpan<byte> Magic => "RGHO"u8;

    public static string FileName(string levelId)
    {
        var name = levelId.ToCharArray();
        var invalid = Path.GetInvalidFileNameChars();
        for (var i = 0; i < name.Length; i++)
        {
            if (Array.IndexOf(invalid, name[i]) >= 0)
            {
                name[i] = '_';
            }
        }
        return "ghost_" + new string(name) + ".bin";
    }

    public static string PathOf(string levelId) => DataFolder.Combine(FileName(levelId));

    /// <summary>The level's stored run; none when there is no file or it cannot be used (then with one warning).</summary>
    public static GhostTrack? Load(string levelId)
    {
        var path = PathOf(levelId);
        byte[] bytes;
        try
        {
            if (!SafeFile.Exists(path))
            {
                return null;
            }
            bytes = SafeFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Ghost file '{path}' could not be read ({e.Message}); the level is played without its ghost");
            return null;
        }
        var track = Parse(bytes, out var problem);
        if (track == null)
        {
            Debug.LogWarning($"Ghost file '{path}' is damaged ({problem}); it is ignored and the next finish replaces it");
        }
        return track;
    }

    /// <summary>Writes the run over the level's stored one; on failure logs an error and answers false.</summary>
    public static bool Save(string levelId, GhostTrack track)
    {
        if (!DataFolder.IsUsable)
        {
            return false;
        }
        var values = track.Values;
        var bytes = new byte[HeaderSize + values.Length * sizeof(float)];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), track.WheelCount);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), track.Interval);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(16), track.FinishTime);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), track.Count);
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(HeaderSize + i * sizeof(float)), values[i]);
        }
        var path = PathOf(levelId);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e)
        {
            // A failed write never ends the run's result; the earlier ghost stays.
            Debug.LogError($"Ghost file '{path}' could not be written ({e.Message}); the level keeps its earlier ghost");
            return false;
        }
    }

    /// <summary>The run a file's bytes hold, or none with the reason.</summary>
    internal static GhostTrack? Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < HeaderSize || !bytes[..4].SequenceEqual(Magic))
        {
            problem = "not a ghost file";
            return null;
        }
        var version = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        if (version != Version)
        {
            problem = $"format version {version}, expected {Version}";
            return null;
        }
        var wheels = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        var interval = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]);
        var finishTime = BinaryPrimitives.ReadSingleLittleEndian(bytes[16..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[20..]);
        if (wheels is < 0 or > GhostTrack.MaxWheels)
        {
            problem = $"{wheels} wheels";
            return null;
        }
        if (count is < 1 or > GhostTrack.MaxSamples)
        {
            problem = $"{count} samples";
            return null;
        }
        if (!(interval is >= 0.01f and <= 1f))
        {
            problem = $"a sample interval of {interval} s";
            return null;
        }
        if (!(finishTime > 0f && finishTime <= count * interval))
        {
            problem = $"a finishing time of {finishTime} s for {count} samples";
            return null;
        }
        var stride = 3 + 3 * wheels;
        var expected = HeaderSize + (long)count * stride * sizeof(float);
        if (bytes.Length != expected)
        {
            problem = $"{bytes.Length} bytes where {expected} were expected";
            return null;
        }
        var track = new GhostTrack(wheels, interval, count) { FinishTime = finishTime };
        var values = track.Fill(count);
        for (var i = 0; i < values.Length; i++)
        {
            var value = BinaryPrimitives.ReadSingleLittleEndian(bytes[(HeaderSize + i * sizeof(float))..]);
            if (!float.IsFinite(value) || MathF.Abs(value) > MaxValue)
            {
                problem = $"a pose value of {value}";
                return null;
            }
            values[i] = value;
        }
        return track;
    }
}
