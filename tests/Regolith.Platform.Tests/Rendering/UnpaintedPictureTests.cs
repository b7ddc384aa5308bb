/*
 * Checks that TexturePainter.PaintedIfShown skips the painting on a backend that neither draws nor
 * paints pictures. PaintBadge is the sample art: called directly it paints and serves as the
 * reference, handed to PaintedIfShown it may come back unpainted. The tests set the backend's two
 * switches, compare both results by size and pixels, and use StillFits to see whether a texture
 * may be kept after a switch changes.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Rendering;

/// <summary>
/// Art painted for a backend that shows no picture is left unpainted: the textures keep the sizes painting
/// gives them and read as transparent, and become unfit once the backend paints pictures.
/// </summary>
public sealed class UnpaintedPictureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Texture2D PaintBadge()
    {
        var painter = TexturePainter.Create(24, 16, "badge");
        painter.Clear(Color.Blue)
            .FillRect(new Rect(2, 2, 10, 6), Color.Red)
            .FillCircle(new Vector2(16, 8), 5f, Color.White)
            .FillGlow(new Vector2(8, 8), 3f, 4, 0.2f, Color.White.WithAlpha(0.2f))
            .FillPolygon(new[] { new Vector2(0, 16), new Vector2(12, 10), new Vector2(24, 16) }, Color.Green)
            .DrawPolyline(new[] { new Vector2(1, 1), new Vector2(20, 3), new Vector2(22, 14) }, 2f, Color.Black, closed: true)
            .Outline(Color.Black, 1f)
            .SoftShadow(Color.Black.WithAlpha(0.5f), new Vector2(1, 1), 2);
        return painter.Apply();
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_backend_that_shows_nothing_leaves_the_art_unpainted(bool drawsPictures, bool paintsPictures, bool unpainted)
    {
        _host.Backend.DrawsPictures = drawsPictures;
        // Set just for the row that asks for it, so the other rows run with the value the backend
        // has by itself.
        if (paintsPictures)
        {
            _host.Backend.PaintsPictures = true;
        }

        var texture = TexturePainter.PaintedIfShown(PaintBadge);

        var painted = PaintBadge();
        Assert.Equal(unpainted, texture.Unpainted);
        // Sizes are compared with a painted badge rather than with 24 × 16, so the check holds for
        // whatever size painting ends up with.
        Assert.Equal((painted.Width, painted.Height), (texture.Width, texture.Height));
        Assert.True(texture.IsReadable);
        if (unpainted)
        {
            Assert.All(texture.Pixels.ToArray(), pixel => Assert.Equal(0, pixel.A));
        }
        else
        {
            Assert.Equal(painted.Pixels.ToArray(), texture.Pixels.ToArray());
        }
    }

    [Fact]
    public void Art_painted_outside_the_call_or_outside_an_engine_is_painted()
    {
        _ = TexturePainter.PaintedIfShown(PaintBadge);
        // On the same backend a direct call still paints, so the skipping ends with the call
        // before it.
        Assert.False(PaintBadge().Unpainted);

        // A thread of its own has no ambient engine (a pool thread may still hold another test's).
        Texture2D? painted = null;
        var thread = new Thread(() => painted = TexturePainter.PaintedIfShown(PaintBadge));
        thread.Start();
        thread.Join();
        Assert.False(painted!.Unpainted);
        // The centre of the white circle, which a texture left unpainted would show as
        // transparent.
        Assert.NotEqual(0, painted.GetPixel(16, 8).A);
    }

    [Fact]
    public void An_unpainted_texture_stops_fitting_once_the_backend_paints_and_a_painted_one_always_fits()
    {
        var unpainted = TexturePainter.PaintedIfShown(PaintBadge);
        var painted = PaintBadge();
        Assert.True(TexturePainter.StillFits(unpainted));

        _host.Backend.PaintsPictures = true;

        Assert.False(TexturePainter.StillFits(unpainted));
        Assert.True(TexturePainter.StillFits(painted));
    }
}
