using System.Text.Json;

namespace Regolith.Platform;

/// <summary>
/// Stored settings: ints, floats and strings by key, kept in "settings.json" in the data folder. Changes
/// are written atomically, at most once a frame: at the end of the frame in which they were made and when
/// the engine shuts down. Each engine reads the file afresh and keeps its own copy. A file that cannot be read is set aside and
/// the defaults are used; one that cannot be opened is left alone for the run.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "settings.json";

    private static readonly EngineLocal<SettingsFile?> _data = new(null);
    private static readonly EngineLocal<string?> _loadedFrom = new(null);

    /// <summary>The data folder <see cref="_loadedFrom"/> is in: reads compare it, as joining it to the file's name would allocate on every read.</summary>
    private static readonly EngineLocal<string?> _loadedFolder = new(null);
    private static readonly EngineLocal<bool> _dirty = new(false);

    /// <summary>The file exists but could not be opened: writing would replace settings never read.</summary>
    private static readonly EngineLocal<bool> _fileUnread = new(false);

    /// <summary>The last write failed and said so; the next failure in a row is not logged again.</summary>
    private static readonly EngineLocal<bool> _writeFailed = new(false);

    /// <summary>Far above any real settings file; a longer one is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public static int GetInt(string key, int defaultValue = 0) =>
        Data.Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Data.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Data.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) =>
        Data.Ints.ContainsKey(key) || Data.Floats.ContainsKey(key) || Data.Strings.ContainsKey(key);

    public static void SetInt(string key, int value)
    {
        RemoveEverywhere(key);
        Data.Ints[key] = value;
        Save();
    }

    public static void SetFloat(string key, float value)
    {
        RemoveEverywhere(key);
        Data.Floats[key] = value;
        Save();
    }

    public static void SetString(string key, string value)
    {
        RemoveEverywhere(key);
        Data.Strings[key] = value;
        Save();
    }

    public static void DeleteKey(string key)
    {
        RemoveEverywhere(key);
        Save();
    }

    public static void DeleteAll()
    {
        _data.Value = new SettingsFile();
        _loadedFolder.Value = DataFolder.Path;
        _loadedFrom.Value = DataFolder.Combine(FileName);
        _fileUnread.Value = false;
        Save();
    }

    /// <summary>Writes the changes not written yet.</summary>
    public static void Flush()
    {
        if (!_dirty.Value || _data.Value == null || _loadedFrom.Value == null)
        {
            return;
        }
        _dirty.Value = false;
        if (_fileUnread.Value || !DataFolder.IsUsable)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_loadedFrom.Value, JsonSerializer.Serialize(_data.Value, PlatformJsonContext.Default.SettingsFile));
            _writeFailed.Value = false;
        }
        catch (Exception e)
        {
            // Whatever the cause (a full disk, a value the writer refuses), a write never ends the game.
            if (!_writeFailed.Value)
            {
                Debug.LogError($"Stored settings could not be written: {e.Message}");
            }
            _writeFailed.Value = true;
        }
    }

    /// <summary>Writes what is pending and drops the in-memory copy; the next read loads the file again (a restart, for tests).</summary>
    public static void Reload()
    {
        Flush();
        _data.Value = null;
        _loadedFolder.Value = null;
        _loadedFrom.Value = null;
        _fileUnread.Value = false;
    }

    private static SettingsFile Data
    {
        get
        {
            var folder = DataFolder.Path;
            if (_data.Value == null || _loadedFolder.Value != folder)
            {
                Flush();
                _fileUnread.Value = false;
                var path = DataFolder.Combine(FileName);
                _data.Value = Load(path);
                _loadedFolder.Value = folder;
                _loadedFrom.Value = path;
            }
            return _data.Value;
        }
    }

    private static void RemoveEverywhere(string key)
    {
        Data.Ints.Remove(key);
        Data.Floats.Remove(key);
        Data.Strings.Remove(key);
    }

    private static SettingsFile Load(string path)
    {
        if (!SafeFile.Exists(path))
        {
            return new SettingsFile();
        }
        string? problem;
        try
        {
            problem = TryParse(Utf8Json.ReadAllBytes(path, MaxFileBytes), out var read);
            if (problem == null)
            {
                return read!;
            }
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        catch (FileNotFoundException)
        {
            return new SettingsFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileUnread.Value = true;
            Debug.LogWarning($"Stored settings '{path}' could not be opened ({e.Message}); starting with defaults, and changes are not written this run");
            return new SettingsFile();
        }
        string kept;
        try
        {
            kept = "set aside as " + Path.GetFileName(SetAsideFile.Move(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileUnread.Value = true;
            kept = $"left in place, as it could not be set aside ({e.Message})";
        }
        Debug.LogWarning($"Stored settings could not be read ({problem}); the file '{path}' is {kept}; starting with defaults");
        return new SettingsFile();
    }

    private static string? TryParse(ReadOnlySpan<byte> bytes, out SettingsFile? settings)
    {
        try
        {
            settings = JsonSerializer.Deserialize(bytes, PlatformJsonContext.Default.SettingsFile);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            settings = null;
            return e.Message;
        }
        return settings == null ? "the file holds no settings" : settings.FindProblem();
    }

    /// <summary>Marks the settings changed; the engine writes them at the end of its frame.</summary>
    private static void Save()
    {
        _dirty.Value = true;
        Engine.Current.GetSystem<StoredSettingsSystem>();
    }
}
