using System.Numerics;

namespace Regolith.Platform;

/// <summary>A sprite, or a plain colour without one, in the element's rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel for slice borders come from this over the sprite's pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;
    private bool _stillOnScreen;
    private HeldQuads? _copy;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set; a <see cref="Selectable"/> swaps its state sprites in here.</summary>
    public Sprite? OverrideSprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>0..1, for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Clamping keeps the part cut by Fill inside the rectangle and the sprite's region; at 0
        // the quad is empty and is not drawn.
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's shape, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Promises that the picture mostly stands still on the screen, as a HUD panel does: it is drawn once into a
    /// <see cref="ScreenCopy"/> of its own and shown from there, pixel for pixel, until anything it would draw changes.
    /// Not for a picture inside a <see cref="RectMask2D"/>: the copy is drawn without the mask's clip.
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

    internal override void Draw(IGraphics graphics, float screenHeight, float alpha)
    {
        if (!_stillOnScreen)
        {
            DrawQuads(graphics, screenHeight, alpha);
            return;
        }
        _copy ??= new HeldQuads();
        _copy.Begin();
        Gathering = _copy;
        try
        {
            DrawQuads(graphics, screenHeight, alpha);
        }
        finally
        {
            Gathering = null;
        }
        _copy.Draw(graphics, new Vector2(Engine.Backend.ScreenWidth, screenHeight));
    }

    internal override void Delisted()
    {
        base.Delisted();
        ReleaseCopy();
    }

    private void DrawQuads(IGraphics graphics, float screenHeight, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var sprite = OverrideSprite ?? Sprite;
        var uv = sprite?.UV ?? new Rect(0, 0, 1, 1);
        if (sprite != null && PreserveAspect && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.Region.Width / sprite.Region.Height);
        }
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                DrawSliced(graphics, screenHeight, sprite, rect, color);
                break;
            case ImageType.Filled:
                var (part, partUv) = Fill(rect, uv);
                DrawLocalQuad(graphics, screenHeight, sprite?.Texture, part, partUv, color);
                break;
            default:
                DrawLocalQuad(graphics, screenHeight, sprite?.Texture, rect, uv, color);
                break;
        }
    }

    /// <summary>
    /// Cuts rectangle and texture region by the same fraction, so the sprite is revealed rather
    /// than squeezed. At 0.25 from the end, a 200-wide rectangle keeps its rightmost 50 units and
    /// the region its rightmost quarter.
    /// </summary>
    private (Rect Part, Rect Uv) Fill(Rect rect, Rect uv)
    {
        var f = _fillAmount;
        var fromEnd = FillOrigin == FillOrigin.End;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            var uw = uv.Width * f;
            return fromEnd
                ? (rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw })
                : (rect with { Width = w }, uv with { Width = uw });
        }
        // Texture rows run downwards: the bottom of the rectangle is the bottom of the region.
        var h = rect.Height * f;
        var uh = uv.Height * f;
        return fromEnd
            ? (rect with { Y = rect.YMax - h, Height = h }, uv with { Height = uh })
            : (rect with { Height = h }, uv with { Y = uv.YMax - uh, Height = uh });
    }

    private void DrawSliced(IGraphics graphics, float screenHeight, Sprite sprite, Rect rect, Color color)
    {
        var toUnits = ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        // Border holds left, bottom, right and top as X, Y, Z and W. At 50 pixels per unit, a
        // 30-pixel border becomes 60 canvas units.
        var border = sprite.Border * toUnits;
        // Borders wider than the rectangle shrink together so the corners still meet.
        var sx = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + border.X * sx, rect.XMax - border.Z * sx, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + border.Y * sy, rect.YMax - border.W * sy, rect.YMax };
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var region = sprite.Region;
        // Texture cuts use the unscaled pixel borders, so shrunken corners are squeezed, not
        // cropped.
        Span<float> us = stackalloc float[]
        {
            region.X / tw, (region.X + sprite.Border.X) / tw, (region.XMax - sprite.Border.Z) / tw, region.XMax / tw,
        };
        // Runs from the region's bottom row to its top, matching ys, so the values decrease.
        Span<float> vs = stackalloc float[]
        {
            region.YMax / th, (region.YMax - sprite.Border.Y) / th, (region.Y + sprite.Border.W) / th, region.Y / th,
        };
        var texture = sprite.Texture;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cell = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                // The next entry is the smaller v, so it is the cell's top and the height stays
                // positive.
                var cellUv = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                DrawLocalQuad(graphics, screenHeight, texture, cell, cellUv, color);
            }
        }
    }

    private void ReleaseCopy()
    {
        _copy?.Dispose();
        _copy = null;
    }

    /// <summary>
    /// Shrinks one side and centres the result: aspect 1 in a 200 by 100 rectangle gives width 100,
    /// moved right by 50.
    /// </summary>
    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2, Height = h };
    }
}
