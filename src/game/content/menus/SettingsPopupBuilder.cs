/*
 * Builds the settings card and registers it with the popup manager. Build stacks six strips from
 * the top, each made by RowStrip and completed by VolumeRow, LanguageRow or ToggleRow, which
 * return the object that goes into the focus scope. Toggles work through a read and a write
 * delegate, so ToggleRow needs no knowledge of where a value is kept. The texts get a
 * LocalizedLabel because the language can change while the popup is open.
 */
using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Menus;

/// <summary>
/// The settings popup: music and effect volumes, the language, fullscreen, the frame-time overlay and
/// the ghost rover, one row each; every change is stored at once.
/// </summary>
public static class SettingsPopupBuilder
{
    public const string PopupName = "Settings Popup";
    public const string MusicName = "Settings Music";
    public const string EffectsName = "Settings Effects";
    public const string LanguageName = "Settings Language";
    public const string FullscreenName = "Settings Fullscreen";
    public const string FrameTimeName = "Settings Frame Time";
    public const string GhostName = "Settings Ghost";
    public const string CloseName = "Settings Close";

    /// <summary>
    /// This and GhostEnabledKey name stored values, so a renamed key would no longer find what was
    /// saved under the old one.
    /// </summary>
    public const string ShowFrameTimeKey = "ShowFrameTime";
    public const string GhostEnabledKey = "GhostEnabled";
    public const string LanguageNameKey = "LanguageName";

    private const float RowStep = 96f;
    /// <summary>
    /// Six 84-high rows, 96 apart, have centres from 238 down to -242, with gaps of 12. The last
    /// ends at -284, 16 above the Close button, whose top is at -300 (the card's bottom at -470,
    /// plus 50, plus 120). A seventh row would run into the button.
    /// </summary>
    private const float FirstRowY = 238f;
    private static readonly Vector2 _cardSize = new(1240f, 940f);
    private static readonly Vector2 _rowSize = new(1120f, 84f);

    public static UIPopupController Build(UIPopupManager manager)
    {
        var popup = PopupParts.Card<UIPopupController>(PopupName, manager.Transform, _cardSize);
        LocalizedTitle(popup, "SettingsTitle");
        var music = VolumeRow(MusicName, popup, "SettingsMusic", WindowArt.MusicIcon, SoundType.Music, Row(0));
        var effects = VolumeRow(EffectsName, popup, "SettingsEffects", WindowArt.SoundIcon, SoundType.Sfx, Row(1));
        var language = LanguageRow(popup, Row(2));
        // Fullscreen reads and sets Screen directly, while the two toggles after it go through a
        // stored key.
        var fullscreen = ToggleRow(FullscreenName, popup, "SettingsFullscreen", static () => Screen.Fullscreen, static on => Screen.Fullscreen = on, Row(3));
        var (readFrameTime, writeFrameTime) = UISettingToggle.StoredSetting(ShowFrameTimeKey, 0);
        var frameTime = ToggleRow(FrameTimeName, popup, "SettingsFrameTime", readFrameTime, writeFrameTime, Row(4));
        var (readGhost, writeGhost) = UISettingToggle.StoredSetting(GhostEnabledKey, 1);
        var ghost = ToggleRow(GhostName, popup, "SettingsGhost", readGhost, writeGhost, Row(5));
        var close = PopupParts.Button(CloseName, popup, "PopupClose".Localize(), primary: true, 0f, 400f, popup.Hide);
        // Button sets its label's text just once and PopupLanguage has no entry for this one, so
        // without this line it would stay in the old language after a switch made in this very
        // popup.
        MenuScreen.FollowLanguage(close.Transform, CloseName + " Label", "PopupClose");
        // The order follows the rows from top to bottom; a new row must be listed here too, or the
        // scope does not include it.
        FocusScope.Declare(popup.GameObject, close.GameObject, music, effects, language, fullscreen, frameTime, ghost, close.GameObject).Back = close.GameObject;
        manager.AddPopup(popup);
        return popup;
    }

    private static float Row(int index) => FirstRowY - index * RowStep;

