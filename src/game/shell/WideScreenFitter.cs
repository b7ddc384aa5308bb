using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Insets its layout box from the sides on a window at least as wide as the target shape (width over
/// height); on a narrower one the box keeps the sides it was built with.
/// </summary>
public sealed class WideScreenFitter : ScreenShapeFitter
{
    private float _targetAspectAndroid;
    private float _borderLeftAndroid;
    private float _borderRightAndroid;
    private float _targetAspectIOS;
    private float _borderLeftIOS;
    private float _borderRightIOS;
    private bool _hasBuiltSides;
    private float _builtLeft;
    private float _builtRight;

    /// <summary>True while the side borders are applied.</summary>
    public bool IsInset { get; private set; }

    /// <summary>
    /// The target shapes and the side borders in canvas units, for each platform; the desktop takes the
    /// Android ones. The box's sides as they stand now are the ones it keeps on narrower windows.
    /// </summary>
    public void Configure(float targetAspectAndroid, float borderLeftAndroid, float borderRightAndroid,
        float targetAspectIOS, float borderLeftIOS, float borderRightIOS)
    {
        _targetAspectAndroid = targetAspectAndroid;
        _borderLeftAndroid = borderLeftAndroid;
        _borderRightAndroid = borderRightAndroid;
        _targetAspectIOS = targetAspectIOS;
        _borderLeftIOS = borderLeftIOS;
        _borderRightIOS = borderRightIOS;
        if (!_hasBuiltSides && GetComponent<RectTransform>() is { } rect)
        {
            _hasBuiltSides = true;
            _builtLeft = rect.OffsetMin.X;
            _builtRight = rect.OffsetMax.X;
        }
        Refit();
    }

    protected override void Fit(RectTransform rect)
    {
        if (!_hasBuiltSides)
        {
            return;
        }
        var ios = Application.Platform == RuntimePlatform.IPhonePlayer;
        var target = ios ? _targetAspectIOS : _targetAspectAndroid;
        IsInset = Screen.Aspect >= target;
        var left = IsInset ? (ios ? _borderLeftIOS : _borderLeftAndroid) : _builtLeft;
        var right = IsInset ? -(ios ? _borderRightIOS : _borderRightAndroid) : _builtRight;
        rect.OffsetMin = rect.OffsetMin with { X = left };
        rect.OffsetMax = rect.OffsetMax with { X = right };
    }
}
