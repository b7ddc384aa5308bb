using System.Diagnostics;

namespace Regolith.Platform;

/// <summary>
/// Finds a system font that covers Latin and Cyrillic: fontconfig first, then the usual font
/// folders of Linux, Windows and macOS. Only .ttf and .otf files qualify (the loader reads no collections).
/// </summary>
public static class FontLocator
{
    private static readonly string[] _regularNames =
    {
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "Arial.ttf", "segoeui.ttf",
        "Helvetica.ttf", "FreeSans.ttf", "Ubuntu-R.ttf", "OpenSans-Regular.ttf",
    };

    private static readonly string[] _boldNames =
    {
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf",
        "segoeuib.ttf", "FreeSansBold.ttf", "Ubuntu-B.ttf", "OpenSans-Bold.ttf",
    };

    /// <summary>The regular face, or null when the machine has none that qualifies.</summary>
    public static string? FindRegular() => FromFontconfig("sans-serif:lang=ru") ?? FindIn(StandardFolders(), _regularNames);

    /// <summary>The bold face, or null (callers fall back to the regular one).</summary>
    public static string? FindBold() => FromFontconfig("sans-serif:bold:lang=ru") ?? FindIn(StandardFolders(), _boldNames);

    /// <summary>The first file, by order of preference, found anywhere below the folders.</summary>
    public static string? FindIn(IEnumerable<string> folders, IReadOnlyList<string> fileNames)
    {
        var existing = new List<string>();
        foreach (var folder in folders)
        {
            if (Directory.Exists(folder))
            {
                existing.Add(folder);
            }
        }
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MatchCasing = MatchCasing.CaseInsensitive,
            IgnoreInaccessible = true,
        };
        foreach (var name in fileNames)
        {
            foreach (var folder in existing)
            {
                var found = Directory.EnumerateFiles(folder, name, options).FirstOrDefault();
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public static IReadOnlyList<string> RegularNames => _regularNames;

    public static IReadOnlyList<string> BoldNames => _boldNames;

    /// <summary>True for a font file the loader can read.</summary>
    public static bool IsLoadable(string? path) =>
        !string.IsNullOrEmpty(path)
        && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<string> StandardFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
            yield break;
        }
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
    }

    private static string? FromFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}\\n%{lang}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var lines = output.Split('\n', 2);
            var file = lines[0].Trim();
            // fontconfig always answers with its best match; only a face that covers Russian will do.
            var coversCyrillic = lines.Length > 1 && lines[1].Trim().Split('|').Contains("ru");
            return process.ExitCode == 0 && coversCyrillic && IsLoadable(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the folders are searched instead.
            return null;
        }
    }
}
