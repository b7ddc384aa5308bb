/*
 * Paints the gauge pictures in code and hands them out as sprites. The properties, RoverMarker and
 * Segments go through one shared cache: the name is the key, and the paint method passed along
 * supplies the sprite when the cache has none. Each painter creates a canvas, lays shapes from
 * back to front, applies it and converts it to a sprite. PaintPanel can also be called directly,
 * which paints a new panel without the cache. Picture coordinates grow downwards, so a smaller y
 * is higher on the gauge.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The gauges' art: glass panels, segmented bars, lamps, icons, the trip track and the tachometer dial.</summary>
public static class GaugeArt
{
    public static readonly Vector2 BarSize = new(310f, 34f);
    public static readonly Vector2 TripTrackSize = new(440f, 16f);
    public static readonly Vector2 DialSize = new(330f, 190f);
    /// <summary>
    /// The length includes the hub: its centre lies 11 pixels above the bottom edge, and that is
    /// the point the needle has to turn about.
    /// </summary>
    public static readonly Vector2 NeedleSize = new(22f, 138f);
    public const float LampDiameter = 30f;

    /// <summary>
    /// A key has to name whatever changes the picture. Segments puts its name and count in the key
    /// but not its colours, so a given name must keep to one pair of colours.
    /// </summary>
    private static readonly SpriteCache _cache = new();

    public static Sprite Panel => _cache.Get("hud-panel", () => PaintPanel(96, 96, 26f));

    public static Sprite Lamp => _cache.Get("hud-lamp", PaintLamp);

    public static Sprite BatteryIcon => _cache.Get("hud-battery-icon", PaintBatteryIcon);

    public static Sprite TurboIcon => _cache.Get("hud-turbo-icon", PaintTurboIcon);

    public static Sprite BulletIcon => _cache.Get("hud-bullet-icon", PaintBulletIcon);

    /// <summary>The trip bar's little rover in the level rover's own paint.</summary>
    public static Sprite RoverMarker(Color paint)
    {
        // Three decimals per channel go into the key, so paints that differ by less than the
        // rounding share a sprite: reds of 0.5001 and 0.5004 both read 0.500.
        var name = $"hud-rover-marker-{paint.R:F3}-{paint.G:F3}-{paint.B:F3}";
        return _cache.Get(name, () => PaintRoverMarker(name, paint));
    }

    public static Sprite FinishFlag => _cache.Get("hud-finish-flag", PaintFinishFlag);

    public static Sprite TripTrack => _cache.Get("hud-trip-track", PaintTripTrack);

    public static Sprite Dial => _cache.Get("hud-dial", PaintDial);

    public static Sprite Needle => _cache.Get("hud-needle", PaintNeedle);

    /// <summary>Evenly spaced segments, so that a fill cut at k of <paramref name="count"/> shows exactly k of them.</summary>
    public static Sprite Segments(string name, int count, Color left, Color right) =>
        _cache.Get($"{name}-{count}", () => PaintSegments(name, count, left, right));

    /// <summary>A rounded glass panel whose corners keep their shape when stretched (nine-slice).</summary>
    public static Sprite PaintPanel(int width, int height, float radius)
    {
        var painter = TexturePainter.Create(width, height, "hud-panel");
        var outer = new Rect(0, 0, width, height);
        painter.FillRoundedRect(outer, radius, HudPalette.PanelRim.WithAlpha(0.85f));
        var inner = new Rect(3, 3, width - 6, height - 6);
        // The inner radius shrinks by the same 3 pixels as the inset, which keeps the rim evenly
        // thick around the corners.
        painter.FillRoundedRect(inner, radius - 3f, Paint.Vertical(inner.Y, inner.YMax, HudPalette.Panel.WithAlpha(0.92f), HudPalette.Ink.WithAlpha(0.92f)));
        painter.Apply();
        // The border reaches 2 pixels past the corner's curve, so the stretched parts hold
        // straight edges only. The shared panel has radius 26 and borders of 28, leaving 40 of its
        // 96 pixels to stretch.
        return painter.ToSprite(border: new Vector4(radius + 2f));
    }

    private static Sprite PaintSegments(string name, int count, Color left, Color right)
    {
        var width = (int)BarSize.X;
        var height = (int)BarSize.Y;
        var painter = TexturePainter.Create(width, height, name);
        // Half the gap lies on either side of a segment, so a cut at a multiple of the step falls
        // between two of them. With 10 segments the step is 31: a cut at 3 of 10 is at x 93,
        // between the third's end at 90.5 and the fourth's start at 95.5.
        var step = (float)width / count;
        const float gap = 5f;
        for (var i = 0; i < count; i++)
        {
            // A single segment takes the left colour; without this case the division would be 0 by
            // 0 and give NaN. Five segments get 0, 0.25, 0.5, 0.75 and 1.
            var t = count == 1 ? 0f : (float)i / (count - 1);
            var color = Color.Lerp(left, right, t);
            var rect = new Rect(i * step + gap / 2f, 2f, step - gap, height - 4f);
            painter.FillRoundedRect(rect, 5f, Paint.Vertical(rect.Y, rect.YMax, Color.Lerp(color, Color.White, 0.35f), color));
            painter.FillRoundedRect(new Rect(rect.X + 3, rect.Y + 3, rect.Width - 6, rect.Height * 0.3f), 3f, Color.White.WithAlpha(0.3f));
        }
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintLamp()
    {
        var size = (int)LampDiameter;
        var painter = TexturePainter.Create(size, size, "hud-lamp");
        var c = new Vector2(size / 2f);
        painter.FillCircle(c, size / 2f - 1f, HudPalette.Ink);
        // The face is 3 pixels smaller in radius than the ink disc beneath it, which leaves a dark
        // ring. It is painted in plain white and greys, with no hue of its own.
        painter.FillCircle(c, size / 2f - 4f, Paint.Vertical(4, size - 4, Color.White, Color.FromHex("#C8C8C8")));
        painter.FillEllipse(c - new Vector2(0, 5), new Vector2(6, 3), Color.White.WithAlpha(0.8f));
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintBatteryIcon()
    {
        var painter = TexturePainter.Create(64, 40, "hud-battery-icon");
        painter.FillRoundedRect(new Rect(2, 4, 54, 32), 6f, HudPalette.Text);
        // The dark inset leaves a 4 pixel frame of the light shape below it. The bolt goes on last
        // because it lies over the inset.
        painter.FillRoundedRect(new Rect(6, 8, 46, 24), 4f, HudPalette.Ink);
        painter.FillRoundedRect(new Rect(56, 13, 6, 14), 2f, HudPalette.Text);
        ReadOnlySpan<Vector2> bolt = [new(32, 10), new(21, 22), new(29, 22), new(25, 31), new(37, 18), new(29, 18), new(33, 10)];
        painter.FillPolygon(bolt, HudPalette.Battery);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintTurboIcon()
    {
        var painter = TexturePainter.Create(64, 40, "hud-turbo-icon");
        ReadOnlySpan<Vector2> flame = [new(32, 2), new(46, 18), new(44, 30), new(32, 38), new(20, 30), new(18, 18), new(26, 22)];
        painter.FillPolygon(flame, Paint.Vertical(2, 38, HudPalette.Gold, HudPalette.TurboDeep));
        ReadOnlySpan<Vector2> core = [new(32, 16), new(38, 26), new(32, 34), new(26, 26)];
        painter.FillPolygon(core, Color.FromHex("#FFF3C4"));
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintBulletIcon()
    {
        var painter = TexturePainter.Create(36, 56, "hud-bullet-icon");
        painter.FillRoundedRect(new Rect(8, 16, 20, 34), 3f, Paint.Horizontal(8, 28, HudPalette.Gold, Color.FromHex("#B7862A")));
        // The ellipse spans y 4 to 32 and overlaps the case, which starts at y 16. Painted second,
        // it covers the case's square top and forms the rounded nose.
        painter.FillEllipse(new Vector2(18, 18), new Vector2(10, 14), Paint.Horizontal(8, 28, Color.FromHex("#E6EAEE"), Color.FromHex("#8D98A4")));
        painter.FillRect(new Rect(8, 44, 20, 4), Color.FromHex("#8A6420"));
        painter.Outline(HudPalette.Ink, 2f);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintRoverMarker(string name, Color paint)
    {
        // The shapes keep at least 4 pixels from the picture's edges, so the two outlines of 1.5
        // pixels have room.
        var painter = TexturePainter.Create(60, 42, name);
        var body = new Rect(7, 11, 46, 15);
        painter.FillRoundedRect(body, 6f, Paint.Vertical(body.Y, body.YMax, Color.Lerp(paint, Color.White, 0.3f), Color.Lerp(paint, Color.Black, 0.2f)));
        painter.FillRoundedRect(new Rect(18, 4, 22, 11), 4f, Color.FromHex("#9FD4FF"));
        painter.FillCircle(new Vector2(17, 29), 8f, HudPalette.Ink);
        painter.FillCircle(new Vector2(43, 29), 8f, HudPalette.Ink);
        painter.FillCircle(new Vector2(17, 29), 3.5f, HudPalette.MetalShade);
        painter.FillCircle(new Vector2(43, 29), 3.5f, HudPalette.MetalShade);
        painter.Outline(HudPalette.Ink, 1.5f);
        // A pale rim keeps a dark paint readable on the dark bar.
        painter.Outline(HudPalette.Text.WithAlpha(0.85f), 1.5f);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintFinishFlag()
    {
        var painter = TexturePainter.Create(40, 52, "hud-finish-flag");
        painter.FillRoundedRect(new Rect(4, 2, 4, 50), 2f, HudPalette.Text);
        const int cell = 7;
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Even sums are dark, so the top left check is dark and neighbours differ both
                // ways.
                var dark = (row + col) % 2 == 0;
                painter.FillRect(new Rect(9 + col * cell, 4 + row * cell, cell, cell), dark ? HudPalette.Ink : HudPalette.Text);
            }
        }
        painter.Outline(HudPalette.Ink.WithAlpha(0.8f), 1.5f);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintTripTrack()
    {
        var width = (int)TripTrackSize.X;
        var height = (int)TripTrackSize.Y;
        var painter = TexturePainter.Create(width, height, "hud-trip-track");
        painter.FillRoundedRect(new Rect(0, 0, width, height), height / 2f, HudPalette.Ink.WithAlpha(0.9f));
        // Inset and radius both change by 3, so the inner bar keeps fully round ends: 10 pixels
        // high with a radius of 5.
        painter.FillRoundedRect(new Rect(3, 3, width - 6, height - 6), height / 2f - 3f, Paint.Horizontal(0, width, HudPalette.PanelRim, HudPalette.Gold));
        // Nine marks at x 44, 88 and on to 396 cut the track into ten equal parts. The ends are
        // left out, as marks there would fall on the rounded caps.
        for (var i = 1; i < 10; i++)
        {
            var x = width * i / 10f;
            painter.FillRect(new Rect(x - 1, 3, 2, height - 6), HudPalette.Ink.WithAlpha(0.5f));
        }
        painter.Apply();
        return painter.ToSprite();
    }

    // A half dial: ticks over a green-to-red arc, hub at the bottom centre.
    private static Sprite PaintDial()
    {
        var width = (int)DialSize.X;
        var height = (int)DialSize.Y;
        var painter = TexturePainter.Create(width, height, "hud-dial");
        // The hub is at (165, 168) and the radius is 157, so the face reaches up to y 11, and the
        // 22 pixels under the hub leave room for the foot strip.
        var c = new Vector2(width / 2f, height - 22f);
        var r = width / 2f - 8f;
        Span<Vector2> face = stackalloc Vector2[41];
        for (var i = 0; i < face.Length; i++)
        {
            // The 41 points run from the left end over the top to the right end. Closing the
            // polygon draws the straight lower edge through the hub.
            face[i] = DialPoint(c, r, i / (face.Length - 1f));
        }
        painter.FillPolygon(face, Paint.Vertical(c.Y - r, c.Y, HudPalette.Panel.WithAlpha(0.95f), HudPalette.Ink.WithAlpha(0.95f)));
        painter.FillRoundedRect(new Rect(c.X - r, c.Y - 4, 2 * r, 20), 10f, HudPalette.Ink.WithAlpha(0.95f));
        const int arcSteps = 60;
        for (var i = 0; i < arcSteps; i++)
        {
            var t0 = (float)i / arcSteps;
            var t1 = (float)(i + 1) / arcSteps;
            // The colour blends in two stretches that meet at 0.6. At 0.3 it is halfway from
            // battery to gold, at 0.6 it is gold, and at 0.8 halfway from gold to danger.
            var color = t0 < 0.6f ? Color.Lerp(HudPalette.Battery, HudPalette.Gold, t0 / 0.6f) : Color.Lerp(HudPalette.Gold, HudPalette.Danger, (t0 - 0.6f) / 0.4f);
            painter.DrawLine(DialPoint(c, r - 22f, t0), DialPoint(c, r - 22f, t1), 12f, color);
        }
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var major = i % 2 == 0;
            // Ticks start at radius 123, inside the coloured arc, whose inner edge is at 129. Even
            // steps are longer and thicker, so a major tick comes every 36 degrees.
            painter.DrawLine(DialPoint(c, r - 34f, t), DialPoint(c, r - (major ? 58f : 48f), t), major ? 5f : 3f, HudPalette.Text.WithAlpha(major ? 0.95f : 0.6f));
        }
        Span<Vector2> rim = stackalloc Vector2[41];
        for (var i = 0; i < rim.Length; i++)
        {
            rim[i] = DialPoint(c, r - 2f, i / (rim.Length - 1f));
        }
        painter.DrawPolyline(rim, 4f, HudPalette.PanelRim);
        painter.Apply();
        return painter.ToSprite();
    }

    /// <summary>
    /// Maps 0 to 1 onto the half circle from left to right: 0 is the left end, 0.5 the top and 1
    /// the right end. The sine is negated because y grows downwards.
    /// </summary>
    private static Vector2 DialPoint(Vector2 centre, float radius, float t)
    {
        var angle = MathF.PI * (1f - t);
        return centre + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * radius;
    }

    private static Sprite PaintNeedle()
    {
        var width = (int)NeedleSize.X;
        var height = (int)NeedleSize.Y;
        var painter = TexturePainter.Create(width, height, "hud-needle");
        var cx = width / 2f;
        ReadOnlySpan<Vector2> blade = [new(cx, 2), new(cx + 6, height - 16), new(cx - 6, height - 16)];
        painter.FillPolygon(blade, HudPalette.Danger);
        // The hub is painted after the blade to cover its flat base, which ends 5 pixels above the
        // hub's centre.
        painter.FillCircle(new Vector2(cx, height - 11), 10f, HudPalette.Metal);
        painter.FillCircle(new Vector2(cx, height - 11), 4f, HudPalette.Ink);
        painter.Apply();
        return painter.ToSprite();
    }
}
