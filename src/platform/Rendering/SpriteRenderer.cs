using System.Numerics;

namespace Regolith.Platform;

/// <summary>Draws a sprite at its object's transform: the sprite's pivot sits on the object's position.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    internal override bool Draw(IGraphics graphics, Rect view)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return false;
        }
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var right = left + size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var top = bottom + size.Y;
        if (FlipX)
        {
            (left, right) = (-left, -right);
        }
        if (FlipY)
        {
            (bottom, top) = (-bottom, -top);
        }
        var t = Transform;
        var tl = t.TransformPoint(new Vector2(left, top));
        var bl = t.TransformPoint(new Vector2(left, bottom));
        var br = t.TransformPoint(new Vector2(right, bottom));
        var tr = t.TransformPoint(new Vector2(right, top));
        var min = Vector2.Min(Vector2.Min(tl, bl), Vector2.Min(br, tr));
        var max = Vector2.Max(Vector2.Max(tl, bl), Vector2.Max(br, tr));
        if (max.X < view.X || min.X > view.XMax || max.Y < view.Y || min.Y > view.YMax)
        {
            return false;
        }
        graphics.DrawQuad(sprite.Texture, tl, bl, br, tr, sprite.UV, Color);
        return true;
    }
}
