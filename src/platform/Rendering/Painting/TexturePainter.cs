using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Paints code-drawn art into a <see cref="Texture2D"/>: anti-aliased shapes, gradients, outlines and
/// soft shadows, composited "over" what is already there. Coordinates are texture pixels, origin
/// top-left, y down. Call <see cref="Apply"/> when done so the GPU copy is refreshed.
/// </summary>
public sealed partial class TexturePainter
{
    private const int PolygonSubRows = 5;

    // How many PaintedIfShown calls of the engine are under way with painting left out.
    private static readonly EngineLocal<int> _unpaintedCalls = new(0);

    private readonly List<(float X, int Direction)> _crossings = new();
    private float[] _coverage = Array.Empty<float>();

    public TexturePainter(Texture2D texture)
    {
        Texture = texture;
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>A painter on a new, fully transparent texture; within <see cref="PaintedIfShown"/> on a backend that shows nothing, one that leaves it so.</summary>
    public static TexturePainter Create(int width, int height, string name = "painted") =>
        new(new Texture2D(width, height, name, unpainted: Engine.HasCurrent && _unpaintedCalls.Value > 0));

    /// <summary>
    /// Runs <paramref name="paint"/>; when the ambient engine's backend paints no pictures, the painters it creates
    /// leave their textures <see cref="Texture2D.Unpainted">unpainted</see>: the same sizes, no pixels worked out.
    /// </summary>
    public static T PaintedIfShown<T>(Func<T> paint)
    {
        if (!Engine.HasCurrent || Engine.Current.Backend.PaintsPictures)
        {
            return paint();
        }
        _unpaintedCalls.Value++;
        try
        {
            return paint();
        }
        finally
        {
            _unpaintedCalls.Value--;
        }
    }

    /// <summary>False for a texture left unpainted once the ambient engine's backend paints pictures: it has to be painted now.</summary>
    public static bool StillFits(Texture2D texture) => !texture.Unpainted || !Engine.HasCurrent || !Engine.Current.Backend.PaintsPictures;

    public TexturePainter Clear(Color color)
    {
        if (!Texture.Unpainted)
        {
            Texture.Fill(color);
        }
        return this;
    }

    public TexturePainter FillRect(Rect rect, Paint paint)
    {
        if (Texture.Unpainted)
        {
            return this;
        }
        var (x0, y0, x1, y1) = PixelBox(rect);
        var pixels = Texture.Pixels;
        // Columns that the rectangle covers whole.
        var inner0 = Math.Max(x0, (int)MathF.Ceiling(rect.X));
        var inner1 = Math.Min(x1, (int)MathF.Floor(rect.XMax));
        for (var y = y0; y < y1; y++)
        {
            var cy = Overlap(y, rect.Y, rect.YMax);
            if (cy <= 0f)
            {
                continue;
            }
            if (paint.VariesAlongX)
            {
                for (var x = x0; x < x1; x++)
                {
                    Blend(x, y, paint.At(new Vector2(x + 0.5f, y + 0.5f)), cy * Overlap(x, rect.X, rect.XMax));
                }
                continue;
            }
            var color = paint.At(new Vector2(0f, y + 0.5f));
            if (cy >= 1f && color.A >= 1f && inner1 > inner0)
            {
                pixels.Slice(y * Width + inner0, inner1 - inner0).Fill(color);
                BlendColumns(y, x0, inner0, rect, color, cy);
                BlendColumns(y, inner1, x1, rect, color, cy);
                continue;
            }
            BlendColumns(y, x0, x1, rect, color, cy);
        }
        return this;
    }

    /// <summary>A gradient from <paramref name="top"/> at the rectangle's top edge to <paramref name="bottom"/> at its bottom.</summary>
    public TexturePainter FillVerticalGradient(Rect rect, Color top, Color bottom) => FillRect(rect, Paint.Vertical(rect.Y, rect.YMax, top, bottom));

    public TexturePainter FillRoundedRect(Rect rect, float radius, Paint paint) => FillShape(new RoundedBoxArea(rect, radius), paint);

    /// <summary>A band of the given thickness centred on the rounded rectangle's edge.</summary>
    public TexturePainter StrokeRoundedRect(Rect rect, float radius, float thickness, Paint paint) =>
        FillShape(new RoundedRingArea(new RoundedBoxArea(rect, radius), thickness), paint);

    public TexturePainter FillCircle(Vector2 centre, float radius, Paint paint)
    {
        if (Texture.Unpainted)
        {
            return this;
        }
        var area = new CircleArea(centre, radius);
        var (x0, y0, x1, y1) = PixelBox(new Rect(centre.X - radius - 1, centre.Y - radius - 1, radius * 2 + 2, radius * 2 + 2));
        var reach = radius + 0.5f;
        var inside = radius - 0.5f;
        for (var y = y0; y < y1; y++)
        {
            var dy = y + 0.5f - centre.Y;
            var reachSquared = reach * reach - dy * dy;
            if (reachSquared <= 0f)
            {
                continue;
            }
            // Pixels whose centres lie beyond the reach get nothing, those within the inner circle are covered whole.
            var half = MathF.Sqrt(reachSquared);
            var from = Math.Max(x0, (int)MathF.Floor(centre.X - half - 0.5f));
            var to = Math.Min(x1, (int)MathF.Ceiling(centre.X + half - 0.5f) + 1);
            if (from >= to)
            {
                continue;
            }
            var insideSquared = inside * inside - dy * dy;
            var innerHalf = inside > 0f && insideSquared > 0f ? MathF.Sqrt(insideSquared) : -1f;
            var inner0 = innerHalf < 0f ? to : Math.Clamp((int)MathF.Ceiling(centre.X - innerHalf - 0.5f), from, to);
            var inner1 = innerHalf < 0f ? to : Math.Clamp((int)MathF.Floor(centre.X + innerHalf - 0.5f) + 1, inner0, to);
            var rowColor = paint.At(new Vector2(0f, y + 0.5f));
            for (var x = from; x < to; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = x >= inner0 && x < inner1 ? 1f : Math.Clamp(0.5f - area.Distance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, paint.VariesAlongX ? paint.At(p) : rowColor, coverage);
                }
            }
        }
        return this;
    }

