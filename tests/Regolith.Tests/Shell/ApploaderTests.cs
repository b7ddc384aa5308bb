/*
 * Runs the start-up component in a bare loader host and checks the language it picks and when it
 * hands over to the scene loader. The device language is faked through the current UI culture,
 * which is put back after each test, and the stored one through the player preferences.
 */
using System.Globalization;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>Start-up in the first scene: the language choice and the splash time before the start-up scenes load.</summary>
public sealed class ApploaderTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentUICulture;

    public void Dispose() => CultureInfo.CurrentUICulture = _culture;

    /// <summary>
    /// In the last case the unsupported "de" is stored: the game falls back to "en", ignores the
    /// device's "ru" and leaves "de" in the preferences.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", null, "ru", "ru")]
    [InlineData("de-DE", null, "en", "en")]
    [InlineData("en-US", "ru", "ru", "ru")]
    [InlineData("ru-RU", "en", "en", "en")]
    [InlineData("ru-RU", "de", "en", "de")]
    public void The_language_is_the_stored_one_if_supported_else_on_the_first_run_the_devices_if_supported_else_the_default(
        string deviceCulture, string? stored, string expectedLanguage, string expectedStored)
    {
        CultureInfo.CurrentUICulture = new CultureInfo(deviceCulture);
        using var loader = new LoaderHost();
        // Null stands for a first run, with no language stored.
        if (stored != null)
        {
            PlayerPrefs.SetString(Apploader.LanguageKey, stored);
        }
        new GameObject("Apploader").AddComponent<Apploader>().Configure(2f, ["A"]);

        loader.Host.RunFrames(1);

        Assert.Equal(expectedLanguage, Localization.CurrentLanguage);
        Assert.Equal(expectedStored, PlayerPrefs.GetString(Apploader.LanguageKey, "none"));
    }

    [Fact]
    public void The_splash_stays_for_its_time_of_real_time_then_the_list_loads_without_the_loading_scene()
    {
        using var loader = new LoaderHost();
        // With game time stopped, only a splash that counts real time can end.
        Time.TimeScale = 0f;
        new GameObject("Apploader").AddComponent<Apploader>().Configure(2f, ["A", "B"]);
        var start = Time.RealtimeSinceStartup;

        Assert.True(loader.Host.RunUntil(() => loader.Loader.InProgress, 500));
        // Up to two frames late is accepted, as the wait can end only on a frame.
        Assert.InRange(Time.RealtimeSinceStartup - start, 2f, 2f + 2 * LoaderHost.FrameDelta);
        Assert.Empty(loader.Loads);
        Assert.True(loader.Host.RunUntil(() => !loader.Loader.InProgress, 500));

        // All but the last scene load additively, and the last loads single, which also removes
        // the start-up object.
        Assert.Equal(["A Additive", "B Single"], loader.Loads);
        Assert.Null(loader.Host.Find("Apploader"));
        Assert.Equal(1f, Time.TimeScale);
    }
}
