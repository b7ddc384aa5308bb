namespace Regolith.Platform;

/// <summary>JSON files as editors save them: UTF-8, sometimes with a byte-order mark in front.</summary>
public static class Utf8Json
{
    /// <summary>The file's bytes without a leading byte-order mark, which the span-based JSON reader refuses.</summary>
    public static ReadOnlySpan<byte> ReadAllBytes(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;
    }
}
