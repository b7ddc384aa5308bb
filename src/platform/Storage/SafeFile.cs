using Microsoft.Win32.SafeHandles;

namespace Regolith.Platform;

/// <summary>
/// The one way the game reads a whole file: only a regular file, opened without waiting (a named pipe
/// put in a file's place must not hang the game), checked after opening (a link may point anywhere),
/// and no longer than the limit its kind gives (a link to an endless device must not fill memory).
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// The file's bytes. Throws <see cref="FileNotFoundException"/> when there is none, <see cref="IOException"/>
    /// when it cannot be opened or is not a regular file, and <see cref="InvalidDataException"/> when it is
    /// longer than <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var handle = OpenRegular(path);
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            throw TooLong(path, maxBytes);
        }
        // The length may change while it is read: read up to one byte past the limit to tell.
        var buffer = new byte[(int)Math.Min(length + 1, (long)maxBytes + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw TooLong(path, maxBytes);
                }
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, (long)maxBytes + 1));
            }
            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        if (total > maxBytes)
        {
            throw TooLong(path, maxBytes);
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>True when something (a file, a folder, a pipe) is at the path, a link being followed.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static SafeFileHandle OpenRegular(string path)
    {
        SafeFileHandle? handle;
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path))
            {
                throw new IOException($"'{path}' is a folder, not a file");
            }
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return handle;
        }
        handle = UnixFile.OpenForReading(path) ?? throw new FileNotFoundException($"'{path}' was not found", path);
        var kind = UnixFile.NotRegularFile(handle);
        if (kind != null)
        {
            handle.Dispose();
            throw new IOException($"'{path}' is {kind}, not a regular file");
        }
        return handle;
    }

    private static InvalidDataException TooLong(string path, int maxBytes) =>
        new($"'{path}' is longer than the {maxBytes} bytes a file of its kind can be");
}
