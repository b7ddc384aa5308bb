using Regolith.Platform;

namespace Regolith.Content.Story;

/// <summary>
/// Crops a full-screen picture to the shape of its rectangle, keeping the middle, so the picture fills
/// the window at any shape without being stretched; it follows the window as it is resized.
/// </summary>
internal sealed class StoryPictureFit : Behaviour
{
    private RawImage? _image;

    protected override void Awake()
    {
        _image = GetComponent<RawImage>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_image?.Texture is not { } texture || _image.RectTransform.Width <= 0f || _image.RectTransform.Height <= 0f)
        {
            return;
        }
        var rectAspect = _image.RectTransform.Width / _image.RectTransform.Height;
        var pictureAspect = texture.Width / (float)texture.Height;
        _image.UVRect = rectAspect < pictureAspect
            ? new Rect((1f - rectAspect / pictureAspect) / 2f, 0f, rectAspect / pictureAspect, 1f)
            : new Rect(0f, (1f - pictureAspect / rectAspect) / 2f, 1f, pictureAspect / rectAspect);
    }
}
