using System.Numerics;

namespace Regolith.Platform;

/// <summary>Draws a <see cref="Mesh"/> (terrain fills and other shapes) at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Optional; without one the vertex colours times <see cref="Renderer.Color"/> fill the triangles.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The transform's placement as a matrix: scale, then rotation, then translation.</summary>
    internal static Matrix3x2 LocalToWorld(Transform t)
    {
        var scale = t.LossyScale;
        var position = t.Position;
        return Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(t.Rotation * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    private protected override bool GetWorldCorners(Span<Vector2> corners)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.TriangleCount == 0)
        {
            return false;
        }
        var matrix = LocalToWorld(Transform);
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
        graphics.DrawTriangles(Texture, mesh.Vertices, mesh.Triangles, mesh.UVs, mesh.Colors, LocalToWorld(Transform), Color);
    }
}
