using System.Numerics;

namespace Regolith.Platform;

/// <summary>The two meshes of a terrain chunk: the solid fill under the path and the surface strip along it.</summary>
internal static class TerrainMeshes
{
    /// <summary>
    /// Columns from each path point down to <paramref name="skirt"/> (or to the point itself where the path
    /// dips below it). Texture coordinates follow world space, so neighbouring chunks' textures line up.
    /// </summary>
    public static void BuildFill(Mesh mesh, ReadOnlySpan<Vector2> path, float skirt, Vector2 origin, float textureSize, Color top, Color bottom)
    {
        var vertices = new Vector2[path.Length * 2];
        var uvs = new Vector2[vertices.Length];
        var colors = new Color32[vertices.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var p = path[i];
            var low = new Vector2(p.X, MathF.Min(skirt, p.Y));
            vertices[i * 2] = p;
            vertices[i * 2 + 1] = low;
            uvs[i * 2] = WorldUv(p + origin, textureSize);
            uvs[i * 2 + 1] = WorldUv(low + origin, textureSize);
            colors[i * 2] = top;
            colors[i * 2 + 1] = bottom;
        }
        Fill(mesh, vertices, uvs, colors);
    }

    /// <summary>
    /// A band of <paramref name="thickness"/> across the path, <paramref name="rise"/> of it above the line;
    /// the texture repeats once per <paramref name="textureLength"/> of world x, so it lines up across chunks.
    /// </summary>
    public static void BuildSurface(Mesh mesh, ReadOnlySpan<Vector2> path, float thickness, float rise, float textureLength, float originX)
    {
        var vertices = new Vector2[path.Length * 2];
        var uvs = new Vector2[vertices.Length];
        var colors = new Color32[vertices.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var normal = Normal(path, i);
            var u = (path[i].X + originX) / textureLength;
            vertices[i * 2] = path[i] + normal * (thickness * rise);
            vertices[i * 2 + 1] = path[i] - normal * (thickness * (1f - rise));
            uvs[i * 2] = new Vector2(u, 0f);
            uvs[i * 2 + 1] = new Vector2(u, 1f);
            colors[i * 2] = Color.White;
            colors[i * 2 + 1] = Color.White;
        }
        Fill(mesh, vertices, uvs, colors);
    }

    private static Vector2 WorldUv(Vector2 world, float size) => new(world.X / size, -world.Y / size);

    /// <summary>The left-hand normal of the path's direction at point i (up for a path running to the right).</summary>
    private static Vector2 Normal(ReadOnlySpan<Vector2> path, int i)
    {
        var from = path[Math.Max(0, i - 1)];
        var to = path[Math.Min(path.Length - 1, i + 1)];
        var d = to - from;
        var length = d.Length();
        return length < 1e-6f ? Vector2.UnitY : new Vector2(-d.Y, d.X) / length;
    }

    private static void Fill(Mesh mesh, Vector2[] vertices, Vector2[] uvs, Color32[] colors)
    {
        var columns = vertices.Length / 2;
        var triangles = new int[Math.Max(0, columns - 1) * 6];
        for (var i = 0; i + 1 < columns; i++)
        {
            var a = i * 2;
            var t = i * 6;
            triangles[t] = a;
            triangles[t + 1] = a + 1;
            triangles[t + 2] = a + 2;
            triangles[t + 3] = a + 2;
            triangles[t + 4] = a + 1;
            triangles[t + 5] = a + 3;
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetUVs(uvs);
        mesh.SetColors(colors);
    }
}
