using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Regolith.Platform;

/// <summary>
/// Opening without blocking and asking what was opened, which the framework's file API cannot do: its
/// open waits forever on a FIFO with no writer. The status comes from the runtime's own native shim,
/// whose record has one layout on every Unix.
/// </summary>
internal static partial class UnixFile
{
    private const int ModeTypeMask = 0xF000;
    private const int ModeRegular = 0x8000;
    private const int ModeDirectory = 0x4000;
    private const int ModeCharacterDevice = 0x2000;
    private const int ModeFifo = 0x1000;
    private const int ModeSocket = 0xC000;
    private const int ModeBlockDevice = 0x6000;

    private const int NoSuchFile = 2;
    private const int LockShared = 1;
    private const int LockNonBlocking = 4;

    /// <summary>Opens for reading without waiting for a writer; null when there is no such file.</summary>
    public static SafeFileHandle? OpenForReading(string path)
    {
        var nonBlock = OperatingSystem.IsLinux() ? 0x800 : 0x4;
        var closeOnExec = OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;
        var fd = Open(path, nonBlock | closeOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchFile)
            {
                return null;
            }
            throw new IOException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // The framework's writers hold a lock of their own while they write the file: honour it as its readers do.
        if (Flock(handle, LockShared | LockNonBlocking) != 0)
        {
            handle.Dispose();
            throw new IOException($"'{path}' is being used by another process");
        }
        return handle;
    }

    /// <summary>What kind of thing the handle is, as words for a message; null for a regular file.</summary>
    public static string? NotRegularFile(SafeFileHandle handle)
    {
        if (FStat(handle, out var status) != 0)
        {
            return "its kind cannot be told";
        }
        return (status.Mode & ModeTypeMask) switch
        {
            ModeRegular => null,
            ModeDirectory => "a folder",
            ModeFifo => "a named pipe",
            ModeCharacterDevice => "a character device",
            ModeBlockDevice => "a block device",
            ModeSocket => "a socket",
            _ => "not a regular file",
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    /// <summary>
    /// Flushes a folder's entries (a rename in it) to disk, so a power loss cannot take the rename back.
    /// Best effort: some file systems cannot sync a folder, and the file itself is already written.
    /// </summary>
    public static void SyncFolder(string path)
    {
        try
        {
            using var handle = OpenForReading(path);
            if (handle != null)
            {
                _ = FSync(handle);
            }
        }
        catch (IOException)
        {
            // A folder that cannot be opened for syncing still holds the renamed file.
        }
    }

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(SafeHandle fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeHandle fd, int operation);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static partial int FStat(SafeHandle fd, out FileStatus status);

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime;
        public long ATimeNsec;
        public long MTime;
        public long MTimeNsec;
        public long CTime;
        public long CTimeNsec;
        public long BirthTime;
        public long BirthTimeNsec;
        public long Dev;
        public long RDev;
        public long Ino;
        public uint UserFlags;
    }
}
