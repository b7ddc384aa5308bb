/*
 * Builds the pause and result windows as object trees under the HUD canvas and wires them to their
 * controllers. Both public builders start from Frame, which makes the full-canvas root, its
 * backdrop and the centred panel, then fill the panel through Label, TextButton and VolumeRow.
 * Clicks run lambdas that call the window's controller, and the result controller is also handed
 * the labels and buttons it works on. Each builder declares the focus scope once its buttons
 * exist, deactivates the window last and returns the controller.
 */
using System.Numerics;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Levels;

/// <summary>
/// The pause and result windows over the HUD, both hidden until the level opens them. Each is a focus
/// scope: the pause window opens on Continue, which Escape, B and Start press too; the result window
/// on its one button, which Enter and Escape press alike, or after a time trial on Retry (R too), with
/// Escape pressing Back; under it Watch (W too) and Save replay.
/// </summary>
public static class HudWindowsBuilder
{
    /// <summary>
    /// These names also prefix the names of child objects: a window's " Backdrop" and " Panel", a
    /// button's " Label", a slider's " Icon". Changing one renames those children too.
    /// </summary>
    public const string PauseWindowName = "Pause Window";
    public const string ResultWindowName = "Result Window";
    public const string ContinueName = "Pause Continue";
    public const string RestartName = "Pause Restart";
    public const string ExitName = "Pause Exit";
    public const string MusicSliderName = "Music Volume";
    public const string SfxSliderName = "Sfx Volume";
    public const string ResultButtonName = "Result Continue";
    public const string ResultRetryName = "Result Retry";
    public const string ResultBackName = "Result Back";
    public const string ResultTitleName = "Result Title";
    public const string ResultDistanceName = "Result Distance";
    public const string ResultCreditsName = "Result Credits";
    public const string ResultBestName = "Result Best";
    public const string ResultTipName = "Result Tip";
    public const string ResultMedalName = "Result Medal";
    public const string ResultSaveReplayName = "Result Save Replay";
    public const string ResultWatchName = "Result Watch";

    /// <summary>
    /// Goes to the result window's entrance component together with the backdrop; Frame itself
    /// creates both windows' backdrops at 0.33.
    /// </summary>
    private const float ResultBackdropAlpha = 0.6f;
    private const float ResultEntranceTime = 0.35f;
    /// <summary>
    /// Sizes the panel and also places what hangs below it: half of it, 310, is the distance from
    /// the centre to the bottom edge. The rows inside the panel use fixed offsets and do not follow
    /// a change here.
    /// </summary>
    private const float ResultPanelHeight = 620f;

    /// <summary>The windows' buttons, one picture a colour, for a loading screen to paint ahead.</summary>
    internal static IEnumerable<Func<Sprite>> Pictures() =>
        [() => WindowArt.Button(WindowArt.ContinueColor), () => WindowArt.Button(WindowArt.RestartColor), () => WindowArt.Button(WindowArt.ExitColor)];

    public static UIPauseWindowController BuildPause(Transform canvas)
    {
        var (window, backdrop, panel) = Frame(PauseWindowName, canvas, new Vector2(880f, 640f));
        var pause = window.AddComponent<UIPauseWindowController>();
        pause.Init(panel.GameObject, backdrop);

        Label("Pause Title", panel, "PauseTitle".Localize(), 68f, HudPalette.Text, new Vector2(0f, 232f), new Vector2(760f, 90f));
        var music = VolumeRow(MusicSliderName, panel, WindowArt.MusicIcon, SoundType.Music, 96f);
        var sfx = VolumeRow(SfxSliderName, panel, WindowArt.SoundIcon, SoundType.Sfx, -4f);

        // The three buttons share one row with gaps of 14: Exit spans -400 to -164, Continue -150
        // to 150 and Restart 164 to 400, inside a panel reaching 440 to each side. A wider button
        // needs its neighbours moved.
        var exit = TextButton(ExitName, panel, "PauseExit".Localize(), WindowArt.ExitColor, new Vector2(-282f, -196f), new Vector2(236f, 116f));
        exit.OnClickEvent += _ => pause.Exit();
        var proceed = TextButton(ContinueName, panel, "PauseContinue".Localize(), WindowArt.ContinueColor, new Vector2(0f, -196f), new Vector2(300f, 128f));
        proceed.OnClickEvent += _ => pause.Continue();
        // Start pauses and Start goes on, as Escape does.
        KeyPress.Bind(proceed.GameObject, PadButton.Start);
        var restart = TextButton(RestartName, panel, "PauseRestart".Localize(), WindowArt.RestartColor, new Vector2(282f, -196f), new Vector2(236f, 116f));
        restart.OnClickEvent += _ => pause.Restart();
        // Continue is passed twice: first as the control the scope opens on, then in its place in
        // the order, which runs down the sliders and along the button row from left to right.
        FocusScope.Declare(window, proceed.GameObject, music, sfx, exit.GameObject, proceed.GameObject, restart.GameObject).Back = proceed.GameObject;

        window.SetActive(false);
        return pause;
    }

