using System.Numerics;

namespace Regolith.Platform;

/// <summary>Draws a <see cref="Mesh"/> (terrain fills and other shapes) at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;
    private int _meshChanges;
    private Matrix3x2 _matrix;
    private long _opaqueStamp = -1;
    private bool _opaqueColors;
    private Vector2[] _filledBelow = [];
    private float _filledDownTo;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; _meshChanges++; }
    }

    /// <summary>Optional; without one the vertex colours times <see cref="Renderer.Color"/> fill the triangles.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>
    /// Says that the mesh fills everything between a line of its own space, running left to right, and
    /// <paramref name="downTo"/> (a terrain's fill under its path), so an opaque one hides what lies behind.
    /// </summary>
    public void SetFilledBelow(ReadOnlySpan<Vector2> line, float downTo)
    {
        _filledBelow = [];
        for (var i = 1; i < line.Length; i++)
        {
            // A line that turns back on itself is no line of heights.
            if (line[i].X <= line[i - 1].X)
            {
                return;
            }
        }
        _filledBelow = line.ToArray();
        _filledDownTo = downTo;
    }

    private protected override long ShapeStamp => ((long)_meshChanges << 32) | (uint)(_mesh?.Version ?? 0);

    private protected override bool GetWorldCorners(Span<Vector2> corners)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.TriangleCount == 0)
        {
            return false;
        }
        // Kept for the draw that follows: the corners and the triangles go through the same placement.
        var matrix = _matrix = Transform.LocalToWorldMatrix();
        var b = mesh.Bounds;
        corners[0] = Vector2.Transform(new Vector2(b.X, b.YMax), matrix);
        corners[1] = Vector2.Transform(b.Min, matrix);
        corners[2] = Vector2.Transform(new Vector2(b.XMax, b.Y), matrix);
        corners[3] = Vector2.Transform(b.Max, matrix);
        return true;
    }

    private protected override void Draw(IGraphics graphics, ReadOnlySpan<Vector2> corners)
    {
        graphics.DrawMesh(Texture, Mesh!, _matrix, Color, IsOpaque());
    }

    internal override void Occlude(OcclusionColumns occlusion)
    {
        var m = _matrix;
        // Only an upright placement keeps the line a line of heights.
        if (_filledBelow.Length < 2 || m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f || !IsOpaque())
        {
            return;
        }
        var line = _filledBelow;
        var bottom = _filledDownTo * m.M22 + m.M32;
        var first = occlusion.ColumnAt(line[0].X * m.M11 + m.M31);
        var last = occlusion.ColumnAt(line[^1].X * m.M11 + m.M31);
        var start = 0;
        for (var k = first; k <= last; k++)
        {
            var x0 = (occlusion.Left(k) - m.M31) / m.M11;
            var x1 = (occlusion.Left(k + 1) - m.M31) / m.M11;
            if (x0 < line[0].X || x1 > line[^1].X)
            {
                continue;
            }
            while (start < line.Length - 2 && line[start + 1].X <= x0)
            {
                start++;
            }
            var low = LowestOver(line, start, x0, x1);
            if (low > _filledDownTo)
            {
                occlusion.Cover(k, bottom, low * m.M22 + m.M32 - occlusion.PixelSize);
            }
        }
    }

    /// <summary>The lowest height of the line over [x0, x1], starting from the segment at <paramref name="start"/>.</summary>
    private static float LowestOver(Vector2[] line, int start, float x0, float x1)
    {
        var low = HeightAt(line, start, x0);
        for (var i = start + 1; i < line.Length && line[i].X < x1; i++)
        {
            low = MathF.Min(low, line[i].Y);
        }
        var end = start;
        while (end < line.Length - 2 && line[end + 1].X <= x1)
        {
            end++;
        }
        return MathF.Min(low, HeightAt(line, end, x1));
    }

    private static float HeightAt(Vector2[] line, int segment, float x)
    {
        var a = line[segment];
        var b = line[segment + 1];
        return b.X > a.X ? a.Y + (b.Y - a.Y) * Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f) : MathF.Min(a.Y, b.Y);
    }

    private bool IsOpaque() => Color.A >= 1f && (Texture == null || Texture.Opacity?.IsOpaque == true) && HasOpaqueColors(Mesh!);

    private bool HasOpaqueColors(Mesh mesh)
    {
        if (_opaqueStamp != ShapeStamp)
        {
            _opaqueStamp = ShapeStamp;
            _opaqueColors = true;
            foreach (var c in mesh.Colors)
            {
                _opaqueColors &= c.A == 255;
            }
        }
        return _opaqueColors;
    }
}
