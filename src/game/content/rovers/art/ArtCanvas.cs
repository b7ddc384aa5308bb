using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>
/// A painter addressed in the part's own units (y up, origin at the part's pivot), so art and colliders
/// share one set of numbers. The sprite it makes puts the origin on the object's position.
/// </summary>
internal sealed class ArtCanvas
{
    public const float PixelsPerUnit = 128f;

    private readonly float _minX;
    private readonly float _maxY;

    public ArtCanvas(string name, float minX, float minY, float maxX, float maxY)
    {
        _minX = minX;
        _maxY = maxY;
        var width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) * PixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Ceiling((maxY - minY) * PixelsPerUnit));
        Painter = TexturePainter.Create(width, height, name);
        Pivot = new Vector2(-minX * PixelsPerUnit / width, -minY * PixelsPerUnit / height);
    }

    public TexturePainter Painter { get; }

    private Vector2 Pivot { get; }

    /// <summary>A point in part units as texture pixels.</summary>
    public Vector2 P(float x, float y) => new((x - _minX) * PixelsPerUnit, (_maxY - y) * PixelsPerUnit);

    public Vector2 P(Vector2 p) => P(p.X, p.Y);

    /// <summary>A length in part units as pixels.</summary>
    public static float L(float units) => units * PixelsPerUnit;

    public Vector2[] Points(IReadOnlyList<Vector2> points)
    {
        var result = new Vector2[points.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = P(points[i]);
        }
        return result;
    }

    /// <summary>A rectangle given by its lower-left corner and size in part units.</summary>
    public Rect R(float x, float y, float width, float height) => new(P(x, y + height).X, P(x, y + height).Y, L(width), L(height));

    /// <summary>Lays another canvas of the same size over this one, only where this one is painted.</summary>
    public void OverlayInside(ArtCanvas layer)
    {
        if (Painter.Texture.Unpainted || layer.Painter.Texture.Unpainted)
        {
            return;
        }
        var target = Painter.Texture.Pixels;
        var source = layer.Painter.Texture.Pixels;
        for (var i = 0; i < target.Length && i < source.Length; i++)
        {
            Color top = source[i];
            Color bottom = target[i];
            var a = top.A * bottom.A;
            if (a <= 0f)
            {
                continue;
            }
            target[i] = new Color(
                (top.R * a) + (bottom.R * (1f - a)),
                (top.G * a) + (bottom.G * (1f - a)),
                (top.B * a) + (bottom.B * (1f - a)),
                bottom.A);
        }
    }

    public Sprite ToSprite()
    {
        Painter.Apply();
        return Painter.ToSprite(PixelsPerUnit, Pivot);
    }
}
