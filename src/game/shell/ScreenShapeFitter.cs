using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// A layout change that depends on the window's shape: made when configured and made again whenever the
/// window is resized, so a layout chosen for one shape never stays on another.
/// </summary>
public abstract class ScreenShapeFitter : Behaviour
{
    private RectTransform? _rect;

    protected override void OnEnable()
    {
        Screen.SizeChanged += Refit;
        // The window may have changed while the element was switched off.
        Refit();
    }

    protected override void OnDisable() => Screen.SizeChanged -= Refit;

    /// <summary>Applies the rule to the layout box for the window's current shape.</summary>
    protected abstract void Fit(RectTransform rect);

    protected void Refit()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect != null && !_rect.IsDestroyed)
        {
            Fit(_rect);
        }
    }
}
