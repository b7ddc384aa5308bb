/*
 * Answers glyph lookups and widths for a Raylib font. The constructor indexes the glyphs once, in
 * an array for characters below DirectRange and a dictionary for the rest; IndexOf then yields the
 * index that Advance, Glyph and Rec work from.
 */
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>A font loaded by Raylib: its glyph atlas and metrics.</summary>
internal sealed unsafe class RaylibFontFace : FontFace
{
    private const int DirectRange = 0x500;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _others = new();
    private readonly float[] _advances;
    private readonly int _fallback;
    private readonly bool _owned;

    public RaylibFontFace(Raylib_cs.Font font, bool owned, float extraSpacing = 0f)
    {
        Native = font;
        _owned = owned;
        BaseSize = font.BaseSize;
        // -1 marks a character without a glyph, because 0 is a valid index.
        Array.Fill(_direct, -1);
        _advances = new float[font.GlyphCount];
        _fallback = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            // Stored per unit of text size: an advance of 32 at base size 64 gives 0.5, plus the
            // extra spacing.
            _advances[i] = advance / BaseSize + extraSpacing;
            if (glyph.Value is >= 0 and < DirectRange)
            {
                _direct[glyph.Value] = i;
            }
            else
            {
                _others[glyph.Value] = i;
            }
            if (glyph.Value == '?')
            {
                _fallback = i;
            }
        }
    }

    public Raylib_cs.Font Native { get; }

    public float BaseSize { get; }

    public override float Advance(char c) => _advances[IndexOf(c)];

    public int IndexOf(char c)
    {
        if (c < DirectRange)
        {
            var i = _direct[c];
            return i >= 0 ? i : _fallback;
        }
        // Characters the font lacks show its '?', or glyph 0 when it has none.
        return _others.TryGetValue(c, out var found) ? found : _fallback;
    }

    public GlyphInfo Glyph(int index) => Native.Glyphs[index];

    public Rectangle Rec(int index) => Native.Recs[index];

    public void Unload()
    {
        // The built-in font comes with owned false and stays Raylib's to free.
        if (_owned)
        {
            Raylib.UnloadFont(Native);
        }
    }
}
