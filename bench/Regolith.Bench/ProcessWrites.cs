/*
 * Takes snapshots of the kernel's running write totals for this process; subtracting an earlier
 * snapshot from a later one gives the writes made between them.
 */
using System.Globalization;

namespace Regolith.Bench;

/// <summary>The process's write calls and written bytes so far, from /proc/self/io (files, log and console alike).</summary>
public readonly record struct ProcessWrites(long Calls, long Bytes)
{
    private const string IoFile = "/proc/self/io";

    public static ProcessWrites Read()
    {
        // A total stays 0 if its line is absent, while a line whose number does not parse throws.
        long calls = 0;
        long bytes = 0;
        foreach (var line in File.ReadLines(IoFile))
        {
            if (line.StartsWith("syscw:", StringComparison.Ordinal))
            {
                calls = long.Parse(line["syscw:".Length..].Trim(), CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("wchar:", StringComparison.Ordinal))
            {
                bytes = long.Parse(line["wchar:".Length..].Trim(), CultureInfo.InvariantCulture);
            }
        }
        return new ProcessWrites(calls, bytes);
    }

    /// <summary>
    /// Order matters, later minus earlier: 120 calls after and 100 before give 20.
    /// </summary>
    public static ProcessWrites operator -(ProcessWrites after, ProcessWrites before) => new(after.Calls - before.Calls, after.Bytes - before.Bytes);
}
