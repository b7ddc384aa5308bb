using System.Collections;
using System.Globalization;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Start-up in the first scene: chooses the interface language, keeps the splash up for the splash time
/// of real time counted from its first frame on the screen, then asks the scene loader for the start-up scenes (the last one is shown).
/// </summary>
public sealed class Apploader : Behaviour
{
    /// <summary>Stored setting: the chosen interface language, "none" before the first run.</summary>
    public const string LanguageKey = "lang";

    public const float DefaultSplashTimeout = 2f;

    private const string NoLanguage = "none";

    private float _splashTimeout = DefaultSplashTimeout;
    private string[] _scenesToLoad = [];

    /// <summary>The scene's settings: seconds the splash stays up and the scenes to load, in order.</summary>
    internal void Configure(float splashTimeout, string[] scenesToLoad)
    {
        _splashTimeout = splashTimeout;
        _scenesToLoad = scenesToLoad;
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        ChooseLanguage();
        yield return new WaitForEndOfFrame();
        Debug.Log($"Splash shown at frame {Time.FrameCount}");
        // The next frame begins once this one is on the screen: the splash time counts from there.
        yield return null;
        var shown = Time.RealtimeSinceStartup;
        yield return new WaitForSecondsRealtime(_splashTimeout);
        Debug.Log($"Splash stayed {(Time.RealtimeSinceStartup - shown).ToString("0.00", CultureInfo.InvariantCulture)} s");
        SceneLoader.For(Engine).LoadLevels(_scenesToLoad, false);
    }

    /// <summary>
    /// The first run takes the device's language when it is supported, else the default, and stores it.
    /// Later runs take the stored language; one no longer supported falls back to the default for this
    /// run and stays stored.
    /// </summary>
    internal static void ChooseLanguage()
    {
        var stored = PlayerPrefs.GetString(LanguageKey, NoLanguage);
        if (stored == NoLanguage)
        {
            var device = Localization.DeviceCulture;
            var userLanguage = Localization.IsSupported(device) ? device : Localization.DefaultLanguage;
            PlayerPrefs.SetString(LanguageKey, userLanguage);
            Localization.SetLanguage(userLanguage);
            return;
        }
        Localization.SetLanguage(Localization.IsSupported(stored) ? stored : Localization.DefaultLanguage);
    }
}
