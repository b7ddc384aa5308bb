/*
 * Replays a window's entrance from OnEnable: panel scale and backdrop alpha are reset to their
 * start values, then two tweens of equal length take them to the targets stored by Init.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>Pops a window's panel in and fades its backdrop up whenever the window is switched on, on unscaled time.</summary>
public sealed class UIWindowEntrance : Behaviour
{
    private const float StartScale = 0.6f;

    private GameObject? _panel;
    private Image? _backdrop;
    private float _backdropAlpha;
    private float _duration;

    public void Init(GameObject panel, Image backdrop, float backdropAlpha, float duration)
    {
        _panel = panel;
        _backdrop = backdrop;
        _backdropAlpha = backdropAlpha;
        _duration = duration;
    }

    protected override void OnEnable()
    {
        // Enabling before Init has run plays nothing, so Init must precede the activation that
        // should animate.
        if (_panel == null || _backdrop == null)
        {
            return;
        }
        _panel.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        // OutBack overshoots full size a little before settling on it.
        Tween.Scale(_panel, Vector3.One, _duration).SetEase(Ease.OutBack).SetIgnoreTimeScale(true);
        _backdrop.Color = _backdrop.Color.WithAlpha(0f);
        Tween.Alpha(_backdrop.GameObject, _backdropAlpha, _duration).SetIgnoreTimeScale(true);
    }
}
