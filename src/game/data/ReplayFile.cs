using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// Replays on disk, in <c>replays/</c> in the data folder: each mission's last run and best finish, and the ones
/// saved by name. The format (little-endian): the magic <c>RGRP</c>, a 32-bit version, the header (level id,
/// rover id, the upgrade ids, each a length byte and UTF-8; the random seed and draws made; the clock and the time owed to fixed steps
/// as the first frame began; the content hash; the finishing time; the end hash; a time trial's best times at its split marks, a count byte and floats
/// (not in version 1); the frame count), then the frames as runs of alike ones: a varint count, the step's float
/// seconds and the commands byte.
/// </summary>
public static class ReplayFile
{
    public const int Version = 2;

    /// <summary>The first version, without split marks, which is read as well.</summary>
    public const int FirstVersion = 1;

    /// <summary>More split marks than a track has.</summary>
    public const int MaxSplits = 8;
    public const string FolderName = "replays";
    public const string Extension = ".rgr";
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>More frames than a run of the longest level could have at a high frame rate.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>More random draws than a long session makes; a playback draws them all again.</summary>
    public const long MaxDraws = 100_000_000;

    private static ReadOnlySpan<byte> Magic => "RGRP"u8;

    public static string FolderPath => DataFolder.Combine(FolderName);

    public static string LastPath(string levelId) => Path.Combine(FolderPath, "last_" + levelId + Extension);

    public static string BestPath(string levelId) => Path.Combine(FolderPath, "best_" + levelId + Extension);

    /// <summary>A saved replay's path: the level and the local date and time, as <c>Level_01-2027-01-02-153000</c>.</summary>
    public static string NamedPath(string levelId, DateTime at) =>
        Path.Combine(FolderPath, levelId + "-" + at.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + Extension);

    /// <summary>The level's replays on disk: its best finish, its last run, then the ones saved by name, newest first.</summary>
    public static List<string> PathsFor(string levelId)
    {
        var paths = new List<string>();
        foreach (var path in new[] { BestPath(levelId), LastPath(levelId) })
        {
            if (File.Exists(path))
            {
                paths.Add(path);
            }
        }
        if (Directory.Exists(FolderPath))
        {
            var saved = Directory.GetFiles(FolderPath, levelId + "-*" + Extension);
            Array.Sort(saved, StringComparer.Ordinal);
            Array.Reverse(saved);
            paths.AddRange(saved);
        }
        return paths;
    }

