using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>The scene loader's cover: a canvas drawn above every other one, with one image over the whole screen.</summary>
public static class LoaderOverlay
{
    public const string CanvasName = "Loader Canvas";
    public const string ImageName = "Loader Image";

    /// <summary>Above every scene's canvases, popups included.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Builds the overlay under <paramref name="parent"/>, so it goes wherever the loader goes. The image
    /// catches the pointer, so nothing below can be tapped while the screen is covered.
    /// </summary>
    public static RawImage Create(Transform parent, Color color)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, SortOrder);
        canvas.Transform.SetParent(parent, worldPositionStays: false);
        var image = UIFactory.CreateRawImage(ImageName, canvas.Transform, texture: null);
        image.RectTransform.Stretch();
        image.Color = color;
        return image;
    }
}
