using System.Numerics;

namespace Regolith.Platform;

/// <summary>An axis-aligned rectangle: X, Y of its min corner, width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>True when the two share a point, edges included.</summary>
    public bool Overlaps(Rect other) => other.XMax >= X && other.X <= XMax && other.YMax >= Y && other.Y <= YMax;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
