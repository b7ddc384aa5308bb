using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Regolith.Tests.Window;

/// <summary>The X display the window tests use: $DISPLAY when set, else a private Xvfb started for them.</summary>
public sealed partial class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public XDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var number = FreeDisplayNumber();
        Name = $":{number}";
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", new[] { Name, "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.BeginOutputReadLine();
        _xvfb.BeginErrorReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists(socket))
        {
            if (_xvfb.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"Xvfb did not come up on {Name}");
            }
            Thread.Sleep(100);
        }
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

    private static int FreeDisplayNumber()
    {
        for (var n = 90; n < 190; n++)
        {
            if (!InUse(n))
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number");
    }

    /// <summary>A display whose lock names a live process is taken; Xvfb clears a stale lock itself.</summary>
    private static bool InUse(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return File.Exists($"/tmp/.X11-unix/X{number}");
        }
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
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
