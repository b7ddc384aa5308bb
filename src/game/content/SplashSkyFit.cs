using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>
/// Widens the splash sky to the camera's view on a window wider than the picture, so no strip of the
/// camera's clear colour shows at the sides; on narrower windows the sky keeps its own size. Fitted when
/// configured and again whenever the window is resized.
/// </summary>
public sealed class SplashSkyFit : Behaviour
{
    private SpriteRenderer? _sky;
    private float _halfHeight;

    /// <summary>The sky's renderer and the camera's half height in world units.</summary>
    public void Configure(SpriteRenderer sky, float halfHeight)
    {
        _sky = sky;
        _halfHeight = halfHeight;
        Fit();
    }

    protected override void OnEnable()
    {
        Screen.SizeChanged += Fit;
        // The window may have changed while the sky was switched off.
        Fit();
    }

    protected override void OnDisable() => Screen.SizeChanged -= Fit;

    private void Fit()
    {
        if (_sky?.Sprite is not { } sprite || sprite.WorldSize.X <= 0f)
        {
            return;
        }
        var viewWidth = 2f * _halfHeight * Screen.Aspect;
        var scale = MathF.Max(1f, viewWidth / sprite.WorldSize.X * 1.02f);
        Transform.LocalScale = new Vector3(scale, 1f, 1f);
    }
}
