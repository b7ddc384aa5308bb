using System.Numerics;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// The game's icon: the first rover on the hangar's lit pad under a dusky sky and a moon, in a rounded tile.
/// Drawn on a 256-unit grid with few, bold shapes so it still reads at 32 px.
/// </summary>
internal static class GameIcon
{
    /// <summary>The sizes the desktop entry installs.</summary>
    public static readonly int[] Sizes = { 32, 48, 64, 128, 256 };

    /// <summary>The window's own icon: large enough for a task switcher, quick to paint at start.</summary>
    public const int WindowSize = 128;

    private static readonly Color _paint = Color.FromHex("#E07B2C");
    private static readonly Color _trim = Color.FromHex("#2E3440");
    private static readonly Color _rim = Color.FromHex("#B8C0CC");
    private static readonly Color _light = Color.FromHex("#F6B26B");

    public static Texture2D Paint(int size)
    {
        var painter = TexturePainter.Create(size, size, $"icon-{size}");
        var s = size / 256f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        Rect R(float x, float y, float w, float h) => new(x * s, y * s, w * s, h * s);

        // The tile: a night sky fading to dusk at the horizon, with a moon.
        painter.FillRoundedRect(R(8, 8, 240, 240), 44 * s, Platform.Paint.Vertical(8 * s, 248 * s, Color.FromHex("#1B2340"), Color.FromHex("#C0603A")));
        painter.FillEllipse(P(200, 64), new Vector2(22 * s, 22 * s), Color.FromHex("#E9E4D8"));

        // The pad: a steel deck with warm marker lights.
        painter.FillRoundedRect(R(24, 186, 208, 34), 10 * s, Platform.Paint.Vertical(186 * s, 220 * s, Color.FromHex("#9AA3AE"), Color.FromHex("#4A515B")));
        painter.FillRect(R(24, 208, 208, 5), Color.FromHex("#2E333A"));
        for (var x = 52f; x < 220f; x += 50f)
        {
            painter.FillCircle(P(x, 198), 6 * s, _light);
        }

        // The rover: a wedge-nosed body with a cab window, an antenna and two big wheels on the deck.
        painter.DrawLine(P(86, 98), P(74, 58), 6 * s, _trim);
        painter.FillCircle(P(74, 56), 7 * s, _light);
        ReadOnlySpan<Vector2> body = stackalloc Vector2[]
        {
            P(40, 156), P(46, 120), P(96, 104), P(150, 100), P(176, 118), P(216, 128), P(220, 156),
        };
        painter.FillPolygon(body, _trim);
        ReadOnlySpan<Vector2> paint = stackalloc Vector2[]
        {
            P(48, 150), P(53, 125), P(98, 111), P(148, 108), P(172, 124), P(210, 134), P(212, 150),
        };
        painter.FillPolygon(paint, _paint);
        ReadOnlySpan<Vector2> window = stackalloc Vector2[] { P(104, 115), P(144, 113), P(162, 127), P(104, 128) };
        painter.FillPolygon(window, Color.FromHex("#57C7FF"));
        foreach (var x in new[] { 76f, 184f })
        {
            painter.FillCircle(P(x, 160), 28 * s, _trim);
            painter.FillCircle(P(x, 160), 14 * s, _rim);
            painter.FillCircle(P(x, 160), 5 * s, _trim);
        }
        painter.Apply();
        return painter.Texture;
    }
}
