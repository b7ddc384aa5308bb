using System.Diagnostics;
using System.Globalization;

namespace Regolith.Bench;

/// <summary>
/// One launch of a built game executable in its own process, on a given data folder: when its log
/// lines came, keys pressed into its window, and its resident memory.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly string _log;
    private ulong _window;

    public GameLaunch(string executable, string dataFolder)
    {
        _log = Path.Combine(dataFolder, "regolith.log");
        var info = new ProcessStartInfo(executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["REGOLITH_DATA_DIR"] = dataFolder;
        Started = DateTime.Now;
        _process = Process.Start(info) ?? throw new InvalidOperationException($"{executable} did not start");
        _process.OutputDataReceived += static (_, _) => { };
        _process.ErrorDataReceived += static (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public DateTime Started { get; }

    /// <summary>Seconds from the launch to the first log line that ends with <paramref name="text"/>, waiting for it.</summary>
    public double SecondsUntil(string text)
    {
        var deadline = DateTime.UtcNow + _timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"The game exited with {_process.ExitCode} before '{text}'");
            }
            foreach (var line in Lines())
            {
                // "2027-01-02 14:29:55.857 text"
                if (line.EndsWith(text, StringComparison.Ordinal) && line.Length > 23 &&
                    DateTime.TryParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
                {
                    return (at - Started).TotalSeconds;
                }
            }
            Thread.Sleep(5);
        }
        throw new TimeoutException($"No '{text}' in the game's log within {_timeout.TotalSeconds} s");
    }

    /// <summary>Presses and releases a key (an X keysym name) in the game's window.</summary>
    public void Tap(string key)
    {
        if (_window == 0)
        {
            _window = ulong.Parse(Xdotool("search", "--sync", "--name", "^Regolith$").Split('\n')[0], CultureInfo.InvariantCulture);
            Xdotool("windowfocus", "--sync", _window.ToString(CultureInfo.InvariantCulture));
        }
        // Held across a few frames, as a finger would.
        Xdotool("keydown", key);
        Thread.Sleep(150);
        Xdotool("keyup", key);
    }

    /// <summary>The game process's resident memory in MiB.</summary>
    public double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        throw new InvalidOperationException("No VmRSS for the game's process");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }

    private string[] Lines()
    {
        if (!File.Exists(_log))
        {
            return [];
        }
        using var stream = new FileStream(_log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static string Xdotool(params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, UseShellExecute = false })
            ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }
}
