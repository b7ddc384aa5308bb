/*
 * Paints the sky and skyline textures that BackgroundBuilder turns into sprites. PaintSky layers
 * gradient, stars, clouds and then bodies, later ones covering earlier ones; PaintLayer fills one
 * skyline silhouette. Both work in pixels with y growing downward, so heights given in upward
 * world units are flipped on the way in. The builder's picture keys hold the sizes, seed and
 * serialized settings, so a painter that drew on anything else could differ under an equal key.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The background pictures: a sky with stars, clouds and bodies, and the skyline bands in front of it.</summary>
internal static class BackdropArt
{
    /// <summary>
    /// BackgroundBuilder gives the sprites this same density, which brings a 48-unit sky, 1152
    /// pixels wide, back to 48 units. Star and cloud sizes are in pixels, so raising it also
    /// shrinks them in the world.
    /// </summary>
    public const float SkyPixelsPerUnit = 24f;
    public const float LayerPixelsPerUnit = 32f;

    /// <summary>
    /// A sky <paramref name="width"/> by <paramref name="height"/> world units. <paramref name="viewWidth"/> is the
    /// span of the picture the view shows around its middle; bodies are placed across it.
    /// </summary>
    public static Texture2D PaintSky(BackdropSet set, float width, float height, float viewWidth, int seed)
    {
        var w = (int)MathF.Ceiling(width * SkyPixelsPerUnit);
        var h = (int)MathF.Ceiling(height * SkyPixelsPerUnit);
        var painter = TexturePainter.Create(w, h, "sky");
        var top = LayoutColors.Parse(set.SkyTop);
        var bottom = LayoutColors.Parse(set.SkyBottom);
        painter.FillVerticalGradient(new Rect(0, 0, w, h), top, bottom);
        // Stars and clouds draw from this one sequence, five numbers a star and then three a
        // cloud. Adding a draw or changing the star count therefore moves every cloud for the same
        // seed.
        var random = new Random(seed);
        var stars = (int)(set.Stars * 420f);
        for (var i = 0; i < stars; i++)
        {
            var p = new Vector2(random.NextSingle() * w, random.NextSingle() * h * 0.8f);
            // Multiplying two random numbers favours small stars: sizes run from 0.7 to 2.5, with
            // few near the top.
            var size = 0.7f + random.NextSingle() * random.NextSingle() * 1.8f;
            // Stars fade towards the horizon. The factor is 1 at the top edge and about 0.11 at
            // the lowest possible star, 0.8 of the height, so alpha stays above zero.
            var alpha = (0.3f + random.NextSingle() * 0.7f) * (1f - p.Y / (h * 0.9f));
            painter.FillCircle(p, size, Color.White.WithAlpha(alpha));
        }
        PaintClouds(painter, random, set.Clouds, Color.Lerp(top, Color.White, 0.55f), Color.Lerp(bottom, Color.White, 0.85f));
        foreach (var body in set.Bodies)
        {
            // Body X is a share of the view, not of the picture: with a width of 48 and a view of
            // 32, X = 0 lands at 8 units and X = 1 at 40. Y counts world units up from the middle.
            var centre = new Vector2((width * 0.5f + (body.X - 0.5f) * viewWidth) * SkyPixelsPerUnit, (height * 0.5f - body.Y) * SkyPixelsPerUnit);
            PaintBody(painter, body, centre, body.Radius * SkyPixelsPerUnit);
        }
        return painter.Apply();
    }

    /// <summary>A skyline band: the shape of <paramref name="layer"/> on top, fading to its foot colour at the bottom.</summary>
    public static Texture2D PaintLayer(BackdropLayer layer, float width, float height, int seed)
    {
        var w = (int)MathF.Ceiling(width * LayerPixelsPerUnit);
        var h = (int)MathF.Ceiling(height * LayerPixelsPerUnit);
        var painter = TexturePainter.Create(w, h, "layer-" + layer.Kind);
        var shape = SkylineShapes.For(layer.Kind, seed);
        var ridge = layer.Height * LayerPixelsPerUnit;
        // Exactly enough room: w / 3 + 1 points from the loop and three closing ones. For w = 1536
        // that is 513 + 3 = 516. A change to the step of 3 must be made here too.
        var outline = new Vector2[w / 3 + 4];
        var count = 0;
        for (var x = 0; x <= w; x += 3)
        {
            // A shape value of 1 reaches the top row and 0 lies at the ridge row, which is the
            // layer's Base once the builder has placed the picture.
            outline[count++] = new Vector2(x, ridge * (1f - shape(x / (float)w)));
        }
        // The loop can stop up to two pixels short of the right edge, so the skyline is carried to
        // it before the bottom corners close the polygon.
        outline[count++] = new Vector2(w, ridge * (1f - shape(1f)));
        outline[count++] = new Vector2(w, h);
        outline[count++] = new Vector2(0, h);
        var color = LayoutColors.Parse(layer.Color);
        var foot = LayoutColors.Parse(layer.FootColor);
        var points = outline.AsSpan(0, count);
        painter.FillPolygon(points, Paint.Vertical(0, h, color, foot));
        // Leaves out the two bottom corners, so the light edge follows only the skyline.
        painter.DrawPolyline(points[..^2], 1.6f, Color.Lerp(color, Color.White, 0.3f).WithAlpha(0.55f));
        return painter.Apply();
    }

    /// <summary>Flat-bottomed puffs, shaded darker underneath.</summary>
    private static void PaintClouds(TexturePainter painter, Random random, int count, Color shade, Color light)
    {
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2(random.NextSingle() * painter.Width * 0.9f + painter.Width * 0.05f, painter.Height * (0.12f + random.NextSingle() * 0.25f));
            var size = 26f + random.NextSingle() * 30f;
            // The base and its puffs share one gradient fixed to the cloud's height, so
            // overlapping shapes match in colour at the same row.
            var paint = Paint.Vertical(centre.Y - size, centre.Y + size * 0.3f, light, shade);
            painter.FillRoundedRect(new Rect(centre.X - size * 1.6f, centre.Y - size * 0.3f, size * 3.2f, size * 0.6f), size * 0.3f, paint);
            for (var k = 0; k < 4; k++)
            {
                // Puff bottoms end at most 0.2 of the size below the centre, inside the base that
                // reaches 0.3, which keeps the underside flat.
                var at = centre + new Vector2((k - 1.5f) * size * 0.7f, -size * (0.25f + 0.2f * (k % 2)));
                painter.FillCircle(at, size * (0.45f + 0.15f * (k % 2)), paint);
            }
        }
    }

    internal static void PaintBody(TexturePainter painter, SkyBody body, Vector2 centre, float radius)
    {
        var color = LayoutColors.Parse(body.Color);
        var shade = LayoutColors.Parse(body.ShadeColor);
        if (body.Kind == "Sun")
        {
            painter.FillGlow(centre, radius, 48, 0.06f, shade.WithAlpha(0.012f));
            painter.FillCircle(centre, radius, Paint.Vertical(centre.Y - radius, centre.Y + radius, Color.Lerp(color, Color.White, 0.5f), color));
            return;
        }
        var ring = Color.Lerp(color, Color.White, 0.3f).WithAlpha(0.8f);
        if (body.Kind == "RingedPlanet")
        {
            // The far half goes down before the disc, which then hides its middle; the near half
            // is drawn last, over the bands.
            painter.DrawPolyline(RingHalf(centre, radius, back: true), radius * 0.16f, ring.WithAlpha(0.6f));
        }
        painter.FillGlow(centre, radius, 12, 0.025f, color.WithAlpha(0.025f));
        var lit = centre - new Vector2(radius, radius) * 0.7f;
        painter.FillCircle(centre, radius, Paint.Linear(lit, centre + new Vector2(radius, radius) * 0.8f, Color.Lerp(color, Color.White, 0.25f), shade));
        if (body.Kind == "Earth")
        {
            PaintEarth(painter, centre, radius, shade);
            return;
        }
        for (var band = -2; band <= 2; band++)
        {
            var y = centre.Y + band * radius * 0.32f;
            var half = MathF.Sqrt(MathF.Max(0f, radius * radius - (y - centre.Y) * (y - centre.Y))) * 0.92f;
            painter.DrawLine(new Vector2(centre.X - half, y), new Vector2(centre.X + half, y), radius * 0.08f, shade.WithAlpha(0.25f));
        }
        if (body.Kind == "RingedPlanet")
        {
            painter.DrawPolyline(RingHalf(centre, radius, back: false), radius * 0.16f, ring);
        }
    }

    // Land masses and white cloud over the ocean, the night side darkened: a world with air and water, not a gas giant's bands.
    private static void PaintEarth(TexturePainter painter, Vector2 centre, float radius, Color shade)
    {
        // Nothing clips to the disc: the offsets and sizes below are shares of the radius, chosen
        // so that land, cloud and night shade stay within it. New entries must keep within 1 as
        // well.
        var land = Color.FromHex("#6E8B4A");
        var desert = Color.FromHex("#B59A68");
        (float X, float Y, float R, bool Dry)[] masses =
        [
            (-0.35f, -0.3f, 0.32f, false), (-0.15f, -0.45f, 0.2f, true), (0.3f, 0.15f, 0.28f, false),
            (0.42f, 0.35f, 0.16f, true), (-0.3f, 0.4f, 0.18f, false),
        ];
        foreach (var (x, y, r, dry) in masses)
        {
            painter.FillCircle(centre + new Vector2(x, y) * radius, r * radius, (dry ? desert : land).WithAlpha(0.9f));
        }
        (float X, float Y, float Length)[] clouds = [(-0.2f, -0.62f, 0.7f), (0.1f, -0.05f, 0.9f), (-0.45f, 0.12f, 0.5f), (0.2f, 0.55f, 0.6f)];
        foreach (var (x, y, length) in clouds)
        {
            var from = centre + new Vector2(x - length / 2f, y) * radius;
            var to = centre + new Vector2(x + length / 2f, y + 0.08f) * radius;
            painter.DrawLine(from, to, radius * 0.09f, Color.White.WithAlpha(0.75f));
        }
        // The night side, away from the light at the upper left.
        painter.FillCircle(centre + new Vector2(radius, radius) * 0.2f, radius * 0.7f, shade.WithAlpha(0.4f));
        painter.StrokeCircle(centre, radius * 1.02f, radius * 0.06f, Color.FromHex("#9CC8FF").WithAlpha(0.5f));
    }

    /// <summary>The far half of a tilted ring passes behind the planet, the near half in front.</summary>
    private static Vector2[] RingHalf(Vector2 centre, float radius, bool back)
    {
        var points = new Vector2[24];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by one less than the count includes both ends, so the halves meet at 1.85
            // radii left and right. Adding pi makes the sine negative, which puts the far half
            // above the centre.
            var angle = MathF.PI * i / (points.Length - 1) + (back ? MathF.PI : 0f);
            points[i] = centre + new Vector2(MathF.Cos(angle) * radius * 1.85f, MathF.Sin(angle) * radius * 0.44f);
        }
        return points;
    }
}
