using System.Runtime.InteropServices;

namespace Regolith.Platform;

/// <summary>
/// Where a texture is fully opaque, strip of columns by strip: each strip's longest run of rows in which
/// every pixel has full alpha. Drawing skips blending inside such runs and leaves out what they hide.
/// </summary>
internal sealed class TextureOpacity
{
    public const int StripWidth = 16;

    private readonly int[] _top;
    private readonly int[] _bottom;

    private TextureOpacity(int width, int height, int[] top, int[] bottom)
    {
        Width = width;
        Height = height;
        _top = top;
        _bottom = bottom;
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
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (var s = 0; s < strips; s++)
            {
                var first = s * StripWidth;
                if (!AllOpaque(row.Slice(first, Math.Min(StripWidth, width - first))))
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
        return new TextureOpacity(width, height, top, bottom) { IsOpaque = opaque };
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
