using Regolith.Platform;

namespace Regolith.Content.Custom;

/// <summary>
/// The custom levels: <c>levels/&lt;name&gt;.json</c> in the data folder, the player's own and those copied from
/// another player's folder, and the examples that ship in the content folder's <c>CustomLevels/</c>. Files are
/// written atomically and read through <see cref="SafeFile"/>; a file that cannot be used is listed with its reason.
/// </summary>
public static class CustomLevelStore
{
    public const string FolderName = "levels";
    public const string ShippedFolderName = "CustomLevels";
    public const string Extension = ".json";

    /// <summary>More levels than a list can show; a folder holding more lists the first ones by name.</summary>
    public const int MaxLevels = 1000;

    public static string FolderPath => DataFolder.Combine(FolderName);

    public static string ShippedFolderPath => ContentFolder.Combine(ShippedFolderName);

    /// <summary>The file of the player's level of this name; the name must be a plain level name.</summary>
    public static string PathOf(string name) =>
        CustomLevelFile.IsName(name) ? Path.Combine(FolderPath, name + Extension) : throw new ArgumentException($"'{name}' is not a level name", nameof(name));

    /// <summary>
    /// Every custom level, the shipped examples first and then the data folder's, each by name; a level of the
    /// data folder stands in for a shipped one of the same name.
    /// </summary>
    public static IReadOnlyList<CustomLevelEntry> List(Engine engine)
    {
        var own = ReadFolder(engine, FolderPath, isShipped: false);
        var names = new HashSet<string>(own.Select(entry => entry.Name), StringComparer.OrdinalIgnoreCase);
        var shipped = ReadFolder(engine, ShippedFolderPath, isShipped: true).Where(entry => !names.Contains(entry.Name));
        return shipped.Concat(own).ToList();
    }

    /// <summary>
    /// The level of this name: the data folder's (or the levels folder given), else the shipped one; an entry with the
    /// reason when there is none usable.
    /// </summary>
    public static CustomLevelEntry Load(Engine engine, string name, string? folder = null)
    {
        if (!CustomLevelFile.IsName(name))
        {
            return new CustomLevelEntry(name, "", null, $"'{name}' is not a level name", false);
        }
        var own = Path.Combine(folder ?? FolderPath, name + Extension);
        var shipped = Path.Combine(ShippedFolderPath, name + Extension);
        return SafeFile.Exists(own) || !SafeFile.Exists(shipped) ? Read(engine, own, false) : Read(engine, shipped, true);
    }

    /// <summary>Writes the level to the data folder under its name, over any earlier one; the reason when it cannot, else none.</summary>
    public static string? Save(Engine engine, CustomLevel level)
    {
        var problem = CustomLevelFile.FindProblem(engine, level);
        if (problem != null)
        {
            return problem;
        }
        if (!DataFolder.IsUsable)
        {
            return Editor.EditorTexts.Format(Editor.EditorTexts.CannotWrite, DataFolder.Problem ?? "");
        }
        var path = PathOf(level.Name);
        try
        {
            Directory.CreateDirectory(FolderPath);
            AtomicFile.WriteAllBytes(path, CustomLevelFile.Serialize(level));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Custom level '{path}' could not be written ({e.Message})");
            return Editor.EditorTexts.Format(Editor.EditorTexts.WriteFailed, e.Message);
        }
    }

    /// <summary>Deletes the player's level of this name; false when there was none or it could not be deleted.</summary>
    public static bool Delete(string name)
    {
        if (!CustomLevelFile.IsName(name))
        {
            return false;
        }
        var path = PathOf(name);
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Custom level '{path}' could not be deleted ({e.Message})");
            return false;
        }
    }

    private static List<CustomLevelEntry> ReadFolder(Engine engine, string folder, bool isShipped)
    {
        List<string> paths;
        try
        {
            paths = Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder, "*" + Extension).ToList() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Custom level folder '{folder}' could not be listed ({e.Message})");
            return [];
        }
        paths.Sort(StringComparer.OrdinalIgnoreCase);
        return paths
            .Where(path => path.EndsWith(Extension, StringComparison.Ordinal) && !Path.GetFileName(path).StartsWith('.'))
            .Take(MaxLevels)
            .Select(path => Read(engine, path, isShipped))
            .ToList();
    }

    /// <summary>
    /// The level in the file. Its name is the file's: a file renamed after it was saved keeps the name it was given since.
    /// </summary>
    private static CustomLevelEntry Read(Engine engine, string path, bool isShipped)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!CustomLevelFile.IsName(name))
        {
            return new CustomLevelEntry(name, path, null, $"the file name '{name}' is not a level name", isShipped);
        }
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, CustomLevelFile.MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return new CustomLevelEntry(name, path, null, "was not found", isShipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new CustomLevelEntry(name, path, null, "could not be read: " + e.Message, isShipped);
        }
        var level = CustomLevelFile.Parse(engine, bytes, out var problem, name);
        return new CustomLevelEntry(name, path, level, problem, isShipped, level == null ? null : CustomLevelFile.FindWarning(level));
    }
}
