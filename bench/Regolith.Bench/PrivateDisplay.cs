using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Regolith.Bench;

/// <summary>The X display to open windows on: $DISPLAY when set, else an Xvfb of our own for as long as this lives.</summary>
public sealed partial class PrivateDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public PrivateDisplay(int width, int height)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        var number = Enumerable.Range(150, 50).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        var name = $":{number}";
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", [name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.BeginOutputReadLine();
        _xvfb.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (_xvfb.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"Xvfb did not come up on {name}");
            }
            Thread.Sleep(100);
        }
        // X and GLFW read the process's own environment, which the runtime's copy does not reach.
        Environment.SetEnvironmentVariable("DISPLAY", name);
        SetEnv("DISPLAY", name, 1);
    }

    public void Dispose()
    {
        if (_xvfb == null)
        {
            return;
        }
        Environment.SetEnvironmentVariable("DISPLAY", null);
        UnsetEnv("DISPLAY");
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
