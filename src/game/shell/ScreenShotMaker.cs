using System.Collections;
using System.Globalization;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Developer aid: while P is held, saves the screen to the data folder as "screen" + a random number +
/// ".png", one capture every 3 seconds, and a note at the foot of the window names each file saved for
/// a moment (it is never in a capture). One instance serves the whole run. Without a usable data folder
/// it says so once and captures nothing.
/// </summary>
public sealed class ScreenShotMaker : Behaviour
{
    public const Key CaptureKey = Key.P;
    public const float Timeout = 3f;

    /// <summary>File numbers are drawn below this.</summary>
    public const int NumberLimit = 10_000_000;

    /// <summary>Real seconds the note stays up.</summary>
    public const float NoteSeconds = 2.5f;

    public const string NoteFormat = "Screenshot saved: {0}";

    // A source of its own, so a capture never shifts the game's random draws.
    private readonly Random _numbers = new();
    private bool _isScreenshotTimeout;
    private bool _folderProblemTold;
    private Image? _notePlate;
    private Text? _note;
    private double _noteUntil;

    /// <summary>The note, on a plate, that tells of each saved file.</summary>
    public void Init(Image notePlate, Text note)
    {
        _notePlate = notePlate;
        _note = note;
        notePlate.GameObject.SetActive(false);
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void LateUpdate()
    {
        if (_notePlate == null || _note == null)
        {
            return;
        }
        var shown = Time.RealtimeSinceStartup < _noteUntil && !ScreenCapture.IsPending;
        _notePlate.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }
        var height = FrameTimeLabel.LineHeight;
        _note.FontSize = height;
        var size = _note.PreferredSize + new Vector2(height * 1.2f, height * 0.6f);
        var foot = new Vector2(0.5f, 0f);
        _notePlate.RectTransform.Set(foot, foot, foot, new Vector2(0f, height), size);
    }

    protected override void Update()
    {
        if (!Input.GetKey(CaptureKey) || _isScreenshotTimeout)
        {
            return;
        }
        if (!DataFolder.IsUsable)
        {
            if (!_folderProblemTold)
            {
                _folderProblemTold = true;
                Debug.LogWarning($"Screenshots are not taken: the data folder '{DataFolder.Path}' cannot be used");
            }
            return;
        }
        StartCoroutine(Capture());
    }

    private IEnumerator Capture()
    {
        _isScreenshotTimeout = true;
        ScreenCapture.CaptureScreenshot(DataFolder.Combine($"screen{_numbers.Next(0, NumberLimit)}.png"), ShowNote);
        // Real time: a paused game (time scale 0) would never end a wait in game time, and P would stay dead.
        yield return new WaitForSecondsRealtime(Timeout);
        _isScreenshotTimeout = false;
    }

    private void ShowNote(string path)
    {
        if (_note == null)
        {
            return;
        }
        _note.Value = string.Format(CultureInfo.InvariantCulture, NoteFormat, Path.GetFileName(path));
        _noteUntil = Time.RealtimeSinceStartup + NoteSeconds;
    }
}
