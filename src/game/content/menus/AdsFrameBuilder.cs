using System.Numerics;
using Regolith.Ads;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The cross-promotion frame's template: a dimmed screen, the framed picture with the app's name under
/// it, and a close mark. A tap on the picture opens the app's page; a tap beside it or on the mark closes.
/// </summary>
public static class AdsFrameBuilder
{
    public const string TemplateName = "AdsFullFrame";
    public const string BackgroundName = "Ads Frame Background";
    public const string FrameName = "Ads Frame";
    public const string PictureName = "Ads Frame Picture";
    public const string CloseName = "Ads Frame Close";

    /// <summary>Above the menus and their popups, below the transmission reel.</summary>
    public const int SortOrder = 850;

    public static Template Create(Vector2 frameBorder) => new(TemplateName, () => Build(frameBorder));

    private static GameObject Build(Vector2 frameBorder)
    {
        var canvas = UIFactory.CreateCanvas(TemplateName, SortOrder);
        // Sized against the screen's height, as the frame's rule reads it.
        canvas.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = 1f;
        var controller = canvas.GameObject.AddComponent<AdsFrameController>();

        var bg = UIFactory.CreateRawImage(BackgroundName, canvas.Transform, texture: null);
        bg.Color = new Color(0.02f, 0.01f, 0.05f, 0f);
        bg.RectTransform.Stretch();
        bg.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => controller.Hide();

        var frame = UIFactory.CreateImage(FrameName, canvas.Transform, Color.White, AdsArt.Frame);
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));

        var picture = UIFactory.CreateImage(PictureName, frame.Transform, Color.White);
        picture.RectTransform.StretchWithInsets(new Vector4(frameBorder.X, frameBorder.Y, frameBorder.X, frameBorder.Y));
        picture.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => controller.ProcessCilck();

        var close = UIFactory.CreateImage(CloseName, frame.Transform, Color.White, AdsArt.Button);
        close.Type = ImageType.Sliced;
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(96f, 96f));
        close.GameObject.AddComponent<Selectable>();
        close.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => controller.Hide();
        // Keys start on the close mark, not on the page the picture would open.
        FocusScope.Declare(canvas.GameObject, close.GameObject, picture.GameObject, close.GameObject).Back = close.GameObject;
        var mark = UIFactory.CreateText(CloseName + " Mark", close.Transform, "×", 72f);
        mark.Font = Font.DefaultBold;
        mark.Color = MenuArt.Ink;
        mark.RaycastTarget = false;
        mark.RectTransform.Stretch();

        controller.Init(bg, frame, picture, frameBorder);
        return canvas.GameObject;
    }
}
