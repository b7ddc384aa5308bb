using System.Collections;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Developer aid: while P is held, saves the screen to the data folder as "screen" + a random number +
/// ".png", one capture every 3 seconds. One instance serves the whole run. Without a usable data folder
/// it says so once and captures nothing.
/// </summary>
public sealed class ScreenShotMaker : Behaviour
{
    public const Key CaptureKey = Key.P;
    public const float Timeout = 3f;

    /// <summary>File numbers are drawn below this.</summary>
    public const int NumberLimit = 10_000_000;

    // A source of its own, so a capture never shifts the game's random draws.
    private readonly Random _numbers = new();
    private bool _isScreenshotTimeout;
    private bool _folderProblemTold;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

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
        ScreenCapture.CaptureScreenshot(DataFolder.Combine($"screen{_numbers.Next(0, NumberLimit)}.png"));
        // Real time: a paused game (time scale 0) would never end a wait in game time, and P would stay dead.
        yield return new WaitForSecondsRealtime(Timeout);
        _isScreenshotTimeout = false;
    }
}
