using System.Numerics;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content;

/// <summary>
/// The developer aids that serve every scene, made once at start-up: the screenshot key with its note
/// naming the file saved, and the frame-time overlay, drawn above everything in window pixels, the
/// white line over a dark blue shadow on a dark plate so it reads on the bright skies and the dark
/// menus alike.
/// </summary>
public static class DeveloperAidsBuilder
{
    public const string ScreenShotMakerName = "ScreenShotMaker";
    public const string OverlayName = "Frame Time Overlay";
    public const string LabelName = "Frame Time";
    public const string ShadowName = "Frame Time Shadow";
    public const string PlateName = "Frame Time Plate";
    public const string NoteName = "Screenshot Note";

    /// <summary>Above the scene loader's cover.</summary>
    public const int SortOrder = LoaderOverlay.SortOrder + 1;

    /// <summary>Makes the aids unless a start-up earlier in this run made them.</summary>
    public static void Add()
    {
        if (Behaviour.FindObjectOfType<FrameTimeOverlay>() != null)
        {
            return;
        }
        var canvas = UIFactory.CreateCanvas(OverlayName, SortOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = 1f;
        canvas.RaycastEnabled = false;
        var plate = UIFactory.CreateImage(PlateName, canvas.Transform, new Color(0.02f, 0.02f, 0.06f, 0.72f));
        var shadow = Label<FramesPerSecond>(canvas, ShadowName, new Vector2(1f, 1f));
        var label = Label<FPS>(canvas, LabelName, Vector2.Zero);
        canvas.GameObject.AddComponent<FrameTimeOverlay>().Init(plate, label, shadow);

        var notePlate = UIFactory.CreateImage(NoteName, canvas.Transform, new Color(0.02f, 0.02f, 0.06f, 0.8f));
        notePlate.RaycastTarget = false;
        var note = UIFactory.CreateText(NoteName + " Text", notePlate.Transform, "", 14f, TextAnchor.MiddleCenter);
        note.Font = Font.DefaultBold;
        note.Color = Color.White;
        note.RaycastTarget = false;
        note.RectTransform.Stretch();
        new GameObject(ScreenShotMakerName).AddComponent<ScreenShotMaker>().Init(notePlate, note);
    }

    private static T Label<T>(Canvas canvas, string name, Vector2 offset) where T : FrameTimeLabel, new()
    {
        var text = UIFactory.CreateText(name, canvas.Transform, "", 14f, TextAnchor.UpperLeft);
        var label = text.GameObject.AddComponent<T>();
        label.Init(text, offset);
        return label;
    }
}
