namespace Regolith.Platform;

/// <summary>Insets from the edges of a rectangle, in canvas units.</summary>
public readonly record struct RectOffset(int Left = 0, int Right = 0, int Top = 0, int Bottom = 0)
{
    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;
}
