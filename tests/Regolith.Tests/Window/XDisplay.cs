using System.Diagnostics;

namespace Regolith.Tests.Window;

/// <summary>The X display the window tests use: $DISPLAY when set, else a private Xvfb started for them.</summary>
public sealed class XDisplay : IDisposable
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
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb?.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (var n = 90; n < 190; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number");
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
}
