/*
 * Measures the object through LayoutUtility and resizes its own RectTransform to match, one axis
 * at a time, while it is registered with UISystem between Enlisted and Delisted.
 */
namespace Regolith.Platform;

/// <summary>Sizes its own rectangle to what its content asks for (a layout group's or a text's size) along the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    int ILayoutController.OrderOnObject => 0;

    void ILayoutController.SetLayout()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        Fit(rect, RectAxis.Horizontal, HorizontalFit);
        // Height comes second, so it is measured with the new width already set, which matters to
        // content whose height depends on its width.
        Fit(rect, RectAxis.Vertical, VerticalFit);
    }

    internal override void Enlisted() => Engine.GetSystem<UISystem>().AddLayout(this);

    internal override void Delisted() => Engine.GetSystem<UISystem>().RemoveLayout(this);

    private static void Fit(RectTransform rect, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        var current = axis == RectAxis.Horizontal ? rect.Width : rect.Height;
        // Compared exactly, so a rectangle that already has the measured size is not written
        // again.
        if (current != size)
        {
            rect.SetSizeWithCurrentAnchors(axis, size);
        }
    }
}