    public static byte[] Serialize(Replay replay)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(Version);
        WriteName(writer, replay.LevelId);
        WriteName(writer, replay.RoverId);
        writer.Write((byte)replay.Upgrades.Count);
        foreach (var upgrade in replay.Upgrades)
        {
            WriteName(writer, upgrade);
        }
        writer.Write(replay.Seed);
        writer.Write(replay.Draws);
        writer.Write(replay.StartTime);
        writer.Write(replay.StartAccumulator);
        writer.Write(replay.ContentHash);
        writer.Write(replay.FinishTime);
        writer.Write(replay.EndHash);
        writer.Write((byte)Math.Min(replay.SplitBests.Length, MaxSplits));
        for (var i = 0; i < Math.Min(replay.SplitBests.Length, MaxSplits); i++)
        {
            writer.Write(replay.SplitBests[i]);
        }
        writer.Write(replay.Frames.Count);
        var frames = replay.Frames;
        for (var i = 0; i < frames.Count;)
        {
            var run = 1;
            while (i + run < frames.Count && frames[i + run] == frames[i])
            {
                run++;
            }
            writer.Write7BitEncodedInt(run);
            writer.Write(frames[i].Delta);
            writer.Write(frames[i].Input);
            i += run;
        }
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The replay a file's bytes hold, or none with the reason.</summary>
    public static Replay? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        if (bytes.Length < 8 || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
        {
            problem = "not a replay file";
            return null;
        }
        var version = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        if (version is not (Version or FirstVersion))
        {
            problem = $"format version {version}, expected {Version}";
            return null;
        }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 8, bytes.Length - 8), Encoding.UTF8);
            var level = ReadName(reader);
            var rover = ReadName(reader);
            var upgrades = new List<string>();
            for (int i = 0, count = reader.ReadByte(); i < count; i++)
            {
                upgrades.Add(ReadName(reader));
            }
            var replay = new Replay
            {
                LevelId = level,
                RoverId = rover,
                Upgrades = upgrades,
                Seed = reader.ReadInt32(),
                Draws = reader.ReadInt64(),
                StartTime = reader.ReadDouble(),
                StartAccumulator = reader.ReadDouble(),
                ContentHash = reader.ReadUInt64(),
                FinishTime = reader.ReadSingle(),
                EndHash = reader.ReadUInt64(),
            };
            if (version >= Version)
            {
                var splits = reader.ReadByte();
                if (splits > MaxSplits)
                {
                    problem = $"{splits} split marks";
                    return null;
                }
                replay.SplitBests = new float[splits];
                for (var i = 0; i < splits; i++)
                {
                    var best = reader.ReadSingle();
                    replay.SplitBests[i] = float.IsFinite(best) && best >= 0f ? best : float.NaN;
                }
            }
            var frameCount = reader.ReadInt32();
            if (frameCount is < 0 or > MaxFrames || !float.IsFinite(replay.FinishTime) || replay.FinishTime < 0f
                || !(replay.StartTime is >= 0 and < 1e9) || !(replay.StartAccumulator is >= 0 and < 1) || replay.Draws is < 0 or > MaxDraws)
            {
                problem = $"{frameCount} frames and a finishing time of {replay.FinishTime}";
                return null;
            }
            while (replay.Frames.Count < frameCount)
            {
                var run = reader.Read7BitEncodedInt();
                var delta = reader.ReadSingle();
                var input = reader.ReadByte();
                if (run < 1 || run > frameCount - replay.Frames.Count || !(delta is >= 0f and <= 1f) || input > 31)
                {
                    problem = $"a run of {run} frames of {delta} s with commands {input}";
                    return null;
                }
                for (var i = 0; i < run; i++)
                {
                    replay.Frames.Add(new ReplayFrame(delta, input));
                }
            }
            if (reader.BaseStream.Position != reader.BaseStream.Length)
            {
                problem = "bytes after the last frame";
                return null;
            }
            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            problem = "it ends too soon or holds a malformed value";
            return null;
        }
    }

    /// <summary>The replay in the file; none when there is none or it cannot be used, then with one warning.</summary>
    public static Replay? Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (e is not FileNotFoundException)
            {
                Debug.LogWarning($"Replay '{path}' could not be read ({e.Message})");
            }
            return null;
        }
        var replay = Parse(bytes, out var problem);
        if (replay == null)
        {
            Debug.LogWarning($"Replay '{path}' cannot be played: {problem}");
        }
        return replay;
    }

    /// <summary>Writes the replay atomically; false, with one warning, when it cannot be.</summary>
    public static bool Save(string path, Replay replay)
    {
        if (!DataFolder.IsUsable)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, Serialize(replay));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Replay '{path}' could not be written ({e.Message})");
            return false;
        }
    }

    /// <summary>Why the replay cannot be played on this game's content, or none when it can.</summary>
    public static string? Mismatch(Engine engine, Replay replay)
    {
        if (LevelSettings.For(engine)?.GetLevelInfoById(replay.LevelId) is not { } level)
        {
            return $"the level '{replay.LevelId}' is not in this game";
        }
        return Mismatch(replay, level.RoverId, () => ContentHash.Of(replay.LevelId, replay.RoverId), "it was recorded on other content (its content hash differs)");
    }

    /// <summary>Why the replay cannot be played on a level driven by <paramref name="roverId"/> whose content hashes as <paramref name="hash"/> does; <paramref name="changed"/> when only the hash differs.</summary>
    public static string? Mismatch(Replay replay, string roverId, Func<ulong> hash, string changed)
    {
        if (roverId != replay.RoverId)
        {
            return $"the level is driven by '{roverId}' here, not '{replay.RoverId}'";
        }
        return hash() != replay.ContentHash ? changed : null;
    }

    private static void WriteName(BinaryWriter writer, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        writer.Write((byte)Math.Min(bytes.Length, 255));
        writer.Write(bytes, 0, Math.Min(bytes.Length, 255));
    }

    private static string ReadName(BinaryReader reader)
    {
        var length = reader.ReadByte();
        var name = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(reader.ReadBytes(length));
        if (name.Length != 0 && !ContentName.IsName(name))
        {
            throw new FormatException("not a plain name");
        }
        return name;
    }
}
