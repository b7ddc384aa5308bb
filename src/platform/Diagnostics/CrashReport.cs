using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Regolith.Platform;

/// <summary>
/// What an exception that ends the game leaves behind: "crash-&lt;time&gt;.txt" in the data folder with the
/// game's version, the platform, the exception and the last log lines, for the player to send in.
/// </summary>
public static class CrashReport
{
    public const int LogLines = 200;
    public const string FilePrefix = "crash-";

    /// <summary>Also reports an exception that escapes the game outside its frames (at start, on another thread).</summary>
    public static void WriteOnUnhandledExceptions() =>
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                Debug.LogException(exception);
                Write(exception);
            }
        };

    /// <summary>Writes the report; its path, or null when the data folder cannot be written to.</summary>
    public static string? Write(Exception exception) => Write(exception, DateTime.Now);

    public static string? Write(Exception exception, DateTime time)
    {
        if (!DataFolder.IsUsable)
        {
            return null;
        }
        var stamp = time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = DataFolder.Combine($"{FilePrefix}{stamp}.txt");
        for (var n = 1; File.Exists(path); n++)
        {
            path = DataFolder.Combine($"{FilePrefix}{stamp}-{n}.txt");
        }
        try
        {
            AtomicFile.WriteAllText(path, Text(exception, time, Debug.RecentLines));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The crash report could not be written to {path}: {e.Message}");
            return null;
        }
    }

    public static string Text(Exception exception, DateTime time, IReadOnlyList<LogLine> lines)
    {
        var text = new StringBuilder();
        var game = Assembly.GetEntryAssembly()?.GetName();
        var version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        text.AppendLine(CultureInfo.InvariantCulture, $"{game?.Name ?? "Regolith"} {version} stopped at {time:yyyy-MM-dd HH:mm:ss}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Platform: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Last {lines.Count} log lines:");
        foreach (var line in lines)
        {
            text.AppendLine(Debug.Prefix(line.Level) + line.Text);
        }
        return text.ToString();
    }
}
