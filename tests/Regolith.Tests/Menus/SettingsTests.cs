/*
 * Drives the level list scene on a headless host, tapping controls by object name and reading back
 * components, label text, PlayerPrefs and the window. The restart tests share one path: open the
 * list, change or write settings, call Menu.Restart, load the start-up scene, run a few frames,
 * then check what came back. Frames or seconds run between an action and its check, because the
 * popup and the window settings react as the host advances.
 */
using Regolith.Content.Menus;
using Regolith.Content;
using Regolith.Content.Levels;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>The settings popup of the level list, and what it and the window keep for the next launch.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly LevelListHost _list = new();

    public void Dispose() => _list.Dispose();

    private HeadlessHost Host => _list.Host;

    private HeadlessBackend Window => Host.Backend;

    [Fact]
    public void Every_setting_and_the_window_are_kept_across_a_restart()
    {
        // As start-up adds it.
        WindowSettings.Add();
        _list.Open();
        Host.Tap(LevelsMenuCorner.SettingsButtonName);
        Host.RunSeconds(1f);
        Assert.True(_list.IsActive(SettingsPopupBuilder.PopupName));
        // Frame time starts off and the ghost starts on, so one tap moves them in opposite
        // directions, and a restart that fell back to the starting values would show in both.
        Assert.False(Toggle(SettingsPopupBuilder.FrameTimeName).IsOn);
        Assert.True(Toggle(SettingsPopupBuilder.GhostName).IsOn);
        Assert.Equal("Off", _list.Menu.TextOf(SettingsPopupBuilder.FrameTimeName + " State"));

        Host.Tap(SettingsPopupBuilder.FrameTimeName);
        Host.Tap(SettingsPopupBuilder.GhostName);
        Host.Tap(SettingsPopupBuilder.FullscreenName);
        Slider(SettingsPopupBuilder.MusicName).Value = 0.25f;
        Slider(SettingsPopupBuilder.EffectsName).Value = 0.5f;
        Host.Tap(SettingsPopupBuilder.LanguageName + " Button");
        // This label read "Off" before. One tap turned the setting on and the language button
        // changed the wording, so rows already on screen have to be relabelled too.
        Assert.Equal("Вкл.", _list.Menu.TextOf(SettingsPopupBuilder.FrameTimeName + " State"));
        Assert.True(Window.Fullscreen);
        // F11 (or the desktop) leaving fullscreen, and the player moving and sizing the window.
        Window.Fullscreen = false;
        // The rectangle is set while windowed, and fullscreen is switched on again below. After
        // the restart both have to hold: the window is fullscreen, and its placement is still this
        // one.
        Window.Place(new WindowPlacement(200, 120, 1000, 700));
        Host.RunFrames(2);
        Assert.False(Toggle(SettingsPopupBuilder.FullscreenName).IsOn);
        // The fallback of -1 tells a stored 0 from a key that was not written at all.
        Assert.Equal(0, PlayerPrefs.GetInt(WindowSettings.FullscreenKey, -1));
        Window.Fullscreen = true;
        Host.RunFrames(2);

        _list.Menu.Restart();
        Host.LoadScene(StartupSceneBuilder.SceneName);
        Host.RunFrames(2);

        // Both fallbacks are the opposite of the expected value, so a missing key fails here
        // instead of passing by default.
        Assert.Equal(1, PlayerPrefs.GetInt(SettingsPopupBuilder.ShowFrameTimeKey, 0));
        Assert.Equal(0, PlayerPrefs.GetInt(SettingsPopupBuilder.GhostEnabledKey, 1));
        Assert.Equal(0.25f, SoundManager.For(Host.Engine).MusicVolume, 1e-4f);
        Assert.Equal(0.5f, SoundManager.For(Host.Engine).SfxVolume, 1e-4f);
        Assert.Equal("ru", Localization.CurrentLanguage);
        Assert.True(Window.Fullscreen);
        Assert.Equal(new WindowPlacement(200, 120, 1000, 700), Window.Placement);

        Host.LoadScene(LevelsMenuBuilder.SceneName);
        Host.RunFrames(2);
        Host.Tap(LevelsMenuCorner.SettingsButtonName);
        Host.RunSeconds(1f);
        Assert.True(Toggle(SettingsPopupBuilder.FrameTimeName).IsOn);
        Assert.False(Toggle(SettingsPopupBuilder.GhostName).IsOn);
        Assert.True(Toggle(SettingsPopupBuilder.FullscreenName).IsOn);
        Assert.Equal(0.25f, Slider(SettingsPopupBuilder.MusicName).Value, 1e-4f);
        Assert.Equal("Русский", _list.Menu.TextOf(SettingsPopupBuilder.LanguageName + " Button Label"));

        // One press has to close the settings popup without also reaching the list behind it and
        // opening the quit popup.
        Host.TapKey(Key.Escape);
        Host.RunSeconds(1f);
        Assert.False(_list.IsActive(SettingsPopupBuilder.PopupName));
        Assert.False(_list.IsActive(LevelsMenuCorner.QuitPopupName));
    }

    [Fact]
    public void Every_row_name_starts_at_one_inset_and_the_handle_at_full_volume_stays_inside_its_slider()
    {
        _list.Open();
        Host.Tap(LevelsMenuCorner.SettingsButtonName);
        Host.RunSeconds(1f);
        string[] rows =
        [
            SettingsPopupBuilder.MusicName, SettingsPopupBuilder.EffectsName, SettingsPopupBuilder.LanguageName,
            SettingsPopupBuilder.FullscreenName, SettingsPopupBuilder.FrameTimeName, SettingsPopupBuilder.GhostName,
        ];
        // Compares the left edges of the row labels with that of the first row, allowing half a
        // unit for rounding.
        var lefts = rows.Select(row => Rect(row + " Label").X).ToList();
        Assert.All(lefts, left => Assert.Equal(lefts[0], left, 0.5f));

        foreach (var name in new[] { SettingsPopupBuilder.MusicName, SettingsPopupBuilder.EffectsName })
        {
            // Full volume puts the handle at its far end, where it is likeliest to stick out. The
            // frame that follows lets the layout move it before the rectangles are read.
            Slider(name).Value = 1f;
            Host.RunFrames(1);
            var slider = Rect(name + " Slider");
            var handle = Rect(name + " Slider Handle");
            Assert.True(handle.XMax <= slider.XMax + 0.5f && handle.X >= slider.X - 0.5f, $"{name}: the handle {handle} leaves the slider {slider}");
            // The headless host opens no sound device, and the slider says so.
            Assert.Equal("No sound device", _list.Menu.TextOf(name + " Slider" + VolumeSliderBuilder.NoDeviceSuffix));
        }
    }

    private Rect Rect(string name) => Host.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void A_window_kept_off_every_monitor_comes_back_onto_one()
    {
        _list.Open();
        // Writes a position far outside the screen with an ordinary size, so only the position
        // needs correcting on the next start.
        PlayerPrefs.SetInt(WindowSettings.XKey, 5000);
        PlayerPrefs.SetInt(WindowSettings.YKey, -3000);
        PlayerPrefs.SetInt(WindowSettings.WidthKey, 1280);
        PlayerPrefs.SetInt(WindowSettings.HeightKey, 720);
        Host.RunFrames(1);

        _list.Menu.Restart();
        Host.LoadScene(StartupSceneBuilder.SceneName);
        Host.RunFrames(2);

        // The size is kept and the position becomes the one that centres it in a 1920 by 1080
        // area: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
        Assert.Equal(new WindowPlacement(320, 180, 1280, 720), Window.Placement);
        Assert.Equal(1280, Screen.Width);
        // The corrected position also replaces 5000 and -3000 in the preferences, so the next
        // launch starts from it.
        Assert.Equal(320, PlayerPrefs.GetInt(WindowSettings.XKey));
        Assert.Equal(180, PlayerPrefs.GetInt(WindowSettings.YKey));
    }

    private UISettingToggle Toggle(string name) => Host.Find(name)!.GetComponent<UISettingToggle>()!;

    /// <summary>
    /// Takes the row name and adds the suffix itself, while Toggle takes the full object name. A
    /// missing object ends in a null reference exception, not a failed assertion.
    /// </summary>
    private Slider Slider(string row) => Host.Find(row + " Slider")!.GetComponent<Slider>()!;
}
