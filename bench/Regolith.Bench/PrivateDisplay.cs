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
        // Xvfb picks a free display and writes its number once it accepts connections.
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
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
        var name = $":{number}";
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
