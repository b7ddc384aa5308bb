namespace Regolith.Platform;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> window pixels.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the window, blending width and height matching.</summary>
    ScaleWithScreenSize,
}
