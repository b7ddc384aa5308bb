/*
 * Paints a chassis once per id and engine and hands the stored sprite back afterwards. Get
 * measures the outline, fills it with a vertical gradient, lays the Decor layer over it, strokes
 * the edge and lets Lights finish the picture. That order matters, because each step paints over
 * the ones before it. Sizes are in chassis units, with +x as the front, and the canvas turns them
 * into its own coordinates through P and R.
 */
using System.Numerics;
using Regolith.Content.Rovers.Data;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>The chassis body painted from its collider outline: shaded panels, trim band, seams, rivets and lights.</summary>
internal static class ChassisArt
{
    private const float Margin = 0.06f;
    /// <summary>
    /// Keyed by id alone, so an id has to come with the same paint, trim and outline on each call;
    /// on a hit the other two arguments are not looked at.
    /// </summary>
    private static readonly RoverSprites<string> _cache = new();

    public static Sprite Get(string id, ChassisData data, Vector2[] outline)
    {
        // Also misses when the stored texture no longer fits; painting then runs again and
        // overwrites the old entry.
        if (_cache.TryGetValue(id, out var cached))
        {
            return cached;
        }
        // The extreme seeds give way to the first point, so the outline needs at least one.
        var min = outline.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = outline.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        var canvas = new ArtCanvas("chassis-" + id, min.X - Margin, min.Y - Margin, max.X + Margin, max.Y + Margin);
        var paint = Color.FromHex(data.Paint);
        var trim = Color.FromHex(data.Trim);
        var points = canvas.Points(outline);
        var top = canvas.P(0f, max.Y).Y;
        var bottom = canvas.P(0f, min.Y).Y;
        canvas.Painter.FillPolygon(points, Paint.Vertical(top, bottom, Palette.Lighter(paint, 0.22f), Palette.Darker(paint, 0.28f)));
        canvas.OverlayInside(Decor(id, canvas, min, max, paint, trim));
        canvas.Painter.DrawPolyline(points, 3.2f, Palette.Darker(trim, 0.35f), closed: true);
        Lights(canvas, min, max);
        var sprite = canvas.ToSprite();
        _cache[id] = sprite.Share();
        return sprite;
    }

    private static ArtCanvas Decor(string id, ArtCanvas body, Vector2 min, Vector2 max, Color paint, Color trim)
    {
        // Same bounds as the body's canvas, so that a point lands at the same place on both when
        // the layer is laid over.
        var layer = new ArtCanvas("chassis-decor-" + id, min.X - Margin, min.Y - Margin, max.X + Margin, max.Y + Margin);
        var p = layer.Painter;
        var height = max.Y - min.Y;
        var width = max.X - min.X;
        // The trim band takes the lowest 34% of the height: for a body from -0.3 to 0.5 it ends at
        // -0.3 + 0.8 * 0.34 = -0.028.
        var bandTop = min.Y + (height * 0.34f);
        p.FillRect(layer.R(min.X, min.Y, width, bandTop - min.Y), Paint.Vertical(layer.P(0, bandTop).Y, layer.P(0, min.Y).Y, Palette.Lighter(trim, 0.12f), Palette.Darker(trim, 0.3f)));
        p.FillRect(layer.R(min.X, bandTop, width, 0.045f), Palette.Lighter(paint, 0.55f).WithAlpha(0.9f));
        p.FillRect(layer.R(min.X, max.Y - (height * 0.42f), width, height * 0.42f), Paint.Vertical(layer.P(0, max.Y).Y, layer.P(0, max.Y - (height * 0.42f)).Y, Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0f)));
        // Panel seams keep clear of both ends. For x from -1.5 to 1.5 they fall at -0.95, -0.33,
        // 0.29 and 0.91; the next, 1.53, is past the limit of 1.2.
        for (var x = min.X + 0.55f; x < max.X - 0.3f; x += 0.62f)
        {
            p.DrawLine(layer.P(x, bandTop + 0.06f), layer.P(x, max.Y), 2f, Palette.Darker(paint, 0.45f).WithAlpha(0.45f));
        }
        for (var x = min.X + 0.18f; x < max.X - 0.1f; x += 0.21f)
        {
            p.FillCircle(layer.P(x, min.Y + ((bandTop - min.Y) * 0.5f)), 2.6f, Palette.Lighter(trim, 0.45f).WithAlpha(0.8f));
        }
        // The foremost of three chevrons, the others 0.13 apart behind it. Each is two strokes
        // meeting at x + 0.07, so it points to the front.
        var chevron = max.X - (width * 0.18f);
        for (var i = 0; i < 3; i++)
        {
            var x = chevron - (i * 0.13f);
            p.DrawLine(layer.P(x, bandTop + 0.12f), layer.P(x + 0.07f, bandTop + 0.22f), 5f, Color.White.WithAlpha(0.55f));
            p.DrawLine(layer.P(x + 0.07f, bandTop + 0.22f), layer.P(x, bandTop + 0.32f), 5f, Color.White.WithAlpha(0.55f));
        }
        return layer;
    }

    private static void Lights(ArtCanvas canvas, Vector2 min, Vector2 max)
    {
        var p = canvas.Painter;
        var y = min.Y + ((max.Y - min.Y) * 0.52f);
        var head = canvas.P(max.X - 0.09f, y);
        // The faint halo goes first so that the smaller, brighter lamp covers its middle.
        p.FillCircle(head, ArtCanvas.L(0.085f), Color.FromHex("#FFF3C4").WithAlpha(0.35f));
        p.FillCircle(head, ArtCanvas.L(0.055f), Paint.Linear(head - new Vector2(4, 4), head + new Vector2(4, 4), Color.White, Color.FromHex("#FFD76A")));
        var tail = canvas.P(min.X + 0.07f, y);
        p.FillRoundedRect(new Rect(tail.X - 4f, tail.Y - 7f, 8f, 14f), 3f, Color.FromHex("#E0433A"));
    }
}
