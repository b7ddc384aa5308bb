/*
 * Paints a poster and an icon from an app name and a size alone, so the same arguments give the
 * same picture in every run. Both take their three colours from Palette and draw the same Emblem.
 * Seed turns the name into a number that sets the hue and, in the poster, also starts the random
 * sequence behind the glow and the hills. Nothing is kept here, so each call paints a new texture.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// Pictures for the cross-promotion of another app, painted from its name so each app keeps its own
/// look from run to run: a poster (a sky in the app's colours over layered hills with an emblem) and a
/// square icon of the same emblem.
/// </summary>
public static class PromoPicture
{
    public static Texture2D Poster(string appName, int width, int height)
    {
        var (top, bottom, accent) = Palette(appName);
        var painter = TexturePainter.Create(width, height, "promo-poster");
        painter.FillVerticalGradient(new Rect(0, 0, width, height), top, bottom);
        // The order of draws is part of the look: the first places the glow, the next 48 (3 layers
        // of 16 points) shape the hills. A draw added in between would change the hills of every
        // app.
        var random = new Random(Seed(appName));
        painter.FillGlow(new Vector2(width * (0.25f + 0.5f * random.NextSingle()), height * 0.32f), height * 0.16f, 16, 0.06f, accent.WithAlpha(0.05f));
        painter.FillCircle(new Vector2(width * 0.7f, height * 0.3f), height * 0.14f, Paint.Vertical(height * 0.16f, height * 0.44f, Color.Lerp(accent, Color.White, 0.5f), accent));
        for (var layer = 0; layer < 3; layer++)
        {
            // Later layers start lower (0.55, 0.68, then 0.81 of the height) and are darker, and
            // each is painted over the one before, which gives the depth.
            var shade = Color.Lerp(bottom, Color.Black, 0.25f + layer * 0.22f);
            var baseY = height * (0.55f + layer * 0.13f);
            var points = new Vector2[18];
            for (var i = 0; i < 16; i++)
            {
                // Dividing by 15 puts the 16 ridge points exactly from the left edge to the right;
                // points 16 and 17 then close the shape along the bottom.
                var x = width * i / 15f;
                points[i] = new Vector2(x, baseY - height * 0.08f * MathF.Sin(i * (0.7f + layer * 0.2f) + random.NextSingle()));
            }
            points[16] = new Vector2(width, height);
            points[17] = new Vector2(0, height);
            painter.FillPolygon(points, shade);
        }
        Emblem(painter, new Vector2(width * 0.2f, height * 0.26f), height * 0.12f, accent);
        painter.StrokeCircle(new Vector2(width * 0.2f, height * 0.26f), height * 0.12f, 4f, Color.White.WithAlpha(0.6f));
        return painter.Apply();
    }

    public static Texture2D Icon(string appName, int size)
    {
        var (top, bottom, accent) = Palette(appName);
        var painter = TexturePainter.Create(size, size, "promo-icon");
        painter.FillRoundedRect(new Rect(0, 0, size, size), size * 0.22f, Paint.Vertical(0, size, top, bottom));
        Emblem(painter, new Vector2(size / 2f), size * 0.3f, accent);
        return painter.Apply();
    }

    private static void Emblem(TexturePainter painter, Vector2 centre, float radius, Color accent)
    {
        painter.FillCircle(centre, radius, Paint.Vertical(centre.Y - radius, centre.Y + radius, Color.Lerp(accent, Color.White, 0.35f), accent));
        painter.FillPolygon([centre + new Vector2(-radius * 0.45f, radius * 0.35f), centre + new Vector2(0f, -radius * 0.55f), centre + new Vector2(radius * 0.45f, radius * 0.35f)], Color.White.WithAlpha(0.85f));
    }

    private static (Color Top, Color Bottom, Color Accent) Palette(string appName)
    {
        // The remainder is taken on whole numbers before the division. For "A" the seed is 17 * 31
        // + 65 = 592, which leaves 232 and a hue of about 0.644.
        var hue = Seed(appName) % 360 / 360f;
        return (FromHue(hue, 0.55f, 0.35f), FromHue(hue + 0.08f, 0.6f, 0.12f), FromHue(hue + 0.5f, 0.75f, 0.65f));
    }

    // A stable hash: string.GetHashCode differs between runs.
    private static int Seed(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked(hash * 31 + c);
        }
        // Dropping the sign bit keeps the result from 0 up, as the seed may overflow to a negative
        // number on longer names.
        return hash & int.MaxValue;
    }

    private static Color FromHue(float hue, float saturation, float value)
    {
        // Wraps any hue into one turn and scales it to six sectors, since Palette passes sums
        // above 1: 1.2 becomes 0.2, then 1.2, which is sector 1.
        hue = (hue % 1f + 1f) % 1f * 6f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs(hue % 2f - 1f));
        var m = value - c;
        var (r, g, b) = (int)hue switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
