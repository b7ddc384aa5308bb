namespace Regolith.Platform;

/// <summary>The loaded form of a font that a backend draws with; advances are fractions of the font size.</summary>
internal abstract class FontFace
{
    public abstract float Advance(char c);
}
