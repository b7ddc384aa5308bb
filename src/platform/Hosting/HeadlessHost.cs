using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// The real engine on the headless backend with a fixed clock and its own data folder, optionally on
/// a content folder of its own: tests load a scene, run frames, press keys, tap UI elements by name and
/// read objects and the log. A new host starts with none of an earlier one's state, and hosts on other
/// threads share none of it: the engine is the ambient one of the thread that made the host, for the host's life.
/// <para>
/// The host is strict: an error line in its log (a hook that threw logs one) fails the test, at the end of
/// the frames that logged it or when the host is disposed, unless the test said it expects that error
/// (<see cref="ExpectError"/>).
/// </para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;
    private readonly List<string> _expectedErrors = new();
    private readonly EngineScope _scope;
    private readonly LogCapture _strict;
    private int _errorsChecked;
    private bool _disposed;

    public HeadlessHost(int width = 1280, int height = 720, float frameDelta = 1f / 60f, string? dataFolder = null, string? contentFolder = null)
    {
        _ownsDataFolder = dataFolder == null;
        DataPath = dataFolder ?? Directory.CreateTempSubdirectory("regolith-test-").FullName;
        Backend = new HeadlessBackend(width, height, frameDelta);
        Engine = new Engine(Backend);
        _scope = Engine.Enter();
        Debug.ConsoleEnabled = false;
        Log = Debug.Capture(Engine);
        // A capture of its own, which a test clearing its log cannot empty.
        _strict = Debug.Capture(Engine);
        DataFolder.Override(DataPath);
        ContentFolder.Override(contentFolder);
    }

    public Engine Engine { get; }

    public HeadlessBackend Backend { get; }

    public LogCapture Log { get; }

    /// <summary>The silent sound device: what would be heard, at which volume and pitch.</summary>
    public SilentAudioDevice Audio => Backend.Audio;

    public string DataPath { get; }

    public float FrameDelta
    {
        get => Backend.FrameDelta;
        set => Backend.FrameDelta = value;
    }

    /// <summary>Says that an error line containing this text is what the test provokes; it does not fail the test.</summary>
    public void ExpectError(string part) => _expectedErrors.Add(part);

    /// <summary>Loads a scene now, replacing what is loaded.</summary>
    public void LoadScene(string name)
    {
        using (Engine.Enter())
        {
            SceneManager.LoadScene(name);
        }
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
        ThrowOnUnexpectedErrors();
    }

    /// <summary>Runs frames until this much real (unscaled) time has passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Backend.FrameDelta - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it never did within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        try
        {
            for (var i = 0; i < maxFrames; i++)
            {
                if (condition())
                {
                    return true;
                }
                Engine.RunFrame();
            }
            return condition();
        }
        finally
        {
            ThrowOnUnexpectedErrors();
        }
    }

    public void PressKey(Key key) => Backend.Pending.SetKey(key, true);

    public void ReleaseKey(Key key) => Backend.Pending.SetKey(key, false);

    /// <summary>Presses a key for one frame, then releases it and runs one more frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        RunFrames(1);
        ReleaseKey(key);
        RunFrames(1);
    }

    /// <summary>
    /// Presses a key this many times within one frame, as a slow frame's queue of presses holds them, then
    /// releases it and runs one more frame.
    /// </summary>
    public void TapKey(Key key, int presses)
    {
        for (var i = 0; i < presses; i++)
        {
            Backend.Pending.AddPress(key);
        }
        RunFrames(1);
        ReleaseKey(key);
        RunFrames(1);
    }

    /// <summary>Types the characters as a keyboard would, one a frame; a space holds the Space key as it comes.</summary>
    public void TypeText(string text)
    {
        foreach (var c in text)
        {
            Backend.Pending.Type(c.ToString());
            Backend.Pending.SetKey(Key.Space, c == ' ');
            RunFrames(1);
            Backend.Pending.SetKey(Key.Space, false);
        }
        RunFrames(1);
    }

    public void HoldKey(Key key, int frames)
    {
        PressKey(key);
        RunFrames(frames);
        ReleaseKey(key);
    }

    public void PointerMove(Vector2 position) => Backend.Pending.PointerPosition = position;

    public void PointerDown(Vector2 position)
    {
        Backend.Pending.PointerPosition = position;
        Backend.Pending.PointerHeld = true;
    }

    public void PointerUp() => Backend.Pending.PointerHeld = false;

    /// <summary>Clicks the centre of a named on-screen element: press for one frame, release, one more frame.</summary>
    public void Tap(string objectName)
    {
        PointerDown(CentreOf(objectName));
        RunFrames(1);
        PointerUp();
        RunFrames(1);
    }

    /// <summary>
    /// Presses at <paramref name="from"/> for a frame, moves to <paramref name="to"/> in equal steps over
    /// <paramref name="frames"/> frames, then, when <paramref name="release"/> is set, lets go and runs one more frame.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        PointerDown(from);
        RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / frames));
            RunFrames(1);
        }
        if (release)
        {
            PointerUp();
            RunFrames(1);
        }
    }

    /// <summary>Holds the pointer on a named element; release with <see cref="PointerUp"/>.</summary>
    public void Hold(string objectName) => PointerDown(CentreOf(objectName));

    public Vector2 CentreOf(string objectName)
    {
        var go = Find(objectName) ?? throw new InvalidOperationException($"No object named '{objectName}'");
        var rect = go.GetComponent<IScreenRect>() ?? throw new InvalidOperationException($"'{objectName}' has no screen rectangle");
        return rect.ScreenRect.Center;
    }

    /// <summary>Any object by name, active or not.</summary>
    public GameObject? Find(string name) => Engine.FindAny(name);

    public T? FindComponent<T>(bool includeInactive = true) where T : class => Engine.FindObjectOfType<T>(includeInactive);

    /// <summary>Simulates closing the window: quit hooks run.</summary>
    public void Quit() => Engine.RunQuit();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Engine.Dispose();
        Log.Dispose();
        _strict.Dispose();
        _scope.Dispose();
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover temp folder is not worth failing a test over.
            }
        }
        ThrowOnUnexpectedErrors();
    }

    /// <summary>Fails with every error line logged since the last check that the test did not say it expects.</summary>
    public void ThrowOnUnexpectedErrors()
    {
        var lines = _strict.Lines;
        var unexpected = new List<string>();
        for (var i = _errorsChecked; i < lines.Count; i++)
        {
            if (lines[i].Level == LogLevel.Error && !IsExpected(lines[i].Text))
            {
                unexpected.Add(lines[i].Text);
            }
        }
        _errorsChecked = lines.Count;
        if (unexpected.Count > 0)
        {
            throw new UnexpectedErrorException(unexpected);
        }
    }

    private bool IsExpected(string error)
    {
        foreach (var part in _expectedErrors)
        {
            if (error.Contains(part, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