    private static void LocalizedTitle(UIPopupController popup, string key)
    {
        var title = PopupParts.Title(PopupName + " Title", popup, "");
        title.GameObject.AddComponent<LocalizedLabel>().Configure(title, key);
    }

    // A sunken strip with the setting's name on the left, every name at the same inset; the control goes
    // on the right half, an icon (the volumes') just left of it.
    private static RectTransform RowStrip(string name, UIPopupController popup, string key, float y, Sprite? icon)
    {
        var strip = UIFactory.CreateImage(name, popup.Transform, Color.White, PopupArt.Tray);
        strip.Type = ImageType.Sliced;
        strip.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, y), _rowSize);
        const float left = 36f;
        if (icon != null)
        {
            var image = UIFactory.CreateImage(name + " Icon", strip.Transform, Color.White, icon);
            image.RaycastTarget = false;
            // The slider's left edge lies 1120 - 50 - its width from the strip's left; stepping
            // back another 72 makes room for the 56-wide icon and a gap of 16.
            image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(_rowSize.X - 50f - VolumeSliderBuilder.Size.X - 72f, 0f), new Vector2(56f, 56f));
        }
        var label = UIFactory.CreateText(name + " Label", strip.Transform, "", 42f, TextAnchor.MiddleLeft);
        label.Color = MenuArt.Ink;
        label.BestFit = true;
        label.MinSize = 26f;
        label.MaxSize = 42f;
        label.RaycastTarget = false;
        // The box starts at 36 and ends at 520, or at 440 to clear an icon, so it is 484 or 404
        // wide. The switch track and the language button both begin at 550, which leaves 30 free.
        label.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2((icon == null ? 520f : 440f) - left, 70f));
        label.GameObject.AddComponent<LocalizedLabel>().Configure(label, key);
        return strip.RectTransform;
    }

    private static GameObject VolumeRow(string name, UIPopupController popup, string key, Sprite icon, SoundType type, float y)
    {
        var strip = RowStrip(name, popup, key, y, icon);
        // Presses are for the slider alone, so the strip stops catching them; ToggleRow leaves its
        // strip's target on.
        strip.GetComponent<Image>()!.RaycastTarget = false;
        return VolumeSliderBuilder.Build(name + " Slider", strip.Transform, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), type);
    }

    private static GameObject LanguageRow(UIPopupController popup, float y)
    {
        var strip = RowStrip(LanguageName, popup, "SettingsLanguage", y, null);
        strip.GetComponent<Image>()!.RaycastTarget = false;
        return LevelsMenuCorner.LanguageButton(strip.Transform, LanguageName + " Button", new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(520f, 72f)).GameObject;
    }

    private static GameObject ToggleRow(string name, UIPopupController popup, string key, Func<bool> read, Action<bool> write, float y)
    {
        // The whole strip takes the tap.
        var strip = RowStrip(name, popup, key, y, null);
        var track = UIFactory.CreateImage(name + " Track", strip.Transform, Color.White, SettingsArt.Pill);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        // Counted from the strip's right edge, the state text takes 50 to 400 and the track 420 to
        // 570.
        track.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-420f, 0f), new Vector2(150f, 64f));
        var knob = UIFactory.CreateImage(name + " Knob", track.Transform, Color.White, MenuArt.Pip);
        knob.RaycastTarget = false;
        // At -43 the 54-wide knob has its left edge at -70, 5 inside the end of the 150-wide track
        // at -75.
        knob.RectTransform.Place(new Vector2(0.5f), new Vector2(-43f, 0f), new Vector2(54f, 54f));
        var state = UIFactory.CreateText(name + " State", strip.Transform, "", 40f, TextAnchor.MiddleLeft);
        state.Font = Font.DefaultBold;
        state.Color = MenuArt.Ink;
        state.RaycastTarget = false;
        state.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(350f, 70f));
        var look = strip.GameObject.AddComponent<Selectable>();
        look.Colors = look.Colors with { PressedColor = new Color(0.8f, 0.8f, 0.8f) };
        strip.GameObject.AddComponent<UISettingToggle>().Configure(read, write, state, track, knob.RectTransform, MenuArt.Accent, Color.FromHex("#5A4A62"));
        return strip.GameObject;
    }
}
