using Regolith.Platform;

namespace Regolith.Data;

/// <summary>
/// A 64-bit FNV-1a hash of the content files that shape a run of a level: the level and rover catalogs, the
/// upgrade catalog, the level's layout and the rover's values. A replay plays only on content that hashes alike.
/// A level that is not the catalog's (a custom one) gives its own bytes, header and layout, in place of the layout file.
/// </summary>
public static class ContentHash
{
    private const ulong OffsetBasis = 14695981039346656037;
    private const ulong Prime = 1099511628211;
    private const int MaxFileBytes = 16 * 1024 * 1024;

    public static ulong Of(string levelId, string roverId, byte[]? level = null)
    {
        var hash = OffsetBasis;
        foreach (var file in new[] { "Settings/Levels/LevelSettings.json", "Settings/Rovers/RoverSettings.json", "Settings/Rovers/UpgradeSettings.json", $"Levels/{levelId}.json", $"Rovers/{roverId}.json" })
        {
            var bytes = level != null && file.StartsWith("Levels/", StringComparison.Ordinal) ? level : Read(file);
            foreach (var b in bytes)
            {
                hash = (hash ^ b) * Prime;
            }
            hash = (hash ^ 0xFF) * Prime;
        }
        return hash;
    }

    private static byte[] Read(string file)
    {
        try
        {
            return SafeFile.ReadAllBytes(ContentFolder.Combine(file), MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A missing file hashes as empty: the start-up check has named it already.
            return [];
        }
    }
}
