using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Regolith.Tests.Window;

/// <summary>
/// The X display a class of window tests uses: a private Xvfb started for it, so classes running side by side
/// never send keys to each other's windows; $DISPLAY only where Xvfb is not installed.
/// </summary>
public sealed partial class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public XDisplay()
    {
        if (!OnPath("Xvfb"))
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY")!;
            return;
        }
        // Xvfb picks a free display itself and writes its number once it accepts connections, so
        // tests in other processes never race for the same one.
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not come up");
        }
        Name = $":{number}";
    }

    public string Name { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Window tests drive X11 and run on Linux only";
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OnPath("Xvfb"))
        {
            return "No X display: DISPLAY is not set and Xvfb is not installed";
        }
        foreach (var tool in new[] { "xdotool", "import", "identify" })
        {
            if (!OnPath(tool))
            {
                return $"{tool} is not installed (xdotool and ImageMagick drive the window tests)";
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            // SIGTERM lets Xvfb remove its lock file and socket; a killed one leaves them behind.
            _ = Kill(_xvfb.Id, 15);
            if (!_xvfb.WaitForExit(5000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        _xvfb?.Dispose();
    }

    private static bool OnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, tool)))
            {
                return true;
            }
        }
        return false;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
