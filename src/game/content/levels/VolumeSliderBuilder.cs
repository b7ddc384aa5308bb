/*
 * Assembles a volume slider under a given parent and returns its root object. Track, fill area and
 * handle area are siblings created in that order, with the fill and the handle inside their areas.
 * The Slider and the UISoundSliderController sit together on the root, and the controller is given
 * the slider and the sound channel it serves.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Levels;

/// <summary>A volume slider in the windows' style (track, fill and handle), kept in step with one sound channel's stored volume.</summary>
internal static class VolumeSliderBuilder
{
    public static readonly Vector2 Size = new(520f, 64f);

    /// <summary>The slider's object, named <paramref name="name"/>, placed at <paramref name="offset"/> from <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Build(string name, Transform parent, Vector2 anchor, Vector2 offset, SoundType type)
    {
        var area = UIFactory.CreateElement(name, parent);
        area.Place(anchor, offset, Size);
        var track = UIFactory.CreateImage(name + " Track", area.Transform, Color.White, WindowArt.SliderTrack);
        track.Type = ImageType.Sliced;
        // Insets of 18 above and below leave 64 - 36 = 28 units, the height of the bar art; the
        // fill area repeats them so that the fill lies exactly over the track.
        track.RectTransform.StretchWithInsets(new Vector4(0f, 18f, 0f, 18f));
        var fillArea = UIFactory.CreateElement(name + " Fill Area", area.Transform).StretchWithInsets(new Vector4(0f, 18f, 0f, 18f));
        var fill = UIFactory.CreateImage(name + " Fill", fillArea.Transform, Color.White, WindowArt.SliderFill);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        var handleArea = UIFactory.CreateElement(name + " Handle Area", area.Transform).StretchWithInsets(Vector4.Zero);
        var handle = UIFactory.CreateImage(name + " Handle", handleArea.Transform, Color.White, WindowArt.SliderHandle);
        handle.RectTransform.SizeDelta = new Vector2(60f, 0f);

        var slider = area.GameObject.AddComponent<Slider>();
        area.GameObject.AddComponent<UISoundSliderController>().Configure(slider, type);
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Zero offsets put the fill's edges on its anchors, so no size left from its creation is
        // added to the filled part.
        fill.RectTransform.OffsetMin = Vector2.Zero;
        fill.RectTransform.OffsetMax = Vector2.Zero;
        return area.GameObject;
    }
}
