using System.Text.Json;

namespace Regolith.Platform;

/// <summary>
/// Stored settings: ints, floats and strings by key, kept in "settings.json" in the data folder and
/// written atomically on every change, so they survive a crash or restart. Each engine reads the file
/// afresh and keeps its own copy.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "settings.json";

    private static readonly EngineLocal<SettingsFile?> _data = new(null);
    private static readonly EngineLocal<string?> _loadedFrom = new(null);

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
        _loadedFrom.Value = DataFolder.Combine(FileName);
        Save();
    }

    /// <summary>Drops the in-memory copy; the next read loads the file again (a restart, for tests).</summary>
    public static void Reload()
    {
        _data.Value = null;
        _loadedFrom.Value = null;
    }

    private static SettingsFile Data
    {
        get
        {
            var path = DataFolder.Combine(FileName);
            if (_data.Value == null || _loadedFrom.Value != path)
            {
                _data.Value = Load(path);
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
        if (!File.Exists(path))
        {
            return new SettingsFile();
        }
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), PlatformJsonContext.Default.SettingsFile) ?? new SettingsFile();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Stored settings could not be read ({e.Message}); starting with defaults");
            return new SettingsFile();
        }
    }

    private static void Save()
    {
        try
        {
            AtomicFile.WriteAllText(DataFolder.Combine(FileName), JsonSerializer.Serialize(Data, PlatformJsonContext.Default.SettingsFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Stored settings could not be written: {e.Message}");
        }
    }
}
