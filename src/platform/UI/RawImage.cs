namespace Regolith.Platform;

/// <summary>A texture (or white without one) in the element's rectangle, showing <see cref="UVRect"/> of it.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, normalized, origin top-left; beyond 0..1 it repeats on a wrapping texture.</summary>
    public Rect UVRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(IGraphics graphics, float screenHeight, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A > 0f)
        {
            DrawLocalQuad(graphics, screenHeight, Texture, RectTransform.Rect, UVRect, color);
        }
    }
}
