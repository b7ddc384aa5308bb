using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A typeface for text. The window backend binds the system's font to <see cref="Default"/> and
/// <see cref="DefaultBold"/>; without a bound face (headless) an approximate metric stands in,
/// so text layout runs the same code everywhere.
/// </summary>
public sealed class Font
{
    internal Font(string name)
    {
        Name = name;
    }

    /// <summary>The regular sans-serif face covering Latin and Cyrillic.</summary>
    public static Font Default { get; } = new("Sans");

    /// <summary>The bold face; the regular one where the system has no bold.</summary>
    public static Font DefaultBold { get; } = new("Sans Bold");

    /// <summary>Distance between the tops of two lines, in font sizes, at a line spacing of 1.</summary>
    public const float LineHeight = 1.15f;

    public string Name { get; }

    /// <summary>The font file the face was loaded from; null for the approximation or a built-in face.</summary>
    public string? FilePath { get; private set; }

    public bool IsLoaded => Face != null;

    internal FontFace? Face { get; private set; }

    /// <summary>Horizontal advance of one character at the given size, in the same unit as the size.</summary>
    public float GetAdvance(char c, float size) => (Face?.Advance(c) ?? ApproximateAdvance(c)) * size;

    /// <summary>Width of a single line.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += GetAdvance(c, size);
        }
        return width;
    }

    /// <summary>Distance between the tops of two lines.</summary>
    public static float LineAdvance(float size, float lineSpacing = 1f) => size * LineHeight * lineSpacing;

    /// <summary>Size of text whose lines are split at '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float lineSpacing = 1f)
    {
        var widest = 0f;
        var lines = 1;
        var width = 0f;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                lines++;
                continue;
            }
            width += GetAdvance(c, size);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest, size + (lines - 1) * LineAdvance(size, lineSpacing));
    }

    internal void Bind(FontFace? face, string? filePath)
    {
        Face = face;
        FilePath = filePath;
    }

    /// <summary>Rough proportions of a sans-serif face, in fractions of the size.</summary>
    private static float ApproximateAdvance(char c)
    {
        if (c == ' ')
        {
            return 0.32f;
        }
        if ("il.,:;'|!Ii1jtfr()[]".Contains(c))
        {
            return 0.3f;
        }
        if ("mwMWШЩЖЮшщжюМм".Contains(c))
        {
            return 0.85f;
        }
        return char.IsUpper(c) ? 0.68f : 0.56f;
    }
}
