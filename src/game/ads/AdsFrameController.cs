using System.Numerics;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// The full-screen frame of the cross-promotion: a dimmed background and a framed picture of the app
/// that scale in with a little overshoot. A tap on the picture opens the app's page and closes the frame
/// at once; the frame's other controls close it with the animation.
/// </summary>
public sealed class AdsFrameController : Behaviour
{
    /// <summary>UI units of the screen's height the picture is sized against.</summary>
    public const float ReferenceHeight = 1080f;

    private const float MaxShare = 0.8f;

    private ItemAdsSettings? _adsSettings;
    private bool _isAnimating;
    private float _animationTime = 0.5f;
    private RawImage? _bg;
    private Image? _frame;
    private Image? _adsImage;
    private Vector2 _frameBorder;

    public bool IsAnimating => _isAnimating;

    /// <summary>The app on show.</summary>
    public ItemAdsSettings? AdsSettings => _adsSettings;

    /// <summary>The picture's size, without the border, for a screen and a picture of the given aspects.</summary>
    public static Vector2 PictureSize(float screenAspect, float pictureAspect)
    {
        var width = MathF.Min(screenAspect * ReferenceHeight * MaxShare, pictureAspect * MaxShare * ReferenceHeight);
        return new Vector2(width, width / pictureAspect);
    }

    public void Init(RawImage bg, Image frame, Image adsImage, Vector2 frameBorder, float animationTime = 0.5f)
    {
        _bg = bg;
        _frame = frame;
        _adsImage = adsImage;
        _frameBorder = frameBorder;
        _animationTime = animationTime;
    }

    public void Show(ItemAdsSettings adsSettings)
    {
        _isAnimating = true;
        _adsSettings = adsSettings;
        GameObject.SetActive(true);
        if (_bg == null || _frame == null || _adsImage == null)
        {
            return;
        }
        _bg.Color = _bg.Color.WithAlpha(0f);
        var picture = adsSettings.FullTexture;
        var size = PictureSize(Screen.Aspect, picture.Width / (float)picture.Height);
        _frame.RectTransform.SizeDelta = size + 2f * _frameBorder;
        _frame.Transform.LocalScale = Vector3.Zero;
        Tween.Alpha(_bg.GameObject, 0.5f, _animationTime).SetIgnoreTimeScale(true);
        Tween.Scale(_frame.GameObject, Vector3.One, _animationTime).SetEase(Ease.OutBack).SetIgnoreTimeScale(true).SetOnComplete(() => _isAnimating = false);
        _adsImage.Sprite = Sprite.Create(picture);
    }

    public void Hide()
    {
        if (_isAnimating || _bg == null || _frame == null)
        {
            return;
        }
        _isAnimating = true;
        Tween.Alpha(_bg.GameObject, 0f, _animationTime).SetIgnoreTimeScale(true);
        Tween.Scale(_frame.GameObject, Vector3.Zero, _animationTime).SetIgnoreTimeScale(true).SetOnComplete(() =>
        {
            _isAnimating = false;
            HideNoAnimation();
        });
    }

    public void HideNoAnimation()
    {
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    public void ProcessCilck()
    {
        if (_adsSettings != null)
        {
            Application.OpenURL(_adsSettings.StoreUrl);
        }
        HideNoAnimation();
    }
}