    public static UIResultWindowController BuildResult(Transform canvas)
    {
        var (window, backdrop, panel) = Frame(ResultWindowName, canvas, new Vector2(900f, ResultPanelHeight));
        var result = window.AddComponent<UIResultWindowController>();
        window.AddComponent<UIWindowEntrance>().Init(panel.GameObject, backdrop, ResultBackdropAlpha, ResultEntranceTime);

        // The result labels start empty because their texts depend on the run; the controller
        // receives the references below and fills them in.
        var title = Label(ResultTitleName, panel, "", 68f, HudPalette.Gold, new Vector2(0f, 216f), new Vector2(820f, 96f));
        var distance = Label(ResultDistanceName, panel, "", 46f, HudPalette.Text, new Vector2(0f, 122f), new Vector2(820f, 64f));
        var best = Label(ResultBestName, panel, "", 38f, HudPalette.Text, new Vector2(0f, 64f), new Vector2(820f, 52f));
        var credits = Label(ResultCreditsName, panel, "", 76f, HudPalette.Gold, new Vector2(0f, -26f), new Vector2(820f, 96f));
        var medal = Label(ResultMedalName, panel, "", 40f, HudPalette.Gold, new Vector2(0f, -104f), new Vector2(820f, 48f));
        result.SetMedalLabel(medal);

        // The tip is rare, so it hangs under the panel instead of leaving a hole in it on every other result.
        var tip = UIFactory.CreateImage(ResultTipName, panel.Transform, Color.White, WindowArt.TipBox);
        tip.Type = ImageType.Sliced;
        tip.RaycastTarget = false;
        // The centre lies at -310 - 168 = -478, so the box spans -426 to -530. That leaves 18
        // units below the Watch and Save replay row, which ends at -408.
        tip.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -ResultPanelHeight * 0.5f - 168f), new Vector2(820f, 104f));
        // A child of the tip box, so the controller needs only the box's object to show or hide
        // both. The wording is fixed here, when the window is built.
        var tipText = UIFactory.CreateText("Result Tip Text", tip.Transform, "ResultOutOfFuelTip".Localize(), 32f);
        tipText.Color = HudPalette.Tip;
        tipText.Wrap = true;
        tipText.RectTransform.StretchWithInsets(new Vector4(24f, 8f, 24f, 8f));

        // Spans -170 to 170 in the same row where Back covers -350 to -50 and Retry 50 to 350, so
        // it overlaps both. It is an alternative to that pair, not a third button beside them.
        var button = TextButton(ResultButtonName, panel, "ResultToHangar".Localize(), WindowArt.ContinueColor, new Vector2(0f, -200f), new Vector2(340f, 128f));
        // The lambda uses the controller only when clicked, so it can be attached before the Init
        // and setter calls further down.
        button.OnClickEvent += _ => result.ToHangar();
        var back = TextButton(ResultBackName, panel, "ResultBack".Localize(), WindowArt.ExitColor, new Vector2(-200f, -200f), new Vector2(300f, 128f));
        back.OnClickEvent += _ => result.Back();
        var retry = TextButton(ResultRetryName, panel, "ResultRetry".Localize(), WindowArt.RestartColor, new Vector2(200f, -200f), new Vector2(300f, 128f));
        retry.OnClickEvent += _ => result.Retry();
        KeyPress.Bind(retry.GameObject, Key.R);
        // Under the panel: a run is watched or kept now and then, so the row of the way on stays as it was.
        var watch = TextButton(ResultWatchName, panel, "ResultWatch".Localize(), WindowArt.RestartColor, new Vector2(-170f, -ResultPanelHeight * 0.5f - 56f), new Vector2(300f, 84f));
        watch.OnClickEvent += _ => result.Watch();
        KeyPress.Bind(watch.GameObject, Key.W);
        result.SetWatchButton(watch.GameObject);
        var save = TextButton(ResultSaveReplayName, panel, "ResultSaveReplay".Localize(), WindowArt.RestartColor, new Vector2(170f, -ResultPanelHeight * 0.5f - 56f), new Vector2(300f, 84f));
        save.OnClickEvent += _ => result.SaveReplay();
        // The label is found as a child because TextButton puts one under every button; the
        // null-forgiving mark relies on that.
        result.SetSaveButton(save.GameObject, save.GetComponentInChildren<Text>()!);
        // The opening control and Back suit the one-button result. The scope goes to SetButtons
        // along with the three buttons, so the controller can redirect it for Retry and Back.
        var scope = FocusScope.Declare(window, button.GameObject, back.GameObject, button.GameObject, retry.GameObject, watch.GameObject, save.GameObject);
        scope.Back = button.GameObject;
        result.SetButtons(button.GameObject, retry.GameObject, back.GameObject, scope);

        result.Init(title, distance, credits, tip.GameObject);
        result.SetTitleColors(HudPalette.Gold, HudPalette.FailTitle);
        // As with the title, the first colour is the one the label was built with.
        result.SetBestLabel(best, HudPalette.Text, HudPalette.Gold);
        window.SetActive(false);
        return result;
    }

    /// <summary>
    /// The backdrop is created before the panel, so the panel lies over it.
    /// </summary>
    private static (GameObject Window, Image Backdrop, RectTransform Panel) Frame(string name, Transform canvas, Vector2 size)
    {
        var window = UIFactory.CreateElement(name, canvas).Stretch();
        // The backdrop catches every touch, so nothing under the window can be pressed.
        var backdrop = UIFactory.CreateImage(name + " Backdrop", window.Transform, new Color(0f, 0f, 0f, 0.33f));
        backdrop.RectTransform.Stretch();
        var panel = UIFactory.CreateImage(name + " Panel", window.Transform, Color.White, WindowArt.Panel);
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, size);
        return (window.GameObject, backdrop, panel.RectTransform);
    }

    /// <summary>
    /// Position is measured from the parent's centre, with y upwards. Text too long for the area
    /// shrinks down to half the given size, so a 68 title goes no lower than 34.
    /// </summary>
    private static Text Label(string name, RectTransform parent, string value, float size, Color color, Vector2 position, Vector2 area)
    {
        var text = UIFactory.CreateText(name, parent.Transform, value, size);
        text.Font = Font.DefaultBold;
        text.Color = color;
        text.BestFit = true;
        text.MinSize = size * 0.5f;
        text.MaxSize = size;
        text.RectTransform.Place(new Vector2(0.5f), position, area);
        return text;
    }

    /// <summary>
    /// Everything sits on the image's object, so the returned button's GameObject is what callers
    /// focus, bind keys to and hand to controllers. Callers attach the click themselves.
    /// </summary>
    private static UISimpleButton TextButton(string name, RectTransform parent, string label, Color color, Vector2 position, Vector2 size)
    {
        var image = UIFactory.CreateImage(name, parent.Transform, Color.White, WindowArt.Button(color));
        image.Type = ImageType.Sliced;
        image.RectTransform.Place(new Vector2(0.5f), position, size);
        var text = UIFactory.CreateText(name + " Label", image.Transform, label, 44f);
        text.Font = Font.DefaultBold;
        text.Color = HudPalette.Text;
        text.BestFit = true;
        text.MinSize = 24f;
        text.MaxSize = 44f;
        text.RectTransform.StretchWithInsets(new Vector4(16f, 14f, 16f, 8f));
        // The selectable only shows the pressed look; the tap itself goes through the game's button.
        var look = image.GameObject.AddComponent<Selectable>();
        // The colours are copied with only the pressed one replaced, then assigned back; the other
        // states keep their defaults.
        look.Colors = look.Colors with { PressedColor = new Color(0.75f, 0.75f, 0.75f) };
        return image.GameObject.AddComponent<UISimpleButton>();
    }

    /// <summary>
    /// Returns the slider's object alone, since that is what the focus scope takes; the icon is
    /// only a picture and ignores the pointer.
    /// </summary>
    private static GameObject VolumeRow(string name, RectTransform panel, Sprite icon, SoundType type, float y)
    {
        var iconImage = UIFactory.CreateImage(name + " Icon", panel.Transform, Color.White, icon);
        iconImage.RaycastTarget = false;
        iconImage.RectTransform.Place(new Vector2(0.5f), new Vector2(-300f, y), new Vector2(64f, 64f));

        return VolumeSliderBuilder.Build(name, panel.Transform, new Vector2(0.5f), new Vector2(40f, y), type);
    }
}
