/*
 * Takes a link through three steps in Open: Validate accepts and escapes it, StartInfo picks the
 * opener for the platform, and Start launches it. A refusal at any of the first two steps, or an
 * expected launch error, logs a warning and returns false. StartInfo does not check its link, so
 * it relies on being given the result of Validate. The launch and the platform lookup are
 * replaceable per engine and fall back to StartProcess and DetectPlatform.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Opens web and mail links with the desktop's opener, started directly (no shell) with the link as
/// one argument. Only absolute http, https and mailto links pass; everything else is refused.
/// </summary>
internal static class UrlLauncher
{
    /// <summary>
    /// Lower case is enough for the exact match below, because Uri reports its scheme in lower
    /// case.
    /// </summary>
    private static readonly string[] _schemes = { "http", "https", "mailto" };

    private static readonly EngineLocal<Func<ProcessStartInfo, bool>?> _start = new(null);
    private static readonly EngineLocal<Func<OSPlatform?>?> _currentPlatform = new(null);

    /// <summary>Starts the process; tests swap it, for the ambient engine, to see what would start.</summary>
    internal static Func<ProcessStartInfo, bool> Start
    {
        // Without a current engine the default is used, so links can be opened then too; setting
        // null also brings the default back.
        get => (Engine.HasCurrent ? _start.Value : null) ?? StartProcess;
        set => _start.Value = value;
    }

    /// <summary>The OS the opener is chosen for; tests swap it for the ambient engine.</summary>
    internal static Func<OSPlatform?> CurrentPlatform
    {
        get => (Engine.HasCurrent ? _currentPlatform.Value : null) ?? DetectPlatform;
        set => _currentPlatform.Value = value;
    }

    /// <summary>
    /// True means the opener process was started, not that the page or mail window appeared;
    /// nothing waits for it.
    /// </summary>
    public static bool Open(string? url)
    {
        var link = Validate(url);
        if (link == null)
        {
            Debug.LogWarning($"Refused to open URL '{Printable(url)}'");
            return false;
        }
        var start = StartInfo(link, CurrentPlatform());
        if (start == null)
        {
            Debug.LogWarning("Opening URLs is not supported on this platform");
            return false;
        }
        try
        {
            // A missing opener, such as a Linux desktop without xdg-open, surfaces here as a
            // Win32Exception.
            return Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Debug.LogWarning($"URL '{link}' could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>The escaped absolute form of an acceptable link, or null.</summary>
    internal static string? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return null;
        }
        // Checked on the raw text, since Uri parsing trims white space at the ends and would let a
        // trailing line break through.
        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                return null;
            }
        }
        // Parsing alone is not enough: on Unix a rooted path such as "/tmp" parses as an absolute
        // file URI, and the scheme list turns it away.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(_schemes, uri.Scheme) < 0)
        {
            return null;
        }
        if (uri.Scheme != "mailto" && string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }
        // The result starts with an allowed scheme, so the opener cannot take it for an option
        // beginning with a dash.
        return uri.AbsoluteUri;
    }

    internal static ProcessStartInfo? StartInfo(string link, OSPlatform? platform)
    {
        string opener;
        if (platform == OSPlatform.Linux || platform == OSPlatform.FreeBSD)
        {
            opener = "xdg-open";
        }
        else if (platform == OSPlatform.OSX)
        {
            opener = "open";
        }
        else if (platform == OSPlatform.Windows)
        {
            opener = "explorer.exe";
        }
        else
        {
            // Reached for an unlisted platform and for null, which equals none of the cases.
            return null;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(link);
        return start;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        // Disposing releases only this handle to the process; the opener keeps running.
        using var process = Process.Start(start);
        return process != null;
    }

    private static OSPlatform? DetectPlatform()
    {
        foreach (var os in new[] { OSPlatform.Linux, OSPlatform.OSX, OSPlatform.Windows, OSPlatform.FreeBSD })
        {
            if (RuntimeInformation.IsOSPlatform(os))
            {
                return os;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes refused text fit for one log line: at most 200 characters, with control characters
    /// replaced, so a line break between "a" and "b" gives "a?b".
    /// </summary>
    private static string Printable(string? url)
    {
        if (url == null)
        {
            return "";
        }
        var chars = url.Length > 200 ? url[..200].ToCharArray() : url.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }
        return new string(chars);
    }
}
