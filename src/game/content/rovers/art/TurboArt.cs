/*
 * Paints the turbo's nozzle by level, an empty sprite for the idle exhaust and a set of four flame
 * frames. Nozzles and the empty sprite go through keyed caches; the flames are kept as one array
 * per engine, painted together by PaintFlames when first read. The exhaust points towards -x, and
 * the caller picks the frame to show.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>The turbo's rear nozzle and the flickering frames of its exhaust flame, pointing backwards from the origin.</summary>
internal static class TurboArt
{
    public const float NozzleLength = 0.3f;

    private static readonly RoverSprites<int> _nozzles = new();
    private static readonly RoverSprites<string> _off = new();
    /// <summary>
    /// Null until Flames is first read on this engine. The array itself is handed out, so a caller
    /// that changes an element changes it for all later readers.
    /// </summary>
    private static readonly EngineLocal<Sprite[]?> _flames = new(null);

    /// <summary>The exhaust while the turbo is off: nothing.</summary>
    public static Sprite Off => _off.Get("exhaust-off", static () => new ArtCanvas("exhaust-off", -0.05f, -0.05f, 0.05f, 0.05f).ToSprite());

    /// <summary>
    /// The first frame's texture is checked on behalf of the whole set, since all are painted in
    /// one go; if it no longer fits, the full array is painted anew and stored.
    /// </summary>
    public static Sprite[] Flames => _flames.Value is { } flames && TexturePainter.StillFits(flames[0].Texture) ? flames : _flames.Value = PaintFlames();

    public static Sprite Nozzle(int level)
    {
        if (_nozzles.TryGetValue(level, out var cached))
        {
            return cached;
        }
        var canvas = new ArtCanvas("turbo-nozzle-" + level, -NozzleLength - 0.04f, -0.2f, 0.12f, 0.2f);
        var p = canvas.Painter;
        var accent = Palette.Level(level);
        p.FillRoundedRect(canvas.R(-0.04f, -0.1f, 0.15f, 0.2f), 4f, Palette.DarkSteel);
        // Flares from a half height of 0.09 at the body to 0.15 at the mouth.
        var cone = new[] { canvas.P(0f, 0.09f), canvas.P(-NozzleLength, 0.15f), canvas.P(-NozzleLength, -0.15f), canvas.P(0f, -0.09f) };
        p.FillPolygon(cone, Paint.Vertical(canvas.P(0, 0.15f).Y, canvas.P(0, -0.15f).Y, Palette.Lighter(Palette.Steel, 0.3f), Palette.DarkSteel));
        // The bands end on the cone's edge: a third of the way along, at -0.1, the half height is
        // 0.09 + 0.06 / 3 = 0.11, and at -0.2 it is 0.13. A new cone shape or NozzleLength needs
        // new ends here.
        p.DrawLine(canvas.P(-0.1f, 0.11f), canvas.P(-0.1f, -0.11f), 4f, accent);
        p.DrawLine(canvas.P(-0.2f, 0.13f), canvas.P(-0.2f, -0.13f), 4f, accent);
        p.FillEllipse(canvas.P(-NozzleLength, 0f), new Vector2(ArtCanvas.L(0.03f), ArtCanvas.L(0.14f)), Palette.Ink);
        p.Outline(Palette.Ink, 2f);
        var sprite = canvas.ToSprite();
        _nozzles[level] = sprite.Share();
        return sprite;
    }

    private static Sprite[] PaintFlames()
    {
        var lengths = new[] { 0.95f, 1.15f, 1.02f, 1.25f };
        var frames = new Sprite[lengths.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var length = lengths[i];
            // One size for all frames, wide enough for the longest flame of 1.25, so the origin
            // stays put when frames are swapped.
            var canvas = new ArtCanvas("exhaust-" + i, -1.3f, -0.22f, 0.02f, 0.22f);
            var p = canvas.Painter;
            // Even frames bend up and odd ones down, and the core uses the opposite sign, which
            // makes the flicker. In frame 0 the outer flame's middle corners lie at 0.185 and
            // -0.135, inside the canvas's 0.22.
            var wobble = (i % 2 == 0 ? 1f : -1f) * 0.025f;
            var outer = new[] { canvas.P(0f, 0.14f), canvas.P(-length * 0.45f, 0.16f + wobble), canvas.P(-length, wobble), canvas.P(-length * 0.45f, -0.16f + wobble), canvas.P(0f, -0.14f) };
            p.FillPolygon(outer, Paint.Horizontal(canvas.P(0, 0).X, canvas.P(-length, 0).X, Color.FromHex("#FF9A2E"), Color.FromHex("#E23B1C").WithAlpha(0f)));
            var inner = new[] { canvas.P(0f, 0.08f), canvas.P(-length * 0.5f, 0.06f - wobble), canvas.P(-length * 0.62f, 0f), canvas.P(-length * 0.5f, -0.06f - wobble), canvas.P(0f, -0.08f) };
            p.FillPolygon(inner, Paint.Horizontal(canvas.P(0, 0).X, canvas.P(-length * 0.62f, 0).X, Color.White, Color.FromHex("#FFE36B").WithAlpha(0.2f)));
            // Shared here, frame by frame, because these sprites don't pass through a RoverSprites
            // cache.
            frames[i] = canvas.ToSprite().Share();
        }
        return frames;
    }
}
