using System.Numerics;

namespace Regolith.Platform;

/// <summary>The focus frame's default look: a white rounded band, tinted by the navigator, on a dark rim.</summary>
internal static class FocusFrameArt
{
    private const int Size = 96;
    private const float Radius = 30f;

    public static Sprite Paint()
    {
        var painter = TexturePainter.Create(Size, Size, "focus-frame");
        // The band's middle line, 9 pixels in from the edge.
        var band = new Rect(9f, 9f, Size - 18f, Size - 18f);
        painter.StrokeRoundedRect(band, Radius - 9f, 15f, new Color(0.05f, 0.03f, 0.08f, 0.8f));
        painter.StrokeRoundedRect(band, Radius - 9f, 9f, Color.White);
        painter.Apply();
        return painter.ToSprite(border: new Vector4(Radius + 4f));
    }
}
