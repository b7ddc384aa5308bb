namespace Regolith.Platform;

/// <summary>How a <see cref="CanvasScaleMode.ScaleWithScreenSize"/> canvas fits its reference resolution to a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends fitting the width and fitting the height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference rectangle fits in the window; the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>The window fits in the reference rectangle; the canvas shrinks along the shorter side.</summary>
    Shrink,
}
