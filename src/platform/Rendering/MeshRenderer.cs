using System.Numerics;

namespace Regolith.Platform;

/// <summary>Draws a <see cref="Mesh"/> (terrain fills and other shapes) at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>Optional; without one the vertex colours times <see cref="Renderer.Color"/> fill the triangles.</summary>
    public Texture2D? Texture { get; set; }

    internal override bool Draw(IGraphics graphics, Rect view)
    {
        var mesh = Mesh;
        if (mesh == null || mesh.TriangleCount == 0)
        {
            return false;
        }
        var matrix = LocalToWorld(Transform);
        var b = mesh.Bounds;
        var p0 = Vector2.Transform(b.Min, matrix);
        var p1 = Vector2.Transform(b.Max, matrix);
        var p2 = Vector2.Transform(new Vector2(b.X, b.YMax), matrix);
        var p3 = Vector2.Transform(new Vector2(b.XMax, b.Y), matrix);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (max.X < view.X || min.X > view.XMax || max.Y < view.Y || min.Y > view.YMax)
        {
            return false;
        }
        graphics.DrawTriangles(Texture, mesh.Vertices, mesh.Triangles, mesh.UVs, mesh.Colors, matrix, Color);
        return true;
    }

    /// <summary>The transform's placement as a matrix: scale, then rotation, then translation.</summary>
    internal static Matrix3x2 LocalToWorld(Transform t)
    {
        var scale = t.LossyScale;
        var position = t.Position;
        return Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(t.Rotation * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(position.X, position.Y);
    }
}
