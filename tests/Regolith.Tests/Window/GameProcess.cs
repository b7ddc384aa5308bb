using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Regolith.Tests.Window;

/// <summary>The built game running in its own process on an X display, with an empty data folder.</summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly string _display;

    public GameProcess(string display, params (string Name, string Value)[] environment)
        : this(display, null, environment)
    {
    }

    /// <summary>Starts the game after <paramref name="prepareDataFolder"/> has put files into its data folder.</summary>
    public GameProcess(string display, Action<string>? prepareDataFolder, params (string Name, string Value)[] environment)
    {
        _display = display;
        DataFolder = Directory.CreateTempSubdirectory("regolith-window-").FullName;
        prepareDataFolder?.Invoke(DataFolder);
        // Verbose, so the console carries every line even when the data folder (and so the log file) cannot be used.
        var info = new ProcessStartInfo("dotnet", new[] { GameDll(), "--verbose" })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display;
        info.Environment["REGOLITH_DATA_DIR"] = DataFolder;
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }
        _process = Process.Start(info) ?? throw new InvalidOperationException("The game did not start");
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    /// <summary>The content folder the built game reads unless told otherwise.</summary>
    public static string BuiltContent => Path.Combine(Path.GetDirectoryName(GameDll())!, "content");

    public string Output
    {
        get { lock (_output) { return _output.ToString(); } }
    }

    public string[] LogLines
    {
        get
        {
            var path = Path.Combine(DataFolder, "regolith.log");
            if (!File.Exists(path))
            {
                return Array.Empty<string>();
            }
            // The game may be writing it right now.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
    }

    /// <summary>The id of the window titled "Regolith", other than <paramref name="other"/> when given, waiting for it to appear.</summary>
    public ulong WaitForWindow(TimeSpan timeout, ulong? other = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"The game exited with {_process.ExitCode} before its window appeared:\n{Output}");
            }
            foreach (var line in Run("xdotool", "search", "--name", "^Regolith$").Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                if (ulong.TryParse(line.Trim(), out var id) && id != other)
                {
                    return id;
                }
            }
            Thread.Sleep(250);
        }
        throw new TimeoutException($"No window titled Regolith within {timeout}:\n{Output}");
    }

    /// <summary>Saves the window's picture and returns how many distinct colours it has.</summary>
    public int CaptureColours(ulong window, string path)
    {
        Run("import", "-window", window.ToString(), path);
        var count = Run("identify", "-format", "%k", path).Trim();
        return int.TryParse(count, out var colours) ? colours : 0;
    }

    /// <summary>The lines of xdotool's geometry of the window: "X=", "Y=", "WIDTH=", "HEIGHT=".</summary>
    public string[] Geometry(ulong window) => Run("xdotool", "getwindowgeometry", "--shell", window.ToString()).Split('\n');

    /// <summary>The window's size in pixels.</summary>
    public (int Width, int Height) WindowSize(ulong window)
    {
        var lines = Geometry(window);
        int Value(string name) => int.Parse(Array.Find(lines, l => l.StartsWith(name + "=", StringComparison.Ordinal))![(name.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>Gives the window the keyboard, as a click on its title would.</summary>
    public void Focus(ulong window) => Run("xdotool", "windowfocus", "--sync", window.ToString());

    /// <summary>Presses an X key (a keysym name such as "Right") and keeps it down until <see cref="KeyUp"/>.</summary>
    public void KeyDown(string key) => Run("xdotool", "keydown", key);

    public void KeyUp(string key) => Run("xdotool", "keyup", key);

    /// <summary>Presses and releases a key as a finger would, held across a few frames so a busy frame cannot miss it.</summary>
    public void Tap(string key)
    {
        KeyDown(key);
        Thread.Sleep(150);
        KeyUp(key);
    }

    /// <summary>Presses and releases a key in one go, as a remote desktop or an input tool does: both land between two frames.</summary>
    public void QuickTap(string key) => Run("xdotool", "keydown", key, "keyup", key);

    /// <summary>Moves the mouse to a window pixel and clicks, holding the button across a few frames.</summary>
    public void Click(ulong window, int x, int y)
    {
        Run("xdotool", "mousemove", "--window", window.ToString(), x.ToString(), y.ToString());
        Thread.Sleep(100);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(150);
        Run("xdotool", "mouseup", "1");
    }

    /// <summary>Moves the mouse to a window point and clicks with press and release in one go, as a touchpad's tap does.</summary>
    public void QuickClick(ulong window, System.Numerics.Vector2 at)
    {
        Run("xdotool", "mousemove", "--window", window.ToString(), ((int)at.X).ToString(), ((int)at.Y).ToString());
        Thread.Sleep(100);
        Run("xdotool", "mousedown", "1", "mouseup", "1");
    }

    /// <summary>Presses the mouse at one window pixel, moves it to another in a few steps, and lets go there.</summary>
    public void Drag(ulong window, (int X, int Y) from, (int X, int Y) to, int steps = 8)
    {
        Run("xdotool", "mousemove", "--window", window.ToString(), from.X.ToString(), from.Y.ToString());
        Thread.Sleep(100);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(150);
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            Run("xdotool", "mousemove", "--window", window.ToString(), x.ToString(), y.ToString());
            Thread.Sleep(50);
        }
        Thread.Sleep(100);
        Run("xdotool", "mouseup", "1");
    }

    /// <summary>Clicks a window point, as <see cref="Click(ulong, int, int)"/> does.</summary>
    public void Click(ulong window, System.Numerics.Vector2 at) => Click(window, (int)at.X, (int)at.Y);

    /// <summary>How many log lines contain every one of <paramref name="parts"/>.</summary>
    public int CountLogLines(params string[] parts) =>
        LogLines.Count(line => parts.All(part => line.Contains(part, StringComparison.Ordinal)));

    /// <summary>Waits until at least <paramref name="count"/> log lines contain <paramref name="part"/>; false when they do not come in time or the game exits.</summary>
    public bool WaitForLogLines(string part, int count, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            if (CountLogLines(part) >= count)
            {
                return true;
            }
            Thread.Sleep(250);
        }
        return CountLogLines(part) >= count;
    }

    /// <summary>The first log line containing <paramref name="part"/>, waiting for it; null when it does not come in time or the game exits.</summary>
    public string? WaitForLogLine(string part, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            var line = Array.Find(LogLines, l => l.Contains(part, StringComparison.Ordinal));
            if (line != null)
            {
                return line;
            }
            Thread.Sleep(250);
        }
        return Array.Find(LogLines, l => l.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Settings of a player who has left the story before, so it offers its skip button.</summary>
    public static void MarkStoryWatched(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), """{"Ints":{"StoryWatched":1},"Floats":{},"Strings":{}}""");

    /// <summary>A player who has seen the story, the tutorial and the first level's talk dialogs, with 1000 credits.</summary>
    public static void MarkPlayerPastDialogs(string dataFolder)
    {
        File.WriteAllText(Path.Combine(dataFolder, "save.dat"),
            """{"CurrencyBalances":[{"Id":"Credit","Balance":1000}],"CarConfigs":[],"CurrentLevel":"Level_01","IntPrefs":{"TutorialFirstStart":1,"TutorialTurboStep":1,"TutorialLowGravityStep":1,"Level_01_GarageDialogDialog":1,"Level_01_PrevDialogDialog":1},"StringPrefs":{}}""");
        MarkStoryWatched(dataFolder);
    }

    /// <summary>Skips the story with Escape, as a returning player may, and waits until the level list has had time to settle.</summary>
    public bool SkipStory(TimeSpan timeout)
    {
        if (WaitForLogLine("Story shown", timeout) == null)
        {
            return false;
        }
        Thread.Sleep(1500);
        KeyDown("Escape");
        Thread.Sleep(150);
        KeyUp("Escape");
        if (WaitForLogLine("Story left", timeout) == null)
        {
            return false;
        }
        Thread.Sleep(3000);
        return true;
    }

    public void RequestClose(ulong window)
    {
        if (!X11.RequestClose(_display, window))
        {
            throw new InvalidOperationException($"Could not send WM_DELETE_WINDOW on {_display}");
        }
    }

    /// <summary>Sends a POSIX signal by number (15 SIGTERM, 1 SIGHUP).</summary>
    public void SendSignal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"Signal {signal} could not be sent");
        }
    }

    /// <summary>The exit code, or null when the game is still running after the timeout.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return null;
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>The game's build output beside this test's: same configuration and framework.</summary>
    private static string GameDll()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        var root = testOutput;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Regolith.sln")))
        {
            root = root.Parent;
        }
        if (root == null)
        {
            throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
        var dll = Path.Combine(root.FullName, "src", "game", "bin", configuration, framework, "Regolith.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("The game has not been built", dll);
    }

    private string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = _display;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return stdout;
    }

    private void Append(string? line)
    {
        if (line != null)
        {
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
