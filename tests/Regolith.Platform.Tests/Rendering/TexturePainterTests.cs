/*
 * Pins down the pixels that TexturePainter produces: edge coverage, blending, gradients, glows,
 * outlines, shadows and the final Apply. Each test paints on a tiny canvas, where the expected
 * bytes can be worked out by hand, or compares two ways of painting the same shape. No host is
 * needed, since only the texture's pixels in memory are read.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Rendering;

public sealed class TexturePainterTests
{
    [Fact]
    public void Edges_are_covered_by_the_fraction_of_each_pixel_inside()
    {
        // The rectangle runs from x = 0.5 to 2.5, covering half of pixels 0 and 2: 0.5 × 255 =
        // 127.5, rounded to 128.
        var rect = TexturePainter.Create(4, 1).FillRect(new Rect(0.5f, 0, 2, 1), Color.White).Texture;
        Assert.Equal(new byte[] { 128, 255, 128, 0 }, Alphas(rect));

        var circle = TexturePainter.Create(9, 9).FillCircle(new Vector2(4.5f, 4.5f), 3f, Color.White).Texture;
        Assert.Equal(255, circle.GetPixel(4, 4).A);
        Assert.Equal(0, circle.GetPixel(0, 0).A);
        // The circle reaches x = 4.5 + 3 = 7.5, about halfway through pixel 7, so its alpha lies
        // near the middle of the range.
        Assert.InRange(circle.GetPixel(7, 4).A, 64, 192);

        // A right triangle over half of a 10 × 10 square.
        var triangle = TexturePainter.Create(10, 10).FillPolygon(new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(0, 10) }, Color.White).Texture;
        // Summing alpha as a fraction gives the painted area in pixels, here close to 50.
        Assert.InRange(Alphas(triangle).Sum(a => a / 255f), 49f, 51f);
        Assert.Equal(255, triangle.GetPixel(1, 1).A);
        Assert.Equal(0, triangle.GetPixel(8, 8).A);
    }

    [Fact]
    public void Paint_is_composited_over_what_is_there_and_gradients_follow_their_axis()
    {
        var painter = TexturePainter.Create(1, 2).Clear(Color.Blue);
        painter.FillRect(new Rect(0, 0, 1, 1), Color.Red.WithAlpha(0.5f));
        // Half red over opaque blue leaves half of each, and the result stays opaque.
        Assert.Equal(new Color32(128, 0, 128, 255), painter.Texture.GetPixel(0, 0));

        painter.FillVerticalGradient(new Rect(0, 0, 1, 2), Color.White, Color.Black);
        // The gradient is sampled at pixel centres, a quarter and three quarters of the way down:
        // 0.75 × 255 gives 191 and 0.25 × 255 gives 64.
        Assert.Equal(new Color32(191, 191, 191, 255), painter.Texture.GetPixel(0, 0));
        Assert.Equal(new Color32(64, 64, 64, 255), painter.Texture.GetPixel(0, 1));
    }

    /// <summary>
    /// The first case has radii from 10.4 to 22.4, which run off three sides of the canvas. In the
    /// second they grow by only 0.2 pixels, so several edges fall within one pixel.
    /// </summary>
    [Theory]
    [InlineData(6, 0.3f, 0.2f)]
    [InlineData(12, 0.025f, 0.1f)]
    public void A_glow_matches_its_circles_painted_one_by_one_and_a_circle_matches_the_shape_it_traces(int count, float step, float alpha)
    {
        var centre = new Vector2(20.3f, 18.7f);
        var color = Color.FromHex("#E0A040").WithAlpha(alpha);
        // The glow stands for count circles of radius 8 × (1 + i × step), for i from 1 to count,
        // all in the same translucent colour. The loop below paints them largest first.
        var glow = TexturePainter.Create(48, 40).Clear(Color.Blue).FillGlow(centre, 8f, count, step, color).Texture;
        var circles = TexturePainter.Create(48, 40).Clear(Color.Blue);
        for (var i = count; i >= 1; i--)
        {
            circles.FillCircle(centre, 8f * (1f + i * step), color);
        }
        // The circles one by one round to bytes after each; the glow rounds once.
        AssertClose(circles.Texture, glow, count);

        var ellipse = TexturePainter.Create(48, 40).FillEllipse(centre, new Vector2(11.2f, 11.2f), Color.White).Texture;
        var circle = TexturePainter.Create(48, 40).FillCircle(centre, 11.2f, Color.White).Texture;
        AssertClose(ellipse, circle, 1);
    }

    [Fact]
    public void Outline_and_shadow_go_behind_the_painted_shape()
    {
        var outlined = TexturePainter.Create(8, 8).FillRect(new Rect(3, 3, 2, 2), Color.White).Outline(Color.Red, 1f).Texture;
        Assert.Equal(new Color32(255, 255, 255, 255), outlined.GetPixel(3, 3));
        // The square covers pixels 3 and 4, so an outline 1 wide reaches pixel 2 but not the
        // corner.
        Assert.Equal(new Color32(255, 0, 0, 255), outlined.GetPixel(2, 3));
        Assert.Equal(0, outlined.GetPixel(0, 0).A);

        var shadowed = TexturePainter.Create(16, 16).FillRect(new Rect(4, 4, 4, 4), Color.White).SoftShadow(Color.Black, new Vector2(4, 4), 2).Texture;
        Assert.Equal(new Color32(255, 255, 255, 255), shadowed.GetPixel(5, 5));
        // Shifted by 4, the shadow of the square at 4 to 8 lies at 8 to 12; (10, 10) is in its
        // middle, and (2, 2) is on the far side of the shape.
        Assert.True(shadowed.GetPixel(10, 10).A > 100);
        Assert.Equal(0, shadowed.GetPixel(2, 2).A);
    }

    [Fact]
    public void Apply_bleeds_colour_into_transparent_neighbours_and_marks_the_texture_changed()
    {
        var painter = TexturePainter.Create(3, 1).FillRect(new Rect(0, 0, 1, 1), Color.Green);
        // Read after painting, so the difference measured below comes from Apply alone.
        var version = painter.Texture.Version;

        painter.Apply();

        // The neighbour takes on the green but keeps alpha 0, so filtering across the edge does
        // not mix in black. The colour travels one pixel only: the next one stays untouched.
        Assert.Equal(new Color32(0, 255, 0, 0), painter.Texture.GetPixel(1, 0));
        Assert.Equal(Color32.Transparent, painter.Texture.GetPixel(2, 0));
        Assert.Equal(version + 1, painter.Texture.Version);
    }

    private static byte[] Alphas(Texture2D texture)
    {
        var pixels = texture.Pixels;
        var alphas = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            alphas[i] = pixels[i].A;
        }
        return alphas;
    }

    /// <summary>
    /// Compares the channel that differs most in each pixel. Bytes are widened to int before
    /// subtracting, so 10 - 12 is -2 and does not wrap. Both textures must have the same size.
    /// </summary>
    private static void AssertClose(Texture2D expected, Texture2D actual, int tolerance)
    {
        for (var i = 0; i < expected.Pixels.Length; i++)
        {
            var (e, a) = (expected.Pixels[i], actual.Pixels[i]);
            var difference = Math.Max(Math.Max(Math.Abs(e.R - a.R), Math.Abs(e.G - a.G)), Math.Max(Math.Abs(e.B - a.B), Math.Abs(e.A - a.A)));
            Assert.True(difference <= tolerance, $"pixel {i}: {e} against {a}");
        }
    }
}
