/*
 * Turns a sprite, its flips and the transform into four world corners, then draws them as one
 * textured quad or, for a large sprite, as pieces. Each shape setter bumps a stamp, so the base
 * class can tell a changed shape through ShapeStamp. Occlude must run before Draw for slicing to
 * take effect, since Draw uses the pieces only while the last Occlude left them active.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>Draws a sprite at its object's transform: the sprite's pivot sits on the object's position.</summary>
public class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;
    private long _shapeStamp;
    private SpriteSlices? _slices;

    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; _shapeStamp++; }
    }

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX
    {
        get => _flipX;
        set { _flipX = value; _shapeStamp++; }
    }

    public bool FlipY
    {
        get => _flipY;
        set { _flipY = value; _shapeStamp++; }
    }

    private protected override long ShapeStamp => _shapeStamp;

    private protected override bool GetWorldCorners(Span<Vector2> corners)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return false;
        }
        var size = sprite.WorldSize;
        // Offsets are measured from the pivot: width 2 with pivot 0.25 gives -0.5 to 1.5. Flipped,
        // that becomes 0.5 to -1.5; the UV stays as it is, so the swapped ends mirror the picture.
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
        var m = Transform.LocalToWorldMatrix();
        corners[0] = Vector2.Transform(new Vector2(left, top), m);
        corners[1] = Vector2.Transform(new Vector2(left, bottom), m);
        corners[2] = Vector2.Transform(new Vector2(right, bottom), m);
        corners[3] = Vector2.Transform(new Vector2(right, top), m);
        return true;
    }

    internal override void Occlude(OcclusionColumns occlusion)
    {
        var corners = Corners;
        // Once made, the slices are kept, and SpriteSlices tests size and uprightness again on
        // each call, clearing Active for a sprite that no longer qualifies.
        if (_slices == null)
        {
            // Only pictures that take up much of the view are worth the pieces.
            var b = CornersBounds;
            if (b.Width * b.Height < occlusion.View.Width * occlusion.View.Height * SpriteSlices.MinViewShare)
            {
                return;
            }
            _slices = new SpriteSlices(occlusion);
        }
        _slices.Occlude(Sprite!, corners, Color);
    }

    private protected override void Draw(IGraphics graphics, ReadOnlySpan<Vector2> corners)
    {
        if (_slices is { Active: true })
        {
            _slices.Draw(graphics, Sprite!, Color);
            return;
        }
        graphics.DrawQuad(Sprite!.Texture, corners[0], corners[1], corners[2], corners[3], Sprite.UV, Color, false);
    }
}
