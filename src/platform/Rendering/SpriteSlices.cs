using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A large upright sprite drawn in pieces, column by column of the view: what opaque pictures in front of
/// it hide is left out, and the rows opaque all across a column go without blending. Software
/// renderers pay for every pixel drawn and more for every pixel blended; full-screen backdrops are most of them.
/// </summary>
internal sealed class SpriteSlices
{
    /// <summary>Sprites smaller than this share of the view are drawn whole: they hide and cost little.</summary>
    public const float MinViewShare = 1f / 16f;

    private readonly float[] _cut = new float[OcclusionColumns.Count];
    private readonly float[] _bandBottom = new float[OcclusionColumns.Count];
    private readonly float[] _bandTop = new float[OcclusionColumns.Count];
    private readonly OcclusionColumns _columns;
    private int _first;
    private int _last;
    private float _left;
    private float _right;
    private float _bottom;
    private float _top;
    private ScreenCopy? _copy;

    public SpriteSlices(OcclusionColumns columns)
    {
        _columns = columns;
    }

    /// <summary>False when the sprite did not qualify in the last <see cref="Occlude"/>, so it is drawn whole.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Called front to back: notes what the pictures in front hide of the sprite, then hides what its own
    /// opaque rows cover. <paramref name="corners"/> are top-left, bottom-left, bottom-right, top-right.
    /// </summary>
    public void Occlude(Sprite sprite, ReadOnlySpan<Vector2> corners, Color color)
    {
        Active = IsUpright(corners) && Area(corners) >= _columns.View.Width * _columns.View.Height * MinViewShare;
        if (!Active)
        {
            return;
        }
        _left = corners[0].X;
        _right = corners[3].X;
        _bottom = corners[1].Y;
        _top = corners[0].Y;
        _first = _columns.ColumnAt(_left);
        _last = _columns.ColumnAt(_right);
        for (var k = _first; k <= _last; k++)
        {
            _cut[k] = _columns.Floor(k);
        }
        var opacity = color.A >= 1f ? sprite.Texture.Opacity : null;
        if (opacity == null)
        {
            Array.Clear(_bandBottom);
            Array.Clear(_bandTop);
            return;
        }
        var whole = OpaqueHeights(sprite, opacity, (int)sprite.Region.X - 1, (int)MathF.Ceiling(sprite.Region.XMax) + 1);
        var texel = (_right - _left) / sprite.Region.Width;
        for (var k = _first; k <= _last; k++)
        {
            var x0 = _columns.Left(k);
            var x1 = _columns.Left(k + 1);
            // A texel short of the edges, where filtering mixes in what lies beyond: there only the rows opaque all across hold.
            if (x0 < _left + texel || x1 > _right - texel)
            {
                (_bandBottom[k], _bandTop[k]) = whole;
                continue;
            }
            // Filtering reads half a texel beyond the column on either side.
            var (bottom, top) = OpaqueHeights(sprite, opacity, TexelX(sprite, x0) - 1, TexelX(sprite, x1) + 2);
            // The outer columns' pieces reach on to the sprite's own edges, beyond the view.
            (_bandBottom[k], _bandTop[k]) = k == _first || k == _last ? whole : (bottom, top);
            if (top > bottom)
            {
                _columns.Cover(k, bottom, top);
            }
        }
    }

    /// <summary>
    /// The pieces left to draw, column by column of the view: first those that blend, then the opaque rows
    /// of each column without blending, which never overlap them. With a <paramref name="copy"/> of the
    /// whole sprite on the screen, the pieces show the copy instead of filtering the texture again.
    /// </summary>
    public void Draw(IGraphics graphics, Sprite sprite, Color color, ScreenCopy? copy)
    {
        _copy = copy;
        for (var pass = 0; pass < 2; pass++)
        {
            var opaque = pass == 1;
            var k = _first;
            while (k <= _last)
            {
                var end = k;
                var cut = MathF.Max(_cut[k], _bottom);
                var bandBottom = _bandBottom[k];
                var bandTop = _bandTop[k];
                while (end < _last && MathF.Max(_cut[end + 1], _bottom) == cut && _bandBottom[end + 1] == bandBottom && _bandTop[end + 1] == bandTop)
                {
                    end++;
                }
                var x0 = k == _first ? _left : _columns.Left(k);
                var x1 = end == _last ? _right : _columns.Left(end + 1);
                k = end + 1;
                if (cut >= _top)
                {
                    continue;
                }
                if (bandTop <= bandBottom)
                {
                    if (!opaque)
                    {
                        UpperPiece(graphics, sprite, color, x0, x1, cut);
                    }
                }
                else if (opaque)
                {
                    Piece(graphics, sprite, color, x0, x1, MathF.Max(cut, bandBottom), bandTop, true);
                }
                else
                {
                    UpperPiece(graphics, sprite, color, x0, x1, MathF.Max(cut, bandTop));
                    Piece(graphics, sprite, color, x0, x1, cut, MathF.Min(bandBottom, _top), false);
                }
            }
        }
    }

