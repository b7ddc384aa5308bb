using System.Text.Json;
using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// The progress record's file, data folder + "/save.dat". Writes are atomic, so a crash during a save
/// leaves the previous save whole. A file that cannot be used is never overwritten: it is set aside as
/// "save.dat.corrupt" just before the next record is written over its place.
/// </summary>
internal sealed class SaveFile
{
    public const string FileName = "save.dat";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>The file on disk could not be used; keep it before writing over it.</summary>
    private bool _setAsideBeforeWrite;

    public static string FilePath => DataFolder.Path + "/" + FileName;

    /// <summary>The saved record, or a fresh one (and a fresh file) when there is none or it cannot be read.</summary>
    public Progress Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            Debug.Log("Save file wasn't found! New file will be created.");
            return CreateFresh();
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Save file could not be opened ({e.Message}); the game goes on with a new record and keeps the old file as {FileName}{CorruptSuffix} at the next save.");
            _setAsideBeforeWrite = true;
            return new Progress();
        }
        var problem = TryParse(bytes, out var progress);
        if (problem == null)
        {
            Debug.Log("Save file was loaded successfully!");
            return progress!;
        }
        if (Debug.ConsoleEnabled)
        {
            Console.Error.WriteLine($"Save file '{path}': {problem}");
        }
        Debug.LogWarning("Error reading save file! New file will be created.");
        _setAsideBeforeWrite = true;
        return CreateFresh();
    }

    /// <summary>Writes the whole record; on failure logs an error, leaves the file as it was and answers false.</summary>
    public bool Write(Progress progress)
    {
        var path = FilePath;
        try
        {
            if (_setAsideBeforeWrite)
            {
                if (File.Exists(path))
                {
                    File.Move(path, path + CorruptSuffix, overwrite: true);
                }
                _setAsideBeforeWrite = false;
            }
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(progress, ProgressJsonContext.Default.Progress));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Save file could not be written ({e.Message}); progress stays in memory until the next save.");
            return false;
        }
    }

    private static string? TryParse(byte[] bytes, out Progress? progress)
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
