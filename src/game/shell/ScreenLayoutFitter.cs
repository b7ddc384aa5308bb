using System.Numerics;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Moves its layout box to another anchored position on a window no wider than the border shape (width
/// over height); on a wider one the box stays where it was built.
/// </summary>
public sealed class ScreenLayoutFitter : ScreenShapeFitter
{
    private float _aspectBorder;
    private Vector2 _narrowPosition;
    private bool _hasBuiltPosition;
    private Vector2 _builtPosition;

    /// <summary>True while the box stands at the narrow position.</summary>
    public bool IsNarrow { get; private set; }

    /// <param name="aspectBorder">The widest shape that counts as narrow.</param>
    /// <param name="narrowPosition">The anchored position on a narrow window, in canvas units; the position the box has now is its place on wider ones.</param>
    public void Configure(float aspectBorder, Vector2 narrowPosition)
    {
        _aspectBorder = aspectBorder;
        _narrowPosition = narrowPosition;
        if (!_hasBuiltPosition && GetComponent<RectTransform>() is { } rect)
        {
            _hasBuiltPosition = true;
            _builtPosition = rect.AnchoredPosition;
        }
        Refit();
    }

    protected override void Fit(RectTransform rect)
    {
        if (!_hasBuiltPosition)
        {
            return;
        }
        IsNarrow = _aspectBorder >= Screen.Aspect;
        rect.AnchoredPosition = IsNarrow ? _narrowPosition : _builtPosition;
    }
}
