using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A label in the element's rectangle. Sizes are in canvas units (reference pixels). Lines break at
/// '\n' and, with <see cref="Wrap"/>, between words; <see cref="BestFit"/> picks the largest size from
/// <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits. Text that does not fit runs over.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = new();
    private string _value = "";
    private Font _font = Font.Default;
    private float _fontSize = 40f;
    private bool _layoutValid;
    private string? _laidOutValue;
    private Font? _laidOutFont;
    private float _laidOutFontSize;
    private Vector2 _laidOutArea;
    private bool _laidOutWrap;
    private bool _laidOutBestFit;
    private float _laidOutMin;
    private float _laidOutMax;
    private float _laidOutSpacing;
    private float _renderedSize;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public Font Font
    {
        get => _font;
        set => _font = value ?? Font.Default;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; }

    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 40f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit.</summary>
    public float RenderedSize
    {
        get { EnsureLayout(); return _renderedSize; }
    }

    public int LineCount
    {
        get { EnsureLayout(); return _lines.Count; }
    }

    /// <summary>Width of the widest line as laid out, canvas units.</summary>
    public float TextWidth
    {
        get
        {
            EnsureLayout();
            var widest = 0f;
            foreach (var line in _lines)
            {
                widest = MathF.Max(widest, line.Width);
            }
            return widest;
        }
    }

    /// <summary>Height of the laid-out block, canvas units.</summary>
    public float TextHeight
    {
        get { EnsureLayout(); return BlockHeight(_lines.Count, _renderedSize); }
    }

    /// <summary>The size the text asks for at <see cref="FontSize"/> without wrapping.</summary>
    public Vector2 PreferredSize => _font.Measure(_value, _fontSize, LineSpacing);

    /// <summary>The characters of one laid-out line.</summary>
    public ReadOnlySpan<char> GetLine(int index)
    {
        EnsureLayout();
        var line = _lines[index];
        return _value.AsSpan(line.Start, line.Length);
    }

    internal override void Draw(IGraphics graphics, float screenHeight, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || _value.Length == 0)
        {
            return;
        }
        EnsureLayout();
        var rect = RectTransform.Rect;
        var size = _renderedSize;
        var advance = Font.LineAdvance(size, LineSpacing);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var blockHeight = BlockHeight(_lines.Count, size);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockHeight) / 2f,
            _ => rect.Y + blockHeight,
        };
        var t = Transform;
        var pixelSize = size * MathF.Abs(t.LossyScale.Y);
        var rotation = t.Rotation;
        if (pixelSize < 0.5f)
        {
            return;
        }
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0)
            {
                continue;
            }
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2f,
                _ => rect.XMax - line.Width,
            };
            var corner = ScreenSpace.UIToScreen(t.TransformPoint(new Vector2(x, top - i * advance)), screenHeight);
            if (rotation == 0f)
            {
                // Whole pixels keep unrotated glyphs sharp.
                corner = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
            }
            graphics.DrawText(_font, _value.AsSpan(line.Start, line.Length), corner, pixelSize, rotation, color);
        }
    }

    private float BlockHeight(int lines, float size) => lines == 0 ? 0f : size + (lines - 1) * Font.LineAdvance(size, LineSpacing);

    private void EnsureLayout()
    {
        var area = RectTransform.Rect.Size;
        if (_layoutValid && string.Equals(_laidOutValue, _value, StringComparison.Ordinal) && _laidOutFont == _font && _laidOutFontSize == _fontSize
            && _laidOutArea == area && _laidOutWrap == Wrap && _laidOutBestFit == BestFit && _laidOutMin == MinSize
            && _laidOutMax == MaxSize && _laidOutSpacing == LineSpacing)
        {
            return;
        }
        _layoutValid = true;
        _laidOutValue = _value;
        _laidOutFont = _font;
        _laidOutFontSize = _fontSize;
        _laidOutArea = area;
        _laidOutWrap = Wrap;
        _laidOutBestFit = BestFit;
        _laidOutMin = MinSize;
        _laidOutMax = MaxSize;
        _laidOutSpacing = LineSpacing;
        var wrapWidth = Wrap ? area.X : float.PositiveInfinity;
        _renderedSize = BestFit ? FindBestFit(area, wrapWidth) : _fontSize;
        TextLayout.Break(_value, _font, _renderedSize, wrapWidth, _lines);
    }

    /// <summary>The largest whole size in [MinSize, MaxSize] whose lines fit the area (binary search).</summary>
    private float FindBestFit(Vector2 area, float wrapWidth)
    {
        var low = (int)MathF.Ceiling(MathF.Max(1f, MinSize));
        var high = (int)MathF.Floor(MathF.Max(low, MaxSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(mid, area, wrapWidth))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(float size, Vector2 area, float wrapWidth)
    {
        TextLayout.Break(_value, _font, size, wrapWidth, _lines);
        if (BlockHeight(_lines.Count, size) > area.Y)
        {
            return false;
        }
        foreach (var line in _lines)
        {
            if (line.Width > area.X)
            {
                return false;
            }
        }
        return true;
    }
}
