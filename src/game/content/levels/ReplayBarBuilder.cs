using System.Numerics;
using Regolith.Content.Custom;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>
/// The replay viewer's bar along the foot of the level's HUD: a timeline to click or drag, the time, and the
/// controls with their keys and pad buttons: to the start (Home), 5 s back (Left, D-pad left), play or pause
/// (Space, A), a step (Period), 5 s on or a step while paused (Right, D-pad right), slower (Down, Minus,
/// left shoulder), faster (Up, Plus, right shoulder) and back (Escape, B).
/// </summary>
public static class ReplayBarBuilder
{
    public const string BarName = "Replay Bar";
    public const string TimelineName = "Replay Timeline";
    public const string TimeName = "Replay Time";
    public const string MessageName = "Replay Message";
    public const string StartName = "Replay Start";
    public const string BackwardName = "Replay Backward";
    public const string PlayName = "Replay Play";
    public const string StepName = "Replay Step";
    public const string ForwardName = "Replay Forward";
    public const string SlowerName = "Replay Slower";
    public const string SpeedName = "Replay Speed";
    public const string FasterName = "Replay Faster";
    public const string CloseName = "Replay Close";

    /// <summary>How far up the bar reaches from the foot of the HUD, in canvas units.</summary>
    public const float Height = 24f + 236f;

    // From the top of the HUD: below the split line (186 down, 56 tall) that stands under the trip bar.
    private const float MessageTop = 186f + 56f + 12f;

    private const float HandleHalf = 26f;
    private static readonly Vector2 _barSize = new(1720f, Height - 24f);
    private static readonly Vector2 _buttonSize = new(170f, 92f);

    public static GameObject Build(Transform canvas, ReplayViewer viewer)
    {
        var bar = UIFactory.CreateImage(BarName, canvas, Color.White, WindowArt.Panel);
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), _barSize);

        var timeline = Timeline(bar.Transform);
        var time = Label(TimeName, bar.Transform, new Vector2(700f, 64f), new Vector2(260f, 56f), 36f);
        var message = Label(MessageName, canvas, Vector2.Zero, new Vector2(1400f, 60f), 40f);
        // At the top, under the trip bar and a time trial's split line: clear of the speed dial on the bar and of the rover, whatever the line's length.
        var top = new Vector2(0.5f, 1f);
        message.RectTransform.Set(top, top, top, new Vector2(0f, -MessageTop), new Vector2(1400f, 60f));
        message.Color = HudPalette.Gold;

        var x = -_barSize.X / 2f + 40f + _buttonSize.X / 2f;
        const float Gap = 17f;
        Button(StartName, bar.Transform, "|<", ref x, Gap, viewer.ToStart, [Key.Home], []);
        Button(BackwardName, bar.Transform, "<< 5 s", ref x, Gap, viewer.Backward, [Key.Left], [PadButton.DPadLeft], counts: true);
        var play = Button(PlayName, bar.Transform, "ReplayPause".Localize(), ref x, Gap, viewer.TogglePause, [Key.Space], [PadButton.A], counts: true);
        Button(StepName, bar.Transform, "ReplayStep".Localize(), ref x, Gap, viewer.Step, [Key.Period], [], counts: true);
        Button(ForwardName, bar.Transform, "5 s >>", ref x, Gap, viewer.Forward, [Key.Right], [PadButton.DPadRight], counts: true);
        Button(SlowerName, bar.Transform, "-", ref x, Gap, viewer.Slower, [Key.Down, Key.Minus, Key.KpSubtract], [PadButton.LeftShoulder], counts: true);
        var speed = Label(SpeedName, bar.Transform, new Vector2(x, -44f), _buttonSize, 44f);
        x += _buttonSize.X + Gap;
        Button(FasterName, bar.Transform, "+", ref x, Gap, viewer.Faster, [Key.Up, Key.Equal, Key.KpAdd], [PadButton.RightShoulder], counts: true);
        Button(CloseName, bar.Transform, "ReplayClose".Localize(), ref x, Gap, viewer.Close, [Key.Escape], [PadButton.B]);

        bar.GameObject.AddComponent<UIReplayBar>().Init(viewer, timeline, time, speed, play.GetComponentInChildren<Text>()!, message, CustomReasons.Show);
        return bar.GameObject;
    }

    private static Slider Timeline(Transform bar)
    {
        var area = UIFactory.CreateElement(TimelineName, bar);
        area.Place(new Vector2(0.5f), new Vector2(-150f, 64f), new Vector2(1340f, 60f));
        var track = UIFactory.CreateImage(TimelineName + " Track", area.Transform, Color.White, WindowArt.SliderTrack);
        track.Type = ImageType.Sliced;
        track.RectTransform.StretchWithInsets(new Vector4(0f, 16f, 0f, 16f));
        var fillArea = UIFactory.CreateElement(TimelineName + " Fill Area", area.Transform).StretchWithInsets(new Vector4(0f, 16f, 0f, 16f));
        var fill = UIFactory.CreateImage(TimelineName + " Fill", fillArea.Transform, Color.White, WindowArt.SliderFill);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        var handleArea = UIFactory.CreateElement(TimelineName + " Handle Area", area.Transform).StretchWithInsets(new Vector4(HandleHalf, 0f, HandleHalf, 0f));
        var handle = UIFactory.CreateImage(TimelineName + " Handle", handleArea.Transform, Color.White, WindowArt.SliderHandle);
        handle.RectTransform.SizeDelta = new Vector2(2f * HandleHalf, 0f);
        var slider = area.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        fill.RectTransform.OffsetMin = Vector2.Zero;
        fill.RectTransform.OffsetMax = Vector2.Zero;
        return slider;
    }

    // A step, a seek or a speed change counts each key press, two in one slow frame too.
    private static GameObject Button(string name, Transform bar, string label, ref float x, float gap, Action press, Key[] keys, PadButton[] pads, bool counts = false)
    {
        var image = UIFactory.CreateImage(name, bar, Color.White, WindowArt.Button(WindowArt.RestartColor));
        image.Type = ImageType.Sliced;
        image.RectTransform.Place(new Vector2(0.5f), new Vector2(x, -44f), _buttonSize);
        var text = UIFactory.CreateText(name + " Label", image.Transform, label, 36f);
        text.Font = Font.DefaultBold;
        text.Color = HudPalette.Text;
        text.BestFit = true;
        text.MinSize = 20f;
        text.MaxSize = 36f;
        text.RectTransform.StretchWithInsets(new Vector4(10f, 10f, 10f, 6f));
        var look = image.GameObject.AddComponent<Selectable>();
        look.Colors = look.Colors with { PressedColor = new Color(0.75f, 0.75f, 0.75f) };
        image.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => press();
        KeyPress.Bind(image.GameObject, keys).CountsEachPress = counts;
        KeyPress.Bind(image.GameObject, pads);
        x += _buttonSize.X + gap;
        return image.GameObject;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var text = UIFactory.CreateText(name, parent, "", fontSize);
        text.Font = Font.DefaultBold;
        text.Color = HudPalette.Text;
        text.BestFit = true;
        text.MinSize = fontSize * 0.5f;
        text.MaxSize = fontSize;
        text.RaycastTarget = false;
        text.RectTransform.Place(new Vector2(0.5f), position, size);
        return text;
    }
}
