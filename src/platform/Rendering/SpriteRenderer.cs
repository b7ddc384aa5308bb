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
    private bool _stillOnScreen;
    private HeldScreenCopy? _copy;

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

    /// <summary>
    /// Promises that the picture keeps its place on the screen from frame to frame, as a sky that moves with the
    /// camera does: it is drawn once into a <see cref="ScreenCopy"/> and shown from there, pixel for pixel, until
    /// it moves, changes or the window changes size.
    /// </summary>
    public bool StillOnScreen
    {
        get => _stillOnScreen;
        set
        {
            _stillOnScreen = value;
            if (!value)
            {
                ReleaseCopy();
            }
        }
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

    internal override void Delisted()
    {
        base.Delisted();
        ReleaseCopy();
    }

    private protected override void Draw(IGraphics graphics, ReadOnlySpan<Vector2> corners)
    {
        var copy = _stillOnScreen ? CopyOf(graphics, corners) : null;
        if (_slices is { Active: true })
        {
            _slices.Draw(graphics, Sprite!, Color, copy);
            return;
        }
        if (copy != null)
        {
            graphics.DrawScreenCopy(copy, corners[0], corners[1], corners[2], corners[3], false);
            return;
        }
        graphics.DrawQuad(Sprite!.Texture, corners[0], corners[1], corners[2], corners[3], Sprite.UV, Color, false);
    }

    /// <summary>The screen copy of the whole picture, drawn again first when what it was drawn from has changed.</summary>
    private ScreenCopy CopyOf(IGraphics graphics, ReadOnlySpan<Vector2> corners)
    {
        var render = Engine.GetSystem<RenderSystem>();
        Span<Vector2> onScreen = stackalloc Vector2[4];
        for (var i = 0; i < onScreen.Length; i++)
        {
            onScreen[i] = Vector2.Transform(corners[i], render.WorldToScreen);
        }
        var sprite = Sprite!;
        _copy ??= new HeldScreenCopy();
        if (!_copy.Holds(onScreen, render.ScreenSize, _shapeStamp, sprite.Texture.Version, Color))
        {
            graphics.BeginScreenCopy(_copy.Copy);
            graphics.DrawQuad(sprite.Texture, corners[0], corners[1], corners[2], corners[3], sprite.UV, Color, false);
            graphics.EndScreenCopy();
            _copy.Keep(onScreen, render.ScreenSize, _shapeStamp, sprite.Texture.Version, Color);
        }
        return _copy.Copy;
    }

    private void ReleaseCopy()
    {
        _copy?.Dispose();
        _copy = null;
    }
}
