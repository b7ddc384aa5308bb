using System.Globalization;

namespace Regolith.Bench;

/// <summary>The process's resident memory as the kernel counts it: managed heap, native allocations and mapped driver memory alike.</summary>
public static class ResidentMemory
{
    private const string StatusFile = "/proc/self/status";
    private const string Field = "VmRSS:";

    /// <summary>Resident memory in MiB.</summary>
    public static double Megabytes()
    {
        foreach (var line in File.ReadLines(StatusFile))
        {
            if (line.StartsWith(Field, StringComparison.Ordinal))
            {
                // "VmRSS:    123456 kB"
                var kilobytes = line[Field.Length..].Trim().Split(' ')[0];
                return double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        throw new InvalidOperationException($"{StatusFile} has no {Field} line");
    }
}
