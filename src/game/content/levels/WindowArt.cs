/*
 * Paints the windows' sprites in code and hands them out through one shared cache, each under its
 * own string key. A property or Button passes the cache a key and a painting method. Each of the
 * painting methods here creates a texture, lays shapes from back to front, calls Apply and then
 * makes the sprite. Pieces meant to stretch also get a nine-slice border wide enough for their
 * rounded ends, while the handle and the icons get none. Y grows downwards in these drawings, so a
 * gradient's first colour is the upper one.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>The windows' art: the framed panel, glossy buttons, the volume slider and its icons.</summary>
public static class WindowArt
{
    public static readonly Color ContinueColor = Color.FromHex("#3FBF62");
    public static readonly Color RestartColor = Color.FromHex("#3D8FE0");
    public static readonly Color ExitColor = Color.FromHex("#E0574A");

    /// <summary>
    /// Keys must stay distinct, since they are what tells the sprites apart. Button therefore adds
    /// the colour to its key, although its textures all carry the same name.
    /// </summary>
    private static readonly SpriteCache _cache = new();

    public static Sprite Panel => _cache.Get("window-panel", PaintPanel);

    public static Sprite SliderTrack => _cache.Get("window-slider-track", () => PaintBar("window-slider-track", HudPalette.SegmentOff, HudPalette.Ink));

    public static Sprite SliderFill => _cache.Get("window-slider-fill", () => PaintBar("window-slider-fill", HudPalette.Gold, HudPalette.Turbo));

    public static Sprite SliderHandle => _cache.Get("window-slider-handle", PaintHandle);

    public static Sprite MusicIcon => _cache.Get("window-music-icon", PaintMusicIcon);

    public static Sprite SoundIcon => _cache.Get("window-sound-icon", PaintSoundIcon);

    public static Sprite TipBox => _cache.Get("window-tip", () => GaugeArt.PaintPanel(64, 64, 18f));

    /// <summary>A glossy rounded button of one colour; nine-slice, so one sprite serves every width.</summary>
    public static Sprite Button(Color color) => _cache.Get("window-button-" + color, () => PaintButton(color));

    // A deep blue glass panel with a light rim and a brighter header band.
    private static Sprite PaintPanel()
    {
        const int size = 160;
        const float radius = 40f;
        var painter = TexturePainter.Create(size, size, "window-panel");
        painter.FillRoundedRect(new Rect(0, 0, size, size), radius, Paint.Vertical(0, size, Color.FromHex("#8FB3D6"), HudPalette.PanelRim));
        // The inner panel is inset by 6 and its radius shrinks by the same 6, which keeps the rim
        // equally wide along the sides and round the corners.
        var inner = new Rect(6, 6, size - 12, size - 12);
        painter.FillRoundedRect(inner, radius - 6f, Paint.Vertical(inner.Y, inner.YMax, Color.FromHex("#2A3A50"), HudPalette.Ink));
        // The band ends at y 28, within the 46-unit top border, so a taller window doesn't thicken
        // it.
        painter.FillRoundedRect(new Rect(14, 12, size - 28, 16), 8f, Color.White.WithAlpha(0.08f));
        painter.Apply();
        // A border of 40 + 6 = 46 covers the corners and leaves 160 - 92 = 68 pixels in the middle
        // to stretch.
        return painter.ToSprite(border: new Vector4(radius + 6f));
    }

    private static Sprite PaintButton(Color color)
    {
        const int width = 96;
        const int height = 96;
        const float radius = 30f;
        var painter = TexturePainter.Create(width, height, "window-button");
        // Both shades derive from the one colour: the edge keeps 55% of each channel, so a green
        // of 191 becomes about 105, and the top of the face goes 30% of the way to white, about
        // 210.
        var deep = Color.Lerp(color, Color.Black, 0.45f);
        painter.FillRoundedRect(new Rect(0, 6, width, height - 6), radius, deep);
        // The face ends at y 86 while the darker shape behind it reaches 96, so 10 pixels show
        // below as the button's thickness.
        var face = new Rect(0, 0, width, height - 10);
        painter.FillRoundedRect(face, radius, Paint.Vertical(face.Y, face.YMax, Color.Lerp(color, Color.White, 0.3f), color));
        painter.FillRoundedRect(new Rect(10, 6, width - 20, 22), 11f, Color.White.WithAlpha(0.25f));
        painter.Apply();
        return painter.ToSprite(border: new Vector4(radius + 2f));
    }

    /// <summary>
    /// Track and fill share this painter, so their ends have the same shape and differ only in
    /// colour.
    /// </summary>
    private static Sprite PaintBar(string name, Color top, Color bottom)
    {
        const int width = 64;
        const int height = 28;
        var painter = TexturePainter.Create(width, height, name);
        painter.FillRoundedRect(new Rect(0, 0, width, height), height / 2f, Paint.Vertical(0, height, top, bottom));
        painter.Apply();
        // The border equals the end radius, 14. That leaves 64 - 28 = 36 pixels to stretch in
        // width but none in height, so the bar suits a rect 28 units high, as VolumeSliderBuilder
        // gives it.
        return painter.ToSprite(border: new Vector4(height / 2f));
    }

    private static Sprite PaintHandle()
    {
        const int size = 60;
        var painter = TexturePainter.Create(size, size, "window-slider-handle");
        var c = new Vector2(size / 2f);
        // The shadow goes first, under the knob. Moved down by 3 with radius 26, it reaches y 59
        // and still fits the 60-pixel texture.
        painter.FillCircle(c + new Vector2(0, 3), size / 2f - 4f, Color.Black.WithAlpha(0.35f));
        // Radius 25 round the centre at 30 spans 5 to 55, which is the gradient's range; change
        // them together.
        painter.FillCircle(c, size / 2f - 5f, Paint.Vertical(5, size - 5, Color.White, HudPalette.MetalShade));
        painter.FillCircle(c, 8f, HudPalette.Turbo);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintMusicIcon()
    {
        const int size = 64;
        var painter = TexturePainter.Create(size, size, "window-music-icon");
        painter.FillEllipse(new Vector2(18, 50), new Vector2(11, 8), HudPalette.Text);
        painter.FillEllipse(new Vector2(46, 44), new Vector2(11, 8), HudPalette.Text);
        painter.DrawLine(new Vector2(27, 50), new Vector2(27, 12), 5f, HudPalette.Text);
        painter.DrawLine(new Vector2(55, 44), new Vector2(55, 6), 5f, HudPalette.Text);
        // The beam is drawn over the stems and hides their tops: at x 27 it covers about y 10 to
        // 21, and that stem starts at 12.
        ReadOnlySpan<Vector2> beam = [new(25, 10), new(57, 3), new(57, 14), new(25, 21)];
        painter.FillPolygon(beam, HudPalette.Text);
        painter.Apply();
        return painter.ToSprite();
    }

    private static Sprite PaintSoundIcon()
    {
        const int size = 64;
        var painter = TexturePainter.Create(size, size, "window-sound-icon");
        ReadOnlySpan<Vector2> speaker = [new(6, 24), new(18, 24), new(32, 10), new(32, 54), new(18, 40), new(6, 40)];
        painter.FillPolygon(speaker, HudPalette.Text);
        // One buffer serves both arcs, refilled after each is drawn; allocating it inside the loop
        // would take more stack on each pass.
        Span<Vector2> arc = stackalloc Vector2[13];
        for (var i = 0; i < 2; i++)
        {
            var radius = 12f + i * 11f;
            for (var k = 0; k < arc.Length; k++)
            {
                // Thirteen points run from -50 to 50 degrees. At k = 6 the angle is 0, so the
                // outer arc, of radius 12 + 11 = 23, passes through (53, 32), level with the
                // middle of the speaker.
                var a = (-50f + 100f * k / (arc.Length - 1)) * MathF.PI / 180f;
                arc[k] = new Vector2(30, 32) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            painter.DrawPolyline(arc, 4.5f, HudPalette.Text);
        }
        painter.Apply();
        return painter.ToSprite();
    }
}
