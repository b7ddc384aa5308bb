/*
 * Paints two repeating textures from a ground style and a seed: the rock fill and the crust strip.
 * PaintFill and PaintSurface both lay a base first, then choose a detail painter by the style's
 * surface name, and end in Finish, which applies the canvas and sets it to repeat. Detail shapes
 * are placed at random and drawn through Wrapped, which repeats them around the canvas so that
 * what crosses one edge comes in at the opposite one. The random source is passed along and used
 * in sequence, so adding, removing or reordering a draw changes what is painted after it for the
 * same seed.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The ground's textures, painted per level style: a seamless rock fill and the crust along the top.</summary>
internal static class GroundArt
{
    public const int FillSize = 256;
    public const int SurfaceWidth = 256;
    public const int SurfaceHeight = 64;

    /// <summary>Tileable rock: a mottled base with stones and strata, repeating in both directions.</summary>
    public static Texture2D PaintFill(GroundStyle style, int seed)
    {
        var fill = LayoutColors.Parse(style.FillColor);
        var detail = LayoutColors.Parse(style.DetailColor);
        var painter = TexturePainter.Create(FillSize, FillSize, "ground-fill");
        painter.Clear(fill);
        var random = new Random(seed);
        for (var i = 0; i < 5; i++)
        {
            var y = random.NextSingle() * FillSize;
            var band = Color.Lerp(fill, detail, 0.35f).WithAlpha(0.5f);
            Wrapped(painter, new Vector2(0, y), p => painter.FillRect(new Rect(p.X, p.Y, FillSize, 3f + random.NextSingle() * 5f), band));
        }
        // Grass, Crust and unknown names share the stones; only ice and glass have a fill of their
        // own.
        switch (style.Surface)
        {
            case "Ice":
                PaintFractures(painter, random, fill);
                break;
            case "Glass":
                PaintShards(painter, random, fill, detail);
                break;
            default:
                PaintStones(painter, random, fill, detail);
                break;
        }
        return Finish(painter);
    }

    private static void PaintStones(TexturePainter painter, Random random, Color fill, Color detail)
    {
        for (var i = 0; i < 70; i++)
        {
            // Place, size and colour are settled before Wrapped is called, because it runs the
            // callback nine times and the copies have to match for the edges to meet.
            var centre = new Vector2(random.NextSingle() * FillSize, random.NextSingle() * FillSize);
            var radii = new Vector2(3f + random.NextSingle() * 9f, 2f + random.NextSingle() * 6f);
            // About half the stones take the detail colour and the rest a lighter fill. The
            // varying opacity, 0.35 to 0.8, lets overlapping stones show through one another.
            var shade = random.NextSingle() < 0.5f ? detail : Color.Lerp(fill, Color.White, 0.18f);
            var color = shade.WithAlpha(0.35f + random.NextSingle() * 0.45f);
            Wrapped(painter, centre, p => painter.FillEllipse(p, radii, color));
        }
    }

    /// <summary>Ice: long pale cracks and trapped bubbles.</summary>
    private static void PaintFractures(TexturePainter painter, Random random, Color fill)
    {
        var crack = Color.Lerp(fill, Color.White, 0.55f).WithAlpha(0.6f);
        var deep = Color.Lerp(fill, Color.Black, 0.25f).WithAlpha(0.5f);
        for (var i = 0; i < 16; i++)
        {
            var from = new Vector2(random.NextSingle() * FillSize, random.NextSingle() * FillSize);
            // A crack runs rightwards in two strokes and reaches at most 78 pixels across and 30
            // up or down. That is well under one texture size, so a single copy on either side is
            // enough to complete it.
            var turn = new Vector2(from.X + 14f + random.NextSingle() * 30f, from.Y + (random.NextSingle() - 0.5f) * 30f);
            var to = new Vector2(turn.X + 10f + random.NextSingle() * 24f, turn.Y + (random.NextSingle() - 0.5f) * 30f);
            // Every third crack is dark, six of the sixteen, and the others are pale.
            var color = i % 3 == 0 ? deep : crack;
            // The three points are already absolute, so Wrapped gets zero and the callback
            // receives a bare offset to add to them.
            Wrapped(painter, Vector2.Zero, o => painter.DrawPolyline([from + o, turn + o, to + o], 1.3f, color));
        }
        for (var i = 0; i < 40; i++)
        {
            var centre = new Vector2(random.NextSingle() * FillSize, random.NextSingle() * FillSize);
            var radius = 1.2f + random.NextSingle() * 3f;
            Wrapped(painter, centre, p => painter.StrokeCircle(p, radius, 1f, crack));
        }
    }

    /// <summary>Volcanic glass: angular facets catching the light along one edge.</summary>
    private static void PaintShards(TexturePainter painter, Random random, Color fill, Color detail)
    {
        var shine = Color.Lerp(detail, Color.White, 0.45f).WithAlpha(0.7f);
        for (var i = 0; i < 36; i++)
        {
            var centre = new Vector2(random.NextSingle() * FillSize, random.NextSingle() * FillSize);
            var size = 6f + random.NextSingle() * 14f;
            var angle = random.NextSingle() * MathF.Tau;
            // The corners lie at the angle, about 126 degrees on and about 235 degrees on, at
            // distances of 1, 0.6 and 0.7 times the size. The facet therefore surrounds its centre
            // but is never regular.
            var a = centre + size * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var b = centre + size * 0.6f * new Vector2(MathF.Cos(angle + 2.2f), MathF.Sin(angle + 2.2f));
            var c = centre + size * 0.7f * new Vector2(MathF.Cos(angle + 4.1f), MathF.Sin(angle + 4.1f));
            var color = Color.Lerp(fill, detail, 0.4f + random.NextSingle() * 0.6f).WithAlpha(0.8f);
            Wrapped(painter, Vector2.Zero, o =>
            {
                painter.FillPolygon([a + o, b + o, c + o], color);
                // The bright edge is drawn in the same callback as its facet, so a later facet
                // covers both where they overlap.
                painter.DrawLine(a + o, b + o, 1.2f, shine);
            });
        }
    }

    /// <summary>The crust: solid from near the top down to a wavy lower edge, clear beneath so the fill shows through.</summary>
    public static Texture2D PaintSurface(GroundStyle style, int seed)
    {
        var top = LayoutColors.Parse(style.SurfaceColor);
        var edge = LayoutColors.Parse(style.SurfaceEdgeColor);
        var painter = TexturePainter.Create(SurfaceWidth, SurfaceHeight, "ground-surface");
        // The offset gives the crust another random sequence than the fill when both are painted
        // from the same seed.
        var random = new Random(seed + 101);
        // About 7.7 pixels above the crust stay clear, which is where grass blades stick out.
        const float crustTop = SurfaceHeight * 0.12f;
        var outline = new List<Vector2> { new(0, crustTop) };
        // The loop includes the right edge. Both sines make whole numbers of waves, 3 and 7,
        // across the width, so the height at x 256 equals that at x 0 (about 42.8) and the lower
        // edge meets itself when repeated.
        for (var x = 0; x <= SurfaceWidth; x += 4)
        {
            var u = x / (float)SurfaceWidth * MathF.Tau;
            var y = SurfaceHeight * (0.62f + 0.08f * MathF.Sin(u * 3f) + 0.05f * MathF.Sin(u * 7f + 1.3f));
            outline.Add(new Vector2(x, y));
        }
        outline.Add(new Vector2(SurfaceWidth, crustTop));
        // The gradient ends at 0.75 of the height, the deepest the wave can reach: 0.62 + 0.08 +
        // 0.05.
        painter.FillPolygon(outline.ToArray(), Paint.Vertical(crustTop, SurfaceHeight * 0.75f, top, edge));
        painter.FillRect(new Rect(0, crustTop, SurfaceWidth, 2.5f), Color.Lerp(top, Color.White, 0.35f));
        switch (style.Surface)
        {
            case "Grass":
                PaintBlades(painter, random, top, crustTop);
                break;
            case "Ice":
                PaintGlints(painter, random, crustTop);
                break;
            case "Glass":
                PaintShine(painter, random, top, crustTop);
                break;
            default:
                // Other surfaces get pebbles, and only the one named Crust gets cracks as well.
                PaintPebbles(painter, random, edge, crustTop, style.Surface == "Crust");
                break;
        }
        return Finish(painter);
    }

    private static void PaintBlades(TexturePainter painter, Random random, Color top, float crustTop)
    {
        var dark = Color.Lerp(top, Color.Black, 0.3f);
        var light = Color.Lerp(top, Color.White, 0.25f);
        for (var i = 0; i < 90; i++)
        {
            var x = random.NextSingle() * SurfaceWidth;
            var height = 3f + random.NextSingle() * 6f;
            var lean = (random.NextSingle() - 0.5f) * 4f;
            var color = random.NextSingle() < 0.5f ? dark : light;
            // Roots sit 3 pixels inside the crust and blades are 3 to 9 pixels tall, so the
            // tallest tip is at about y 1.7. Wrapped also repeats vertically, so a blade passing
            // the top would show up again along the bottom.
            Wrapped(painter, new Vector2(x, crustTop + 3f), p => painter.DrawLine(p, p + new Vector2(lean, -height), 1.4f, color));
        }
    }

    private static void PaintGlints(TexturePainter painter, Random random, float crustTop)
    {
        for (var i = 0; i < 30; i++)
        {
            var p0 = new Vector2(random.NextSingle() * SurfaceWidth, crustTop + 4f + random.NextSingle() * 18f);
            var length = 6f + random.NextSingle() * 14f;
            // Glints slope down to the right, a quarter as steep as they are long. One that starts
            // at x 250 with length 20 ends at 270, and its copy paints the last 14 pixels at the
            // left edge.
            Wrapped(painter, p0, p => painter.DrawLine(p, p + new Vector2(length, length * 0.25f), 1.2f, Color.White.WithAlpha(0.55f)));
        }
    }

    private static void PaintShine(TexturePainter painter, Random random, Color top, float crustTop)
    {
        var shine = Color.Lerp(top, Color.White, 0.6f).WithAlpha(0.7f);
        for (var i = 0; i < 14; i++)
        {
            var p0 = new Vector2(random.NextSingle() * SurfaceWidth, crustTop + 6f + random.NextSingle() * 12f);
            // The strokes rise by 5 pixels from a start at least 6 below the crust's top, so they
            // stay on the crust.
            Wrapped(painter, p0, p => painter.DrawLine(p, p + new Vector2(8f, -5f), 1.5f, shine));
        }
    }

    private static void PaintPebbles(TexturePainter painter, Random random, Color edge, float crustTop, bool cracked)
    {
        var pebble = Color.Lerp(edge, Color.Black, 0.25f).WithAlpha(0.7f);
        for (var i = 0; i < 40; i++)
        {
            var centre = new Vector2(random.NextSingle() * SurfaceWidth, crustTop + 5f + random.NextSingle() * 20f);
            var radius = 1.2f + random.NextSingle() * 2.4f;
            Wrapped(painter, centre, p => painter.FillCircle(p, radius, pebble));
        }
        if (!cracked)
        {
            return;
        }
        var crack = Color.Lerp(edge, Color.Black, 0.45f).WithAlpha(0.8f);
        for (var i = 0; i < 12; i++)
        {
            var p0 = new Vector2(random.NextSingle() * SurfaceWidth, crustTop + 3f);
            // Cracks are at most 20 pixels long and end by about y 30.7, just above the shallowest
            // point the lower edge can have, about 31.4, so they don't run out into the clear
            // part.
            var length = 8f + random.NextSingle() * 12f;
            var lean = (random.NextSingle() - 0.5f) * 5f;
            Wrapped(painter, p0, p => painter.DrawLine(p, p + new Vector2(lean, length), 1.2f, crack));
        }
    }

    /// <summary>Paints at the point and one texture width (and height) either side, so shapes across an edge tile seamlessly.</summary>
    private static void Wrapped(TexturePainter painter, Vector2 point, Action<Vector2> paint)
    {
        // One step each way is enough as long as a shape reaches less than a texture size from its
        // point. A stone at x 250 with radius 12 passes the right edge by 6 pixels, and the copy
        // centred at -6 fills x 0 to 6.
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                paint(point + new Vector2(dx * painter.Width, dy * painter.Height));
            }
        }
    }

    private static Texture2D Finish(TexturePainter painter)
    {
        var texture = painter.Apply();
        // Repeat makes texture coordinates beyond 1 start over, which the matched edges rely on.
        texture.WrapMode = TextureWrapMode.Repeat;
        return texture;
    }
}
