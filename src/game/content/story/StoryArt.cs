/*
 * Paints the story's five page pictures and the shade behind their text into textures, shape by
 * shape at fixed pixel positions. StoryScreensBuilder asks PaintPage for one picture per page and
 * lets all pages share one shade. Each picture method gets a TexturePainter, from Sky in all but
 * the crew scene, lays shapes on it with the shared helpers and ends with Apply, which yields the
 * texture. Later shapes cover earlier ones, so the order of calls is the depth order, back to
 * front. Y grows downward from the top edge.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Story;

/// <summary>
/// The story's pictures, painted by code in the dusk colours of the splash: the ship between the planets,
/// its crew at the viewport, the strange signal, the roads across the worlds and the rover at the start.
/// Each is wider than any window and is cropped to the screen's shape.
/// </summary>
internal static class StoryArt
{
    /// <summary>
    /// The scenes place their shapes by literal pixels on this 960 by 540 canvas, so a new size
    /// would move the edges but not rescale the drawings.
    /// </summary>
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>
    /// StoryScreensBuilder builds this many pages. PaintPage sends any index it does not list to
    /// Start, so a higher count without a new case there repeats the last picture.
    /// </summary>
    public const int PictureCount = 5;

    private static readonly Color _deepSky = Color.FromHex("#0B1026");
    private static readonly Color _dusk = Color.FromHex("#E0774A");
    private static readonly Color _violet = Color.FromHex("#3A2450");
    private static readonly Color _hull = Color.FromHex("#C9BFB4");
    private static readonly Color _shadow = Color.FromHex("#1E1424");
    private static readonly Color _glow = Color.FromHex("#F2A65A");
    private static readonly Color _signal = Color.FromHex("#7FE0D0");

    /// <summary>The picture of page <paramref name="index"/> (from 0); a new texture each call, owned by the scene.</summary>
    public static Texture2D PaintPage(int index) => index switch
    {
        0 => Ship(),
        1 => Crew(),
        2 => Signal(),
        3 => Roads(),
        _ => Start(),
    };

    /// <summary>The shade along the bottom of every page, under its text.</summary>
    public static Texture2D PaintShade()
    {
        // Dark over its lower half, where the text runs, so a planet's glow behind never washes the words out.
        var p = TexturePainter.Create(4, 128, "story-shade");
        var dark = Color.FromHex("#0A0710").WithAlpha(0.92f);
        // 56 fading rows and 72 solid ones fill the 128. Stretched to the builder's 760 units, the
        // solid part stands about 427 high.
        p.FillVerticalGradient(new Rect(0, 0, 4, 56), _shadow.WithAlpha(0f), dark);
        p.FillVerticalGradient(new Rect(0, 56, 4, 72), dark, dark);
        return p.Apply();
    }

    // The Kestrel drifting past a ringed giant.
    private static Texture2D Ship()
    {
        var p = Sky("story-ship", _deepSky, _violet, seed: 11, starShare: 1f);
        p.FillGlow(new Vector2(700f, 170f), 160f, 10, 0.06f, _dusk.WithAlpha(0.05f));
        Planet(p, new Vector2(700f, 190f), 150f, Color.FromHex("#F6D7A7"), Color.FromHex("#8A4B4E"), ring: true);
        Planet(p, new Vector2(190f, 110f), 46f, Color.FromHex("#9FB7D8"), Color.FromHex("#2B3A5E"), ring: false);
        PaintShip(p, new Vector2(380f, 250f), 1.2f);
        return p.Apply();
    }

    // Three figures at the ship's round viewport, a blue world beyond.
    private static Texture2D Crew()
    {
        var p = TexturePainter.Create(Width, Height, "story-crew");
        p.FillVerticalGradient(new Rect(0, 0, Width, Height), Color.FromHex("#2A1B30"), Color.FromHex("#120B16"));
        var centre = new Vector2(Width / 2f, 215f);
        p.FillCircle(centre, 200f, Color.FromHex("#4A3A52"));
        // Gradient stops are picture coordinates, not relative to the shape: the glass spans y 31
        // to 399, so its lowest point is about 85% of the way from 40 to 460.
        p.FillCircle(centre, 184f, Paint.Vertical(40, 460, _deepSky, Color.FromHex("#2B3A6E")));
        var random = new Random(5);
        for (var i = 0; i < 90; i++)
        {
            var a = random.NextSingle() * MathF.Tau;
            // The square root spreads the stars evenly over the disc; a plain random radius would
            // crowd them at the centre. The limit of 175 keeps them inside the glass, whose radius
            // is 184.
            var r = MathF.Sqrt(random.NextSingle()) * 175f;
            p.FillCircle(centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.6f + random.NextSingle(), Color.White.WithAlpha(0.4f + random.NextSingle() * 0.5f));
        }
        Planet(p, centre + new Vector2(60f, 110f), 100f, Color.FromHex("#8FD0E0"), Color.FromHex("#1F4A6A"), ring: false);
        for (var i = 0; i < 8; i++)
        {
            // Eight studs 45 degrees apart. Radius 192 is midway between the glass at 184 and the
            // frame's edge at 200, so a stud of radius 6 stays on the frame.
            var a = i * MathF.Tau / 8f;
            p.FillCircle(centre + 192f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 6f, Color.FromHex("#8C7A86"));
        }
        // Painted after the viewport, whose frame reaches down to y 415, so the floor hides its
        // lowest part; the figures' feet, at 390 and 400, come on top.
        p.FillRect(new Rect(0, 380, Width, 160), Paint.Vertical(380, Height, Color.FromHex("#24172A"), Color.FromHex("#0E0912")));
        Figure(p, new Vector2(390f, 390f), 0.85f, bun: true);
        Figure(p, new Vector2(580f, 390f), 0.95f, bun: false);
        Figure(p, new Vector2(485f, 400f), 0.9f, bun: false);
        return p.Apply();
    }

    // A dish on a dark ridge turned to a point in the sky that sends rings of light.
    private static Texture2D Signal()
    {
        var p = Sky("story-signal", _deepSky, Color.FromHex("#2E1F48"), seed: 23, starShare: 1f);
        var source = new Vector2(640f, 120f);
        for (var i = 5; i >= 1; i--)
        {
            // Rings fade as they widen: alpha is 0.47 at radius 40 and 0.15 at radius 200. A sixth
            // ring would have only 0.07.
            p.StrokeCircle(source, i * 40f, 3f, _signal.WithAlpha(0.55f - i * 0.08f));
        }
        p.FillGlow(source, 40f, 5, 0.2f, _signal.WithAlpha(0.25f));
        p.FillCircle(source, 7f, Color.White);
        Hills(p, 330f, 26f, 0.9f, _shadow);
        // The dish on its mast, tilted at the source.
        p.DrawLine(new Vector2(340f, 335f), new Vector2(340f, 255f), 8f, Color.FromHex("#5A4A5E"));
        var dish = new Vector2(340f, 245f);
        p.FillEllipse(dish, new Vector2(58f, 22f), Color.FromHex("#BDB2AA"));
        p.FillEllipse(dish + new Vector2(4f, -4f), new Vector2(50f, 16f), Color.FromHex("#7C7078"));
        p.DrawLine(dish, dish + new Vector2(40f, -46f), 3f, Color.FromHex("#BDB2AA"));
        p.FillCircle(dish + new Vector2(40f, -46f), 5f, _glow);
        return p.Apply();
    }

    // A rover on a crater rim under a crowded sky of worlds.
    private static Texture2D Roads()
    {
        var p = Sky("story-roads", Color.FromHex("#1B2340"), _dusk, seed: 37, starShare: 0.6f);
        Planet(p, new Vector2(220f, 110f), 64f, Color.FromHex("#F0A070"), Color.FromHex("#7A3A2A"), ring: false);
        Planet(p, new Vector2(500f, 70f), 30f, Color.FromHex("#E8E0C8"), Color.FromHex("#7A7060"), ring: false);
        Planet(p, new Vector2(740f, 140f), 80f, Color.FromHex("#E6D16A"), Color.FromHex("#8A5A2A"), ring: true);
        // The farther, paler ridge has to come before the dark near one, which covers its lower
        // part.
        Hills(p, 260f, 36f, 0.6f, Color.FromHex("#5A3550"));
        Hills(p, 320f, 24f, 1.3f, _shadow);
        Rover(p, new Vector2(560f, 318f), 1f);
        // The wheel tracks behind it.
        p.DrawLine(new Vector2(200f, 330f), new Vector2(505f, 318f), 2f, Color.FromHex("#3A2A40"));
        return p.Apply();
    }

    // The rover at dawn with its lamp on, the ship coming in above.
    private static Texture2D Start()
    {
        var p = Sky("story-start", Color.FromHex("#1B2340"), Color.FromHex("#F0905A"), seed: 41, starShare: 0.35f);
        p.FillGlow(new Vector2(400f, 290f), 70f, 12, 0.12f, Color.FromHex("#FFD9A0").WithAlpha(0.06f));
        p.FillCircle(new Vector2(400f, 290f), 56f, Color.FromHex("#FFE4B8"));
        PaintShip(p, new Vector2(690f, 90f), 0.55f);
        // The ridge is painted over the sun, which spans y 234 to 346, and leaves only its upper
        // part showing.
        Hills(p, 290f, 22f, 0.8f, Color.FromHex("#5A3550"));
        Hills(p, 330f, 14f, 1.6f, _shadow);
        // The beam's tip is matched by hand to the rover's lamp: At(70, -40) at scale 1.5 from
        // (595, 330) is (700, 270). Move or rescale the rover and these points must follow. The
        // rover is painted afterwards, so its lamp covers the tip.
        Span<Vector2> beam = [new(700f, 265f), new(Width, 225f), new(Width, 320f)];
        p.FillPolygon(beam, Paint.Horizontal(700f, Width, Color.FromHex("#FFF1C8").WithAlpha(0.45f), Color.FromHex("#FFF1C8").WithAlpha(0f)));
        Rover(p, new Vector2(595f, 330f), 1.5f);
        return p.Apply();
    }

    /// <summary>
    /// Starts a scene with its gradient and stars, and returns the painter unfinished: the caller
    /// paints on and calls Apply. The fixed seed gives the same stars on every call.
    /// </summary>
    private static TexturePainter Sky(string name, Color top, Color bottom, int seed, float starShare)
    {
        var p = TexturePainter.Create(Width, Height, name);
        p.FillVerticalGradient(new Rect(0, 0, Width, Height), top, bottom);
        var random = new Random(seed);
        // A share of 1 gives 240 stars, 0.35 gives 84.
        var count = (int)(240 * starShare);
        for (var i = 0; i < count; i++)
        {
            // Every star takes its random numbers in a fixed order, so adding or removing a draw
            // rearranges all the stars after it.
            var at = new Vector2(random.NextSingle() * Width, random.NextSingle() * Height * 0.75f);
            // Stars dim towards the horizon. The lowest possible y is 405 and the divisor 459, so
            // the factor never falls below about 0.12 and alpha stays positive.
            var alpha = (0.3f + random.NextSingle() * 0.7f) * (1f - at.Y / (Height * 0.85f));
            p.FillCircle(at, 0.6f + random.NextSingle() * random.NextSingle() * 1.6f, Color.White.WithAlpha(alpha));
        }
        return p;
    }

    private static void Planet(TexturePainter p, Vector2 centre, float radius, Color light, Color dark, bool ring)
    {
        p.FillCircle(centre, radius * 1.12f, light.WithAlpha(0.1f));
        if (ring)
        {
            // The ring is a pale ellipse with a smaller sky-tinted one over it as the gap. Both
            // precede the disc, which hides their middle.
            p.FillEllipse(centre, new Vector2(radius * 1.9f, radius * 0.36f), Color.FromHex("#E8C9A0").WithAlpha(0.55f));
            p.FillEllipse(centre, new Vector2(radius * 1.55f, radius * 0.24f), _deepSky.WithAlpha(0.6f));
        }
        // 0.7 on both axes is a diagonal of about 0.99 radius, so the light runs from the upper
        // left rim to the lower right one.
        var offset = new Vector2(radius * 0.7f);
        p.FillCircle(centre, radius, Paint.Linear(centre - offset, centre + offset, light, dark));
        p.FillEllipse(centre + new Vector2(-radius * 0.2f, radius * 0.1f), new Vector2(radius * 0.8f, radius * 0.12f), dark.WithAlpha(0.25f));
        if (ring)
        {
            // The near side of the ring crosses in front.
            p.FillEllipse(centre + new Vector2(0f, radius * 0.12f), new Vector2(radius * 1.7f, radius * 0.05f), Color.FromHex("#E8C9A0").WithAlpha(0.75f));
        }
    }

    private static void PaintShip(TexturePainter p, Vector2 centre, float scale)
    {
        // Maps the ship's own units to the picture, with negative y upwards. Only positions pass
        // through it; widths, radii and line thicknesses must be multiplied by scale separately.
        Vector2 At(float x, float y) => centre + scale * new Vector2(x, y);
        p.FillGlow(At(-150f, 0f), 40f * scale, 4, 0.2f, _glow.WithAlpha(0.3f));
        Span<Vector2> hull = [At(-130f, -22f), At(90f, -26f), At(150f, -6f), At(160f, 6f), At(90f, 24f), At(-130f, 22f)];
        // The stops follow the hull's top (-26) and bottom (24): at centre y 90 and scale 0.55
        // they are 75.7 and 103.2.
        p.FillPolygon(hull, Paint.Vertical(centre.Y - 26f * scale, centre.Y + 24f * scale, _hull, Color.FromHex("#6E6670")));
        p.FillRoundedRect(new Rect(At(-60f, -46f).X, At(-60f, -46f).Y, 90f * scale, 26f * scale), 8f * scale, Color.FromHex("#A39AA0"));
        p.FillRoundedRect(new Rect(At(-148f, -16f).X, At(-148f, -16f).Y, 22f * scale, 32f * scale), 6f * scale, Color.FromHex("#5A4A5E"));
        p.FillCircle(At(-152f, 0f), 10f * scale, _glow);
        for (var i = 0; i < 5; i++)
        {
            p.FillCircle(At(-80f + i * 30f, 2f), 4f * scale, _glow.WithAlpha(0.9f));
        }
        p.DrawLine(At(-20f, -46f), At(-20f, -70f), 2f * scale, _hull);
        p.FillCircle(At(-20f, -72f), 3f * scale, _signal);
    }

    private static void Hills(TexturePainter p, float baseline, float amplitude, float frequency, Color color)
    {
        // With a width of 960 the loop fills 121 points and the two corners make 123 of the 124
        // slots. A width that is no multiple of 8 would end the ridge short of the right edge.
        var points = new Vector2[Width / 8 + 4];
        var n = 0;
        for (var x = 0; x <= Width; x += 8)
        {
            // The weights 0.7 and 0.3 add up to 1, so the ridge stays within one amplitude of the
            // baseline. The baseline also shifts the first wave's phase, so changing it reshapes
            // the ridge as well as moving it.
            var y = baseline - amplitude * (MathF.Sin(x * 0.006f * frequency + baseline) * 0.7f + MathF.Sin(x * 0.017f * frequency) * 0.3f);
            points[n++] = new Vector2(x, y);
        }
        points[n++] = new Vector2(Width, Height);
        points[n++] = new Vector2(0, Height);
        // Only the filled points are passed: an unused slot is (0, 0) and would drag the polygon
        // to the top left corner.
        p.FillPolygon(points.AsSpan(0, n), Paint.Vertical(baseline - amplitude, Height, color, Color.Lerp(color, Color.Black, 0.5f)));
    }

    // Facing right; <paramref name="ground"/> is where the wheels touch.
    private static void Rover(TexturePainter p, Vector2 ground, float scale)
    {
        Vector2 At(float x, float y) => ground + scale * new Vector2(x, y);
        var body = Color.FromHex("#D8643A");
        p.FillRoundedRect(new Rect(At(-70f, -52f).X, At(-70f, -52f).Y, 140f * scale, 28f * scale), 10f * scale, Paint.Vertical(At(0, -52f).Y, At(0, -24f).Y, Color.FromHex("#F6B26B"), body));
        p.FillRoundedRect(new Rect(At(-30f, -78f).X, At(-30f, -78f).Y, 56f * scale, 30f * scale), 10f * scale, Color.FromHex("#4A3A52"));
        p.FillRoundedRect(new Rect(At(-22f, -72f).X, At(-22f, -72f).Y, 40f * scale, 18f * scale), 6f * scale, Paint.Vertical(At(0, -72f).Y, At(0, -54f).Y, Color.FromHex("#9FD3D0"), Color.FromHex("#2F6D78")));
        p.DrawLine(At(-56f, -52f), At(-64f, -96f), 2f * scale, Color.FromHex("#C9BFB4"));
        p.FillCircle(At(-64f, -96f), 3f * scale, _glow);
        p.FillCircle(At(70f, -40f), 5f * scale, Color.FromHex("#FFF1C8"));
        foreach (var x in new[] { -48f, 48f })
        {
            // Centre -16 with radius 17 puts the tyre's lowest point one unit below the ground
            // point, so the wheel sinks in slightly.
            p.FillCircle(At(x, -16f), 17f * scale, Color.FromHex("#1A1014"));
            p.FillCircle(At(x, -16f), 7f * scale, Color.FromHex("#8C7A86"));
        }
    }

    // A standing silhouette against the viewport's light.
    private static void Figure(TexturePainter p, Vector2 feet, float scale, bool bun)
    {
        Vector2 At(float x, float y) => feet + scale * new Vector2(x, y);
        var dark = Color.FromHex("#0E0912");
        // Body, shoulders, head and bun overlap in one opaque colour and merge into a single
        // outline; the head's lowest point, -150, just meets the top of the shoulders.
        p.FillRoundedRect(new Rect(At(-30f, -120f).X, At(-30f, -120f).Y, 60f * scale, 120f * scale), 14f * scale, dark);
        p.FillRoundedRect(new Rect(At(-42f, -150f).X, At(-42f, -150f).Y, 84f * scale, 70f * scale), 28f * scale, dark);
        p.FillCircle(At(0f, -176f), 26f * scale, dark);
        if (bun)
        {
            p.FillCircle(At(0f, -206f), 11f * scale, dark);
        }
        // Drawn last, or the dark shapes would cover this thin light along the shoulders.
        p.DrawLine(At(-26f, -150f), At(26f, -150f), 3f * scale, _glow.WithAlpha(0.5f));
    }
}