    /// <summary>
    /// A soft glow: <paramref name="count"/> circles of <paramref name="color"/>, of radius
    /// <paramref name="radius"/> × (1 + i × <paramref name="step"/>) for i = 1..count, laid over each other
    /// as painting them one by one would, in one pass.
    /// </summary>
    public TexturePainter FillGlow(Vector2 centre, float radius, int count, float step, Color color)
    {
        if (Texture.Unpainted)
        {
            return this;
        }
        var outer = radius * (1f + count * step) + 1f;
        var (x0, y0, x1, y1) = PixelBox(new Rect(centre.X - outer, centre.Y - outer, outer * 2, outer * 2));
        var solid = color.WithAlpha(1f);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                // Over is associative, and circles of one colour add up to one layer with the combined alpha.
                var through = 1f;
                for (var i = 1; i <= count; i++)
                {
                    var coverage = Math.Clamp(0.5f - (distance - radius * (1f + i * step)), 0f, 1f);
                    through *= 1f - color.A * coverage;
                }
                if (through < 1f)
                {
                    Blend(x, y, solid, 1f - through);
                }
            }
        }
        return this;
    }

    /// <summary>A ring of the given thickness centred on the circle.</summary>
    public TexturePainter StrokeCircle(Vector2 centre, float radius, float thickness, Paint paint) =>
        FillShape(new RingArea(centre, radius, thickness), paint);

    public TexturePainter FillEllipse(Vector2 centre, Vector2 radii, Paint paint) => FillShape(new EllipseArea(centre, radii), paint);

    /// <summary>A straight stroke with round ends.</summary>
    public TexturePainter DrawLine(Vector2 from, Vector2 to, float thickness, Paint paint) => FillShape(new CapsuleArea(from, to, thickness), paint);

    /// <summary>Strokes between consecutive points (and back to the first when <paramref name="closed"/>).</summary>
    public TexturePainter DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Paint paint, bool closed = false)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            DrawLine(points[i], points[i + 1], thickness, paint);
        }
        if (closed && points.Length > 2)
        {
            DrawLine(points[^1], points[0], thickness, paint);
        }
        return this;
    }

    /// <summary>Fills a polygon (any shape, crossing edges by the non-zero rule) with smoothed edges.</summary>
    public TexturePainter FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3 || Texture.Unpainted)
        {
            return this;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var (x0, y0, x1, y1) = PixelBox(Rect.FromMinMax(min, max));
        var width = x1 - x0;
        if (width <= 0)
        {
            return this;
        }
        if (_coverage.Length < width)
        {
            _coverage = new float[width];
        }
        for (var y = y0; y < y1; y++)
        {
            Array.Clear(_coverage, 0, width);
            for (var s = 0; s < PolygonSubRows; s++)
            {
                AccumulateRow(points, y + (s + 0.5f) / PolygonSubRows, x0, width, 1f / PolygonSubRows);
            }
            var rowColor = paint.At(new Vector2(0f, y + 0.5f));
            for (var i = 0; i < width; i++)
            {
                var coverage = MathF.Min(_coverage[i], 1f);
                if (coverage > 0.001f)
                {
                    var x = x0 + i;
                    Blend(x, y, paint.VariesAlongX ? paint.At(new Vector2(x + 0.5f, y + 0.5f)) : rowColor, coverage);
                }
            }
        }
        return this;
    }

    /// <summary>Refreshes the texture's GPU copy; transparent pixels next to painted ones take their colour so filtering leaves no dark fringe.</summary>
    public Texture2D Apply()
    {
        if (!Texture.Unpainted)
        {
            BleedIntoTransparent();
        }
        Texture.Apply();
        return Texture;
    }

    /// <summary>A sprite of the whole texture.</summary>
    public Sprite ToSprite(float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default) =>
        new(Texture, new Rect(0, 0, Width, Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit) { Border = border };

    private TexturePainter FillShape<TArea>(in TArea shape, Paint paint) where TArea : struct, IPaintArea
    {
        if (Texture.Unpainted)
        {
            return this;
        }
        var b = shape.Bounds;
        var (x0, y0, x1, y1) = PixelBox(new Rect(b.X - 1, b.Y - 1, b.Width + 2, b.Height + 2));
        for (var y = y0; y < y1; y++)
        {
            var rowColor = paint.At(new Vector2(0f, y + 0.5f));
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape.Distance(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, paint.VariesAlongX ? paint.At(p) : rowColor, coverage);
                }
            }
        }
        return this;
    }

    private void AccumulateRow(ReadOnlySpan<Vector2> points, float sampleY, int x0, int width, float weight)
    {
        _crossings.Clear();
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if ((a.Y <= sampleY && b.Y > sampleY) || (b.Y <= sampleY && a.Y > sampleY))
            {
                var x = a.X + (sampleY - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                InsertSorted((x, b.Y > a.Y ? 1 : -1));
            }
        }
        var winding = 0;
        var spanStart = 0f;
        foreach (var (x, direction) in _crossings)
        {
            var before = winding;
            winding += direction;
            if (before == 0 && winding != 0)
            {
                spanStart = x;
            }
            else if (before != 0 && winding == 0)
            {
                AddSpan(spanStart - x0, x - x0, width, weight);
            }
        }
    }

    private void InsertSorted((float X, int Direction) crossing)
    {
        var i = _crossings.Count;
        _crossings.Add(crossing);
        while (i > 0 && _crossings[i - 1].X > crossing.X)
        {
            _crossings[i] = _crossings[i - 1];
            i--;
        }
        _crossings[i] = crossing;
    }

    /// <summary>Adds a horizontal span with fractional ends to the row's coverage.</summary>
    private void AddSpan(float from, float to, int width, float weight)
    {
        from = Math.Clamp(from, 0f, width);
        to = Math.Clamp(to, 0f, width);
        if (to <= from)
        {
            return;
        }
        var first = (int)from;
        var last = (int)to;
        if (first == last)
        {
            _coverage[first] += (to - from) * weight;
            return;
        }
        _coverage[first] += (first + 1 - from) * weight;
        for (var i = first + 1; i < last; i++)
        {
            _coverage[i] += weight;
        }
        if (last < width)
        {
            _coverage[last] += (to - last) * weight;
        }
    }

    private (int X0, int Y0, int X1, int Y1) PixelBox(Rect r) =>
        (Math.Max(0, (int)MathF.Floor(r.X)), Math.Max(0, (int)MathF.Floor(r.Y)),
         Math.Min(Width, (int)MathF.Ceiling(r.XMax)), Math.Min(Height, (int)MathF.Ceiling(r.YMax)));

    /// <summary>How much of the pixel column or row [i, i+1] lies within [from, to].</summary>
    private static float Overlap(int i, float from, float to) => Math.Clamp(MathF.Min(i + 1, to) - MathF.Max(i, from), 0f, 1f);

    /// <summary>Straight-alpha "source over" of one pixel.</summary>
    private void Blend(int x, int y, Color source, float coverage)
    {
        var sa = source.A * coverage;
        if (sa <= 0f)
        {
            return;
        }
        var pixels = Texture.Pixels;
        var index = y * Width + x;
        // An opaque top, or nothing underneath, leaves the top as it is.
        if (sa >= 1f || pixels[index].A == 0)
        {
            pixels[index] = source.WithAlpha(MathF.Min(sa, 1f));
            return;
        }
        Color destination = pixels[index];
        pixels[index] = Over(source.WithAlpha(sa), destination);
    }

    private void BlendColumns(int y, int from, int to, Rect rect, Color color, float rowCoverage)
    {
        for (var x = from; x < to; x++)
        {
            Blend(x, y, color, rowCoverage * Overlap(x, rect.X, rect.XMax));
        }
    }

    private static Color Over(Color top, Color bottom)
    {
        var a = top.A + bottom.A * (1f - top.A);
        if (a <= 0f)
        {
            return Color.Clear;
        }
        var kb = bottom.A * (1f - top.A);
        return new Color((top.R * top.A + bottom.R * kb) / a, (top.G * top.A + bottom.G * kb) / a, (top.B * top.A + bottom.B * kb) / a, a);
    }
}
