/*
 * Outline and SoftShadow each read the current alpha as a 0 to 1 mask, build a new coverage array
 * from it and hand that to PutBehind, which composites it under the existing pixels in place. The
 * mask is taken at the moment of the call, so order matters: a shadow added after an outline is
 * cast by the outlined shape. BleedIntoTransparent instead changes only the colour of pixels whose
 * alpha is 0, which leaves the silhouette as it was.
 */
namespace Regolith.Platform;

/// <summary>Effects that work on what has been painted so far, taken as a mask of its alpha.</summary>
public sealed partial class TexturePainter
{
    /// <summary>A band of <paramref name="color"/> of the given thickness around everything painted, behind it.</summary>
    public TexturePainter Outline(Color color, float thickness)
    {
        if (Texture.Unpainted)
        {
            return this;
        }
        var mask = AlphaMask();
        // Falloff reaches zero at a distance of thickness + 1, so pixels farther off add nothing;
        // a thickness of 2 searches 3 pixels each way.
        var reach = (int)MathF.Ceiling(thickness + 1f);
        var band = new float[mask.Length];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // A band behind an opaque pixel never shows.
                if (mask[y * Width + x] >= 1f)
                {
                    continue;
                }
                var best = 0f;
                // Coverage cannot exceed 1, so the search stops after the row that reaches it.
                for (var dy = -reach; dy <= reach && best < 1f; dy++)
                {
                    var sy = y + dy;
                    if (sy < 0 || sy >= Height)
                    {
                        continue;
                    }
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var sx = x + dx;
                        if (sx < 0 || sx >= Width)
                        {
                            continue;
                        }
                        var a = mask[sy * Width + sx];
                        if (a <= 0f)
                        {
                            continue;
                        }
                        // Centre-to-centre distance less the half pixel to the shape's edge.
                        var falloff = Math.Clamp(thickness + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        // The strongest neighbour wins rather than the sum, and a faint one gives
                        // a faint band. With thickness 2, an opaque pixel 2 away gives 1, one at
                        // distance 2.5 would give 0.5, and one 3 away gives 0.
                        best = MathF.Max(best, a * falloff);
                    }
                }
                band[y * Width + x] = best;
            }
        }
        PutBehind(band, color);
        return this;
    }

    /// <summary>A blurred copy of the painted shape's silhouette, shifted by <paramref name="offset"/> pixels, behind it.</summary>
    public TexturePainter SoftShadow(Color color, System.Numerics.Vector2 offset, int blurRadius)
    {
        if (Texture.Unpainted)
        {
            return this;
        }
        var mask = AlphaMask();
        var shifted = new float[mask.Length];
        // The shift is in whole pixels, and halves round to the even number: 2.5 becomes 2.
        var ox = (int)MathF.Round(offset.X);
        var oy = (int)MathF.Round(offset.Y);
        for (var y = 0; y < Height; y++)
        {
            // Each target pixel looks back to where it came from; those with no source keep 0, and
            // whatever shifts past the border is cut off.
            var sy = y - oy;
            if (sy < 0 || sy >= Height)
            {
                continue;
            }
            for (var x = 0; x < Width; x++)
            {
                var sx = x - ox;
                if (sx >= 0 && sx < Width)
                {
                    shifted[y * Width + x] = mask[sy * Width + sx];
                }
            }
        }
        // Two box blurs come close to a Gaussian.
        var scratch = new float[mask.Length];
        // Two passes of half the radius together reach about the full one: 6 gives 3 per pass. The
        // minimum of 1 means that even a blurRadius of 0 softens the edge.
        var radius = Math.Max(1, blurRadius / 2);
        for (var pass = 0; pass < 2; pass++)
        {
            BoxBlur(shifted, scratch, Width, Height, radius, horizontal: true);
            // The vertical blur writes back into shifted, so each pass ends with its result there.
            BoxBlur(scratch, shifted, Width, Height, radius, horizontal: false);
        }
        PutBehind(shifted, color);
        return this;
    }

    private float[] AlphaMask()
    {
        var pixels = Texture.Pixels;
        var mask = new float[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            mask[i] = pixels[i].A / 255f;
        }
        return mask;
    }

    /// <summary>Composites the existing pixels over a layer of <paramref name="color"/> with the given coverage.</summary>
    private void PutBehind(float[] coverage, Color color)
    {
        var pixels = Texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            // The colour's own alpha scales the coverage: 0.5 under an alpha of 0.5 composites at
            // 0.25.
            var a = coverage[i] * color.A;
            if (a <= 0f)
            {
                continue;
            }
            pixels[i] = Over(pixels[i], color.WithAlpha(a));
        }
    }

    private static void BoxBlur(float[] source, float[] target, int width, int height, int radius, bool horizontal)
    {
        var length = horizontal ? width : height;
        var lines = horizontal ? height : width;
        var window = 2 * radius + 1;
        for (var line = 0; line < lines; line++)
        {
            var sum = 0f;
            for (var k = 0; k <= radius && k < length; k++)
            {
                sum += Sample(source, width, line, k, horizontal);
            }
            for (var i = 0; i < length; i++)
            {
                target[horizontal ? line * width + i : i * width + line] = sum / window;
                var leaving = i - radius;
                var entering = i + radius + 1;
                sum -= leaving >= 0 ? Sample(source, width, line, leaving, horizontal) : 0f;
                sum += entering < length ? Sample(source, width, line, entering, horizontal) : 0f;
            }
        }
    }

    /// <summary>
    /// The line is a row when horizontal and a column otherwise, with i the position along it.
    /// </summary>
    private static float Sample(float[] data, int width, int line, int i, bool horizontal) =>
        horizontal ? data[line * width + i] : data[i * width + line];

    /// <summary>Gives fully transparent pixels the average colour of their painted neighbours (alpha stays 0).</summary>
    private void BleedIntoTransparent()
    {
        var pixels = Texture.Pixels;
        var source = pixels.ToArray();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (source[y * Width + x].A != 0)
                {
                    continue;
                }
                float r = 0, g = 0, b = 0, weight = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var sx = x + dx;
                        var sy = y + dy;
                        if (sx < 0 || sy < 0 || sx >= Width || sy >= Height)
                        {
                            continue;
                        }
                        var n = source[sy * Width + sx];
                        if (n.A == 0)
                        {
                            continue;
                        }
                        // Weighting by alpha lets solid neighbours dominate: red 200 at alpha 255
                        // and red 100 at alpha 51 give 56100 / 306, stored as 183.
                        r += n.R * (float)n.A;
                        g += n.G * (float)n.A;
                        b += n.B * (float)n.A;
                        weight += n.A;
                    }
                }
                // Without a painted neighbour the pixel keeps its colour, so the bleed is one
                // pixel wide.
                if (weight > 0f)
                {
                    pixels[y * Width + x] = new Color32((byte)(r / weight), (byte)(g / weight), (byte)(b / weight), 0);
                }
            }
        }
    }
}