    private static bool IsUpright(ReadOnlySpan<Vector2> c) =>
        c[0].X == c[1].X && c[2].X == c[3].X && c[0].Y == c[3].Y && c[1].Y == c[2].Y && c[0].X < c[3].X && c[1].Y < c[0].Y;

    private static float Area(ReadOnlySpan<Vector2> c) => (c[3].X - c[0].X) * (c[0].Y - c[1].Y);

    private int TexelX(Sprite sprite, float x) => (int)MathF.Floor(sprite.Region.X + (x - _left) / (_right - _left) * sprite.Region.Width);

    /// <summary>
    /// World heights of the rows opaque in every strip that texel columns [x0, x1) touch. A run's end is
    /// taken a texel in where filtering mixes in the rows beyond it, but not at a clamped texture's own edge.
    /// </summary>
    private (float Bottom, float Top) OpaqueHeights(Sprite sprite, TextureOpacity opacity, int x0, int x1)
    {
        var region = sprite.Region;
        var (first, end) = opacity.CommonRun(Math.Max(x0, 0), Math.Min(x1, opacity.Width));
        if (first >= end)
        {
            return (0f, 0f);
        }
        var repeats = sprite.Texture.WrapMode == TextureWrapMode.Repeat;
        var top = first < region.Y ? region.Y : first + (first > 0 || repeats ? 1f : 0f);
        var bottom = end > region.YMax ? region.YMax : end - (end < opacity.Height || repeats ? 1f : 0f);
        if (bottom <= top)
        {
            return (0f, 0f);
        }
        var texel = (_top - _bottom) / region.Height;
        return (bottom >= region.YMax ? _bottom : _top - (bottom - region.Y) * texel, top <= region.Y ? _top : _top - (top - region.Y) * texel);
    }

    /// <summary>
    /// The blended piece from <paramref name="y0"/> up to the sprite's top, column by column of the view
    /// only as high as anything in it shows: the clear sky above a skyline costs a software renderer as
    /// much as the skyline itself.
    /// </summary>
    private void UpperPiece(IGraphics graphics, Sprite sprite, Color color, float x0, float x1, float y0)
    {
        var opacity = sprite.Texture.WrapMode == TextureWrapMode.Clamp ? sprite.Texture.Opacity : null;
        if (opacity == null)
        {
            Piece(graphics, sprite, color, x0, x1, y0, _top, false);
            return;
        }
        var k = _columns.ColumnAt(x0);
        var last = _columns.ColumnAt(x1);
        var start = x0;
        var height = ShownTop(sprite, opacity, x0, MathF.Min(x1, _columns.Left(k + 1)));
        while (k < last)
        {
            k++;
            var left = _columns.Left(k);
            if (left >= x1)
            {
                break;
            }
            var next = ShownTop(sprite, opacity, left, MathF.Min(x1, _columns.Left(k + 1)));
            if (next != height)
            {
                Piece(graphics, sprite, color, start, left, y0, height, false);
                start = left;
                height = next;
            }
        }
        Piece(graphics, sprite, color, start, x1, y0, height, false);
    }

    /// <summary>World height of the first texel row that shows anything over [x0, x1), a texel higher for filtering; the sprite's top when that is its own edge.</summary>
    private float ShownTop(Sprite sprite, TextureOpacity opacity, float x0, float x1)
    {
        var region = sprite.Region;
        var first = opacity.FirstShownRow(Math.Max(TexelX(sprite, x0) - 1, 0), Math.Min(TexelX(sprite, x1) + 2, opacity.Width));
        var row = first - 1f;
        if (row <= region.Y)
        {
            return _top;
        }
        if (row >= region.YMax)
        {
            return _bottom;
        }
        return _top - (row - region.Y) * (_top - _bottom) / region.Height;
    }

    private void Piece(IGraphics graphics, Sprite sprite, Color color, float x0, float x1, float y0, float y1, bool opaque)
    {
        if (y1 <= y0)
        {
            return;
        }
        if (_copy != null)
        {
            graphics.DrawScreenCopy(_copy, new Vector2(x0, y1), new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), opaque);
            return;
        }
        var uv = sprite.UV;
        var u0 = x0 == _left ? uv.X : uv.X + (x0 - _left) / (_right - _left) * uv.Width;
        var u1 = x1 == _right ? uv.XMax : uv.X + (x1 - _left) / (_right - _left) * uv.Width;
        var vTop = y1 == _top ? uv.Y : uv.Y + (_top - y1) / (_top - _bottom) * uv.Height;
        var vBottom = y0 == _bottom ? uv.YMax : uv.Y + (_top - y0) / (_top - _bottom) * uv.Height;
        graphics.DrawQuad(sprite.Texture, new Vector2(x0, y1), new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1),
            new Rect(u0, vTop, u1 - u0, vBottom - vTop), color, opaque);
    }
}
