namespace Regolith.Platform;

/// <summary>JSON files as editors save them: UTF-8, sometimes with a byte-order mark in front.</summary>
public static class Utf8Json
{
    /// <summary>No JSON file of the game comes near this; one past it is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The file's bytes, read through <see cref="SafeFile"/>, without a leading byte-order mark, which the
    /// span-based JSON reader refuses.
    /// </summary>
    public static ReadOnlySpan<byte> ReadAllBytes(string path, int maxBytes = MaxFileBytes)
    {
        var bytes = SafeFile.ReadAllBytes(path, maxBytes);
        return bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;
    }
}
