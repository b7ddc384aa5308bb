using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A renderer's <see cref="ScreenCopy"/> with what it was drawn from: where the picture's corners fell on the
/// window, the window's size, the picture's shape and texture version and the tint. While all of them hold,
/// the copy shows what drawing the picture again would.
/// </summary>
internal sealed class HeldScreenCopy : IDisposable
{
    /// <summary>
    /// How far, in window pixels, a corner may wander before the copy is drawn again: the rounding of a
    /// position far along the track moves a picture that follows the camera by a few thousandths of a pixel.
    /// </summary>
    public const float Tolerance = 1f / 32f;

    private readonly Vector2[] _corners = new Vector2[4];
    private bool _held;
    private Vector2 _screenSize;
    private long _shape;
    private int _version;
    private Color _color;

    public ScreenCopy Copy { get; } = new();

    /// <summary>True when the copy was drawn from the same picture at the same place.</summary>
    public bool Holds(ReadOnlySpan<Vector2> screenCorners, Vector2 screenSize, long shape, int version, Color color)
    {
        if (!_held || screenSize != _screenSize || shape != _shape || version != _version || color != _color)
        {
            return false;
        }
        for (var i = 0; i < _corners.Length; i++)
        {
            var d = Vector2.Abs(screenCorners[i] - _corners[i]);
            if (d.X > Tolerance || d.Y > Tolerance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Notes what the copy has just been drawn from.</summary>
    public void Keep(ReadOnlySpan<Vector2> screenCorners, Vector2 screenSize, long shape, int version, Color color)
    {
        screenCorners.CopyTo(_corners);
        _screenSize = screenSize;
        _shape = shape;
        _version = version;
        _color = color;
        _held = true;
    }

    public void Dispose()
    {
        Copy.Dispose();
        _held = false;
    }
}
