using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Where a texture is fully opaque, strip of columns by strip: each strip's longest run of rows in which
/// every pixel has full alpha, and the first row in which any pixel shows. Drawing skips blending inside
/// the runs, leaves out what they hide and what lies above anything that shows.
/// </summary>
internal sealed class TextureOpacity
{
    public const int StripWidth = 16;

    private readonly int[] _top;
    private readonly int[] _bottom;
    private readonly int[] _shown;

    private TextureOpacity(int width, int height, int[] top, int[] bottom, int[] shown)
    {
        Width = width;
        Height = height;
        _top = top;
        _bottom = bottom;
        _shown = shown;
    }

    public int Width { get; }

    public int Height { get; }

    public int StripCount => _top.Length;

    /// <summary>True when every pixel has full alpha.</summary>
    public bool IsOpaque { get; private init; }

    public static TextureOpacity Measure(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var strips = (width + StripWidth - 1) / StripWidth;
        var top = new int[strips];
        var bottom = new int[strips];
        var runStart = new int[strips];
        var shown = new int[strips];
        Array.Fill(shown, height);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (var s = 0; s < strips; s++)
            {
                var first = s * StripWidth;
                var strip = row.Slice(first, Math.Min(StripWidth, width - first));
                if (shown[s] == height && !AllClear(strip))
                {
                    shown[s] = y;
                }
                if (!AllOpaque(strip))
                {
                    runStart[s] = y + 1;
                }
                else if (y + 1 - runStart[s] > bottom[s] - top[s])
                {
                    top[s] = runStart[s];
                    bottom[s] = y + 1;
                }
            }
        }
        var opaque = true;
        for (var s = 0; s < strips; s++)
        {
            opaque &= top[s] == 0 && bottom[s] == height;
        }
        return new TextureOpacity(width, height, top, bottom, shown) { IsOpaque = opaque };
    }

    /// <summary>The strip's opaque rows, top inclusive and bottom exclusive; equal when it has none.</summary>
    public (int Top, int Bottom) Run(int strip) => (_top[strip], _bottom[strip]);

    /// <summary>Rows opaque in every strip that texel columns [<paramref name="x0"/>, <paramref name="x1"/>) touch; an empty run when there are none.</summary>
    public (int Top, int Bottom) CommonRun(int x0, int x1)
    {
        var top = 0;
        var bottom = Height;
        var last = Math.Min(StripCount - 1, (x1 - 1) / StripWidth);
        for (var s = Math.Max(0, x0 / StripWidth); s <= last; s++)
        {
            top = Math.Max(top, _top[s]);
            bottom = Math.Min(bottom, _bottom[s]);
        }
        return top < bottom ? (top, bottom) : (0, 0);
    }

    /// <summary>The first row in which any pixel of the strips that texel columns [<paramref name="x0"/>, <paramref name="x1"/>) touch shows; the height when none does.</summary>
    public int FirstShownRow(int x0, int x1)
    {
        var first = Height;
        var last = Math.Min(StripCount - 1, (x1 - 1) / StripWidth);
        for (var s = Math.Max(0, x0 / StripWidth); s <= last; s++)
        {
            first = Math.Min(first, _shown[s]);
        }
        return first;
    }

    private static bool AllClear(ReadOnlySpan<Color32> pixels)
    {
        foreach (var p in MemoryMarshal.Cast<Color32, uint>(pixels))
        {
            if (p >= 0x01000000u)
            {
                return false;
            }
        }
        return true;
    }

    private static bool AllOpaque(ReadOnlySpan<Color32> pixels)
    {
        // Alpha is the high byte of each pixel read as a little-endian word.
        foreach (var p in MemoryMarshal.Cast<Color32, uint>(pixels))
        {
            if (p < 0xFF000000u)
            {
                return false;
            }
        }
        return true;
    }
}
