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

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; _meshChanges++; }
    }

    /// <summary>Optional; without one the vertex colours times <see cref="Renderer.Color"/> fill the triangles.</summary>
    public Texture2D? Texture { get; set; }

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
        var mesh = Mesh!;
        var opaque = Color.A >= 1f && (Texture == null || Texture.Opacity?.IsOpaque == true) && HasOpaqueColors(mesh);
        graphics.DrawMesh(Texture, mesh, _matrix, Color, opaque);
    }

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
