using System.Collections.Concurrent;
using Regolith.Content.Rovers.Art;
using Regolith.Platform;

namespace Regolith.Content.Objects;

/// <summary>
/// A breakable kind painted whole and as its pieces. Every sprite spans the whole object around its origin,
/// so a piece drawn at the object's place shows exactly its own part of the picture.
/// </summary>
internal static class ObjectArt
{
    private const float Margin = 0.04f;

    // Painted once for the process; engines running side by side (tests) ask at the same time.
    private static readonly ConcurrentDictionary<string, Sprite> _cache = new(StringComparer.Ordinal);

    public static Sprite Whole(ObjectKind kind) => Get(kind, -1);

    public static Sprite Piece(ObjectKind kind, int index) => Get(kind, index);

    private static Sprite Get(ObjectKind kind, int piece)
    {
        var key = piece < 0 ? "object-" + kind.Id : "object-" + kind.Id + "-" + piece;
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var picture = Picture(kind, key + "-picture");
        var canvas = Canvas(kind, key);
        canvas.Painter.FillPolygon(canvas.Points(piece < 0 ? kind.Outline : kind.PieceOutline(piece)), Color.White);
        canvas.OverlayInside(picture);
        if (piece >= 0)
        {
            // The broken edges read lighter than the weathered outside.
            canvas.Painter.DrawPolyline(canvas.Points(kind.PieceOutline(piece)), 2f, Palette.Lighter(kind.Top, 0.35f), closed: true);
        }
        canvas.Painter.Outline(Palette.Ink, 2f);
        var sprite = canvas.ToSprite();
        _cache[key] = sprite.Share();
        return sprite;
    }

    /// <summary>The whole object's fill and markings, without an outline.</summary>
    private static ArtCanvas Picture(ObjectKind kind, string name)
    {
        var canvas = Canvas(kind, name);
        var top = canvas.P(0f, Top(kind)).Y;
        var bottom = canvas.P(0f, -kind.Foot).Y;
        canvas.Painter.FillPolygon(canvas.Points(kind.Outline), Paint.Vertical(top, bottom, Palette.Lighter(kind.Top, 0.15f), kind.Bottom));
        kind.Details(canvas);
        return canvas;
    }

    private static ArtCanvas Canvas(ObjectKind kind, string name)
    {
        float minX = 0f, maxX = 0f;
        foreach (var corner in kind.Outline)
        {
            minX = MathF.Min(minX, corner.X);
            maxX = MathF.Max(maxX, corner.X);
        }
        return new ArtCanvas(name, minX - Margin, -kind.Foot - Margin, maxX + Margin, Top(kind) + Margin);
    }

    private static float Top(ObjectKind kind)
    {
        var top = 0f;
        foreach (var corner in kind.Outline)
        {
            top = MathF.Max(top, corner.Y);
        }
        return top;
    }
}
