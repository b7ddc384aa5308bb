using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// The progress record's file, data folder + "/save.dat". Writes are atomic, so a crash during a save
/// leaves the previous save whole. A file that cannot be read is set aside under a name of its own
/// ("save.dat.corrupt", then "save.dat.corrupt.1", ...) before a fresh record takes its place. A file
/// that cannot be opened at all is never written over: it is read again at the next save.
/// </summary>
internal sealed class SaveFile
{
    public const string FileName = "save.dat";

    /// <summary>Far above any real save; a longer file is not one of ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private enum ReadResult
    {
        Loaded,
        Unopened,
        Malformed,
    }

    public static string FilePath => DataFolder.Combine(FileName);

    /// <summary>The last write failed and said so; failures in a row are logged once.</summary>
    private bool _writeFailed;

    /// <summary>True while the file exists but has not been opened: its progress is still to be taken up.</summary>
    public bool IsUnread { get; private set; }

    /// <summary>The saved record, or a fresh one (and a fresh file) when there is none or it cannot be read.</summary>
    public Progress Load(RoverSettings? rovers)
    {
        var progress = ReadRecord();
        WarmUpSerializer(rovers);
        return progress;
    }

    /// <summary>
    /// Serializes, to no file, a record with an entry of every kind: the serializer's first full record costs
    /// a few milliseconds, which fall here at start-up instead of in the frame of the first save in play.
    /// </summary>
    private static void WarmUpSerializer(RoverSettings? rovers)
    {
        var sample = new Progress { CurrentLevel = "" };
        sample.GiveCurrency("", 0);
        if (rovers is { RoverInfos.Count: > 0 })
        {
            sample.AddOrUpdateNewCarConfig(rovers.RoverInfos[0]);
        }
        sample.IntPrefs[""] = 0;
        sample.StringPrefs[""] = "";
        JsonSerializer.SerializeToUtf8Bytes(sample, ProgressJsonContext.Default.Progress);
    }

    private Progress ReadRecord()
    {
        var path = FilePath;
        if (!SafeFile.Exists(path))
        {
            if (!DataFolder.IsUsable)
            {
                // The data folder's error says that nothing will be saved.
                return new Progress();
            }
            Debug.Log("Save file wasn't found! New file will be created.");
            return CreateFresh();
        }
        switch (Read(path, out var progress))
        {
            case ReadResult.Loaded:
                Debug.Log("Save file was loaded successfully!");
                return progress!;
            case ReadResult.Malformed when !IsUnread:
                Debug.LogWarning("Error reading save file! New file will be created.");
                return CreateFresh();
            default:
                return new Progress();
        }
    }

    /// <summary>
    /// Opens a file that could not be opened before. True when the file may be written now, with
    /// <paramref name="saved"/> its record when it held a readable one; false while it still cannot be opened.
    /// </summary>
    public bool TryReadAgain(out Progress? saved)
    {
        saved = null;
        var path = FilePath;
        if (!SafeFile.Exists(path))
        {
            IsUnread = false;
            return true;
        }
        switch (Read(path, out var progress))
        {
            case ReadResult.Loaded:
                Debug.Log("Save file was loaded successfully!");
                saved = progress;
                return true;
            case ReadResult.Malformed:
                return !IsUnread;
            default:
                return false;
        }
    }

    /// <summary>Writes the whole record; on failure logs an error, leaves the file as it was and answers false.</summary>
    public bool Write(Progress progress)
    {
        if (!DataFolder.IsUsable)
        {
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(progress, ProgressJsonContext.Default.Progress));
            _writeFailed = false;
            return true;
        }
        catch (Exception e)
        {
            // Whatever the cause, a failed save never ends the game; the session's progress is still held.
            if (!_writeFailed)
            {
                Debug.LogError($"Save file could not be written ({e.Message}); progress stays in memory until the next save.");
            }
            _writeFailed = true;
            return false;
        }
    }

    /// <summary>
    /// Reads the file. One that cannot be opened stays unread and untouched; one that does not hold a
    /// usable record is set aside, and stays unread when even that fails.
    /// </summary>
    private ReadResult Read(string path, out Progress? progress)
    {
        progress = null;
        string? problem;
        try
        {
            problem = TryParse(Utf8Json.ReadAllBytes(path, MaxFileBytes), out progress);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsUnread = true;
            Debug.LogError($"Save file '{path}' could not be opened ({e.Message}); progress is kept in memory and the file is left as it is until it can be read at a later save.");
            return ReadResult.Unopened;
        }
        if (problem == null)
        {
            IsUnread = false;
            return ReadResult.Loaded;
        }
        try
        {
            var aside = SetAsideFile.Move(path);
            IsUnread = false;
            Debug.LogWarning($"Save file '{path}' cannot be used ({problem}); it is kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsUnread = true;
            Debug.LogError($"Save file '{path}' cannot be used ({problem}) and could not be set aside ({e.Message}); it is left as it is and progress is kept in memory.");
        }
        return ReadResult.Malformed;
    }

    private static string? TryParse(ReadOnlySpan<byte> bytes, out Progress? progress)
    {
        progress = null;
        try
        {
            progress = JsonSerializer.Deserialize(bytes, ProgressJsonContext.Default.Progress);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return e.Message;
        }
        return progress == null ? "the file holds no progress record" : progress.FindProblem();
    }

    private Progress CreateFresh()
    {
        var progress = new Progress();
        if (Write(progress))
        {
            Debug.Log("New save file was created successfully.");
        }
        return progress;
    }
}
