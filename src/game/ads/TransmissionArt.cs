/*
 * Paints the pieces of the transmission screen in code and keeps each in a static field. A
 * property paints its piece on the first read, passes it through Share and hands out that same
 * object from then on, so later showings cost no painting. TransmissionView is the reader: it
 * places the pieces and gives the white ones (wave, bar, dot) their colour. Sizes and positions
 * inside the painters are fixed, so a piece comes out the same whenever it is painted.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>The reel's painted pieces, made once per process: deep space over a ringed planet, a relay probe and its signal.</summary>
internal static class TransmissionArt
{
    public static readonly Color Signal = Color.FromHex("#7FE3D0");
    public static readonly Color Warm = Color.FromHex("#F2A65A");
    public static readonly Color Ink = Color.FromHex("#F4ECE0");

    /// <summary>
    /// These stay null until the matching property is first read, and are not cleared afterwards.
    /// </summary>
    private static Texture2D? _space;
    private static Sprite? _planet;
    private static Sprite? _probe;
    private static Sprite? _wave;
    private static Sprite? _plate;
    private static Sprite? _bar;
    private static Sprite? _dot;

    /// <summary>The starfield with a nebula haze, stretched over the screen.</summary>
    public static Texture2D Space => _space ??= PaintSpace().Share();

    public static Sprite Planet => _planet ??= PaintPlanet().Share();

    public static Sprite Probe => _probe ??= PaintProbe().Share();

    /// <summary>One ring of the signal the probe sends.</summary>
    public static Sprite Wave => _wave ??= PaintWave().Share();

    /// <summary>A dark rounded plate, nine-sliced, behind the controls and captions.</summary>
    public static Sprite Plate => _plate ??= PaintPlate().Share();

    /// <summary>A white rounded bar for the progress line.</summary>
    public static Sprite Bar => _bar ??= PaintBar().Share();

    /// <summary>A round light.</summary>
    public static Sprite Dot => _dot ??= PaintDot().Share();

    private static Texture2D PaintSpace()
    {
        const int w = 640;
        const int h = 360;
        var painter = TexturePainter.Create(w, h, "transmission-space");
        painter.FillVerticalGradient(new Rect(0, 0, w, h), Color.FromHex("#05040D"), Color.FromHex("#1B1030"));
        painter.FillGlow(new Vector2(w * 0.72f, h * 0.3f), 40f, 24, 0.15f, Color.FromHex("#6A3A7A").WithAlpha(0.03f));
        painter.FillGlow(new Vector2(w * 0.2f, h * 0.62f), 30f, 24, 0.15f, Color.FromHex("#2F5A7A").WithAlpha(0.03f));
        // The fixed seed gives the same sky in each run.
        var random = new Random(7);
        for (var i = 0; i < 220; i++)
        {
            // Each star uses its draws in a set order: x, y, size, then brightness. About one in
            // ten gets the larger radius, and the opacity runs from 0.35 up to 0.95. Changing the
            // order or number of draws rearranges the whole sky.
            var p = new Vector2(random.NextSingle() * w, random.NextSingle() * h);
            var r = random.NextSingle() < 0.1f ? 1.4f : 0.7f;
            painter.FillCircle(p, r, Color.White.WithAlpha(0.35f + random.NextSingle() * 0.6f));
        }
        return painter.Apply();
    }

    private static Sprite PaintPlanet()
    {
        const int size = 512;
        var painter = TexturePainter.Create(size, size, "transmission-planet");
        var centre = new Vector2(size / 2f);
        painter.FillGlow(centre, size * 0.4f, 12, 0.015f, Warm.WithAlpha(0.05f));
        painter.FillCircle(centre, size * 0.4f, Paint.Linear(new Vector2(80, 60), new Vector2(430, 450), Color.FromHex("#E9A86A"), Color.FromHex("#4A2030")));
        for (var i = 0; i < 5; i++)
        {
            var y = size * (0.3f + i * 0.1f);
            // Half the width of the disc at height y, by Pythagoras; 0.16 is the square of the
            // radius factor 0.4. The first band has y = 153.6, which is 102.4 from the centre, so
            // half is about 177; the middle band gets the full radius, 204.8. The Max keeps the
            // root from a negative number if bands are ever moved outside the disc.
            var half = MathF.Sqrt(MathF.Max(0f, size * size * 0.16f - (y - centre.Y) * (y - centre.Y)));
            // Pulling both ends in by 10 keeps the band, 7 thick and 6 lower at its right end,
            // within the planet's edge.
            painter.DrawLine(new Vector2(centre.X - half + 10f, y), new Vector2(centre.X + half - 10f, y + 6f), 7f, Color.FromHex("#7A3A3A").WithAlpha(0.28f));
        }
        painter.StrokeCircle(centre, size * 0.4f, 3f, Color.White.WithAlpha(0.18f));
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintProbe()
    {
        const int w = 320;
        const int h = 200;
        var painter = TexturePainter.Create(w, h, "transmission-probe");
        var panel = Color.FromHex("#2F4A7A");
        var frame = Color.FromHex("#C9D6E8");
        // The two panels are 100 wide and mirror each other about x = 160, the middle of the
        // picture. They leave the gap from 110 to 210 that the boom spans.
        foreach (var x in new[] { 10f, 210f })
        {
            painter.FillRoundedRect(new Rect(x, 70, 100, 60), 4f, frame);
            painter.FillRoundedRect(new Rect(x + 4, 74, 92, 52), 3f, Paint.Vertical(74, 126, Color.FromHex("#4C74B0"), panel));
            // Three lines, 23 apart, cut the 92 wide inner panel into four equal cells.
            for (var i = 1; i < 4; i++)
            {
                painter.DrawLine(new Vector2(x + 4 + i * 23f, 76), new Vector2(x + 4 + i * 23f, 124), 1.5f, frame.WithAlpha(0.5f));
            }
        }
        // The boom is painted before the body so that the body covers its middle.
        painter.DrawLine(new Vector2(110, 100), new Vector2(210, 100), 5f, frame);
        painter.FillRoundedRect(new Rect(130, 72, 60, 60), 10f, Paint.Vertical(72, 132, Color.FromHex("#F0E2C8"), Color.FromHex("#A8906E")));
        painter.FillEllipse(new Vector2(160, 50), new Vector2(34, 14), Paint.Vertical(36, 64, Color.White, Color.FromHex("#B8C4D4")));
        painter.DrawLine(new Vector2(160, 50), new Vector2(160, 72), 4f, frame);
        painter.DrawLine(new Vector2(160, 50), new Vector2(160, 22), 2.5f, frame);
        // The signal light tops the mast; TransmissionView centres the waves a little below it, so
        // moving the mast here means changing the offset there too.
        painter.FillCircle(new Vector2(160, 20), 5f, Signal);
        painter.FillCircle(new Vector2(148, 92), 6f, Warm);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintWave()
    {
        const int size = 256;
        var painter = TexturePainter.Create(size, size, "transmission-wave");
        // The ring's radius is 120 in a half size of 128, so its 6 wide stroke is not cut off at
        // the picture's edge. It is white so that the view can tint and fade it.
        painter.StrokeCircle(new Vector2(size / 2f), size / 2f - 8f, 6f, Color.White);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintPlate()
    {
        const int size = 96;
        var painter = TexturePainter.Create(size, size, "transmission-plate");
        painter.FillRoundedRect(new Rect(0, 0, size, size), 30f, Signal.WithAlpha(0.6f));
        // The dark face lies 3 inside the signal-coloured shape and leaves a thin rim. Its corner
        // radius is smaller by the same 3 (27 against 30), which keeps the rim even around the
        // corners.
        painter.FillRoundedRect(new Rect(3, 3, size - 6, size - 6), 27f, Paint.Vertical(3, size - 3, Color.FromHex("#141226").WithAlpha(0.9f), Color.FromHex("#0A0914").WithAlpha(0.92f)));
        painter.Apply();
        // The border must be at least the corner radius of 30, or stretching would distort the
        // round corners. At 34 it leaves 28 of the 96 to stretch.
        return painter.ToSprite(border: new Vector4(34f));
    }

    private static Sprite PaintBar()
    {
        const int w = 64;
        const int h = 24;
        var painter = TexturePainter.Create(w, h, "transmission-bar");
        painter.FillRoundedRect(new Rect(0, 0, w, h), h / 2f, Color.White);
        painter.Apply();
        // The border equals the radius of the round ends, 12, so only the straight 40 in the
        // middle stretches.
        return painter.ToSprite(border: new Vector4(12f));
    }

    private static Sprite PaintDot()
    {
        const int size = 32;
        var painter = TexturePainter.Create(size, size, "transmission-dot");
        painter.FillCircle(new Vector2(size / 2f), size / 2f - 1f, Color.White);
        painter.Apply();
        return painter.ToSprite();
    }
}
