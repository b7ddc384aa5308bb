using System.Numerics;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Levels;

/// <summary>
/// A volume slider in the windows' style (track, fill and handle), kept in step with one sound channel's
/// stored volume. Without a sound device the track says so: the volume is still kept, but nothing plays.
/// </summary>
internal static class VolumeSliderBuilder
{
    public static readonly Vector2 Size = new(520f, 64f);

    public const string NoDeviceKey = "SoundNoDevice";
    public const string NoDeviceSuffix = " No Device";

    // Half the handle: the handle travels inside the slider's box, so the focus frame around it never cuts the knob.
    private const float HandleHalf = 30f;

    /// <summary>The slider's object, named <paramref name="name"/>, placed at <paramref name="offset"/> from <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Build(string name, Transform parent, Vector2 anchor, Vector2 offset, SoundType type)
    {
        var area = UIFactory.CreateElement(name, parent);
        area.Place(anchor, offset, Size);
        var track = UIFactory.CreateImage(name + " Track", area.Transform, Color.White, WindowArt.SliderTrack);
        track.Type = ImageType.Sliced;
        track.RectTransform.StretchWithInsets(new Vector4(0f, 18f, 0f, 18f));
        var fillArea = UIFactory.CreateElement(name + " Fill Area", area.Transform).StretchWithInsets(new Vector4(0f, 18f, 0f, 18f));
        var fill = UIFactory.CreateImage(name + " Fill", fillArea.Transform, Color.White, WindowArt.SliderFill);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        if (!Engine.Current.Backend.Audio.IsAudible)
        {
            var note = UIFactory.CreateText(name + NoDeviceSuffix, area.Transform, NoDeviceKey.Localize(), 24f, TextAnchor.MiddleCenter);
            note.Font = Font.DefaultBold;
            note.Color = Color.FromHex("#2A1E2E");
            note.BestFit = true;
            note.MinSize = 16f;
            note.MaxSize = 24f;
            note.RaycastTarget = false;
            note.RectTransform.StretchWithInsets(new Vector4(2f * HandleHalf, 16f, 2f * HandleHalf, 16f));
            note.GameObject.AddComponent<LocalizedLabel>().Configure(note, NoDeviceKey);
        }
        var handleArea = UIFactory.CreateElement(name + " Handle Area", area.Transform).StretchWithInsets(new Vector4(HandleHalf, 0f, HandleHalf, 0f));
        var handle = UIFactory.CreateImage(name + " Handle", handleArea.Transform, Color.White, WindowArt.SliderHandle);
        handle.RectTransform.SizeDelta = new Vector2(2f * HandleHalf, 0f);

        var slider = area.GameObject.AddComponent<Slider>();
        area.GameObject.AddComponent<UISoundSliderController>().Configure(slider, type);
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        fill.RectTransform.OffsetMin = Vector2.Zero;
        fill.RectTransform.OffsetMax = Vector2.Zero;
        return area.GameObject;
    }
}
