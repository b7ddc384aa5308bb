/*
 * Holds triangle geometry in growable arrays, each paired with a count that says how much of it is
 * live. The setters check their input, copy it through one shared helper and raise the version,
 * which MeshRenderer folds into its shape stamp to notice changes. Vertices come first because the
 * other setters validate against the current vertex count, and replacing them drops whatever no
 * longer matches.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Triangles in an object's local space with optional texture coordinates (normalized, origin
/// top-left; outside 0..1 they repeat on a texture that wraps) and vertex colours. Set the vertices
/// first: triangles, UVs and colours are checked against them. Buffers are reused across rebuilds.
/// </summary>
public sealed class Mesh
{
    /// <summary>
    /// Arrays may be longer than their data, so read them only up to the matching count below.
    /// </summary>
    private Vector2[] _vertices = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int _vertexCount;
    private int _triangleIndexCount;
    private int _uvCount;
    private int _colorCount;

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// A view of the live buffer, not a snapshot: a later SetVertices can overwrite what it shows.
    /// </summary>
    public ReadOnlySpan<Vector2> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _triangleIndexCount);

    public ReadOnlySpan<Vector2> UVs => _uvs.AsSpan(0, _uvCount);

    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, _colorCount);

    public int VertexCount => _vertexCount;

    public int TriangleCount => _triangleIndexCount / 3;

    /// <summary>Local-space bounds of the vertices.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the vertices; UVs and colours of another length are dropped, and so are triangles that no longer fit.</summary>
    public void SetVertices(ReadOnlySpan<Vector2> vertices)
    {
        Copy(vertices, ref _vertices, out _vertexCount);
        if (_uvCount != _vertexCount)
        {
            _uvCount = 0;
        }
        if (_colorCount != _vertexCount)
        {
            _colorCount = 0;
        }
        // Only the upper bound needs testing, as SetTriangles admits no negative index. One misfit
        // drops the whole list: going from 4 vertices to 3 with indices 0 1 2 0 2 3, index 3 fails
        // and both triangles go.
        foreach (var index in Triangles)
        {
            if (index >= _vertexCount)
            {
                _triangleIndexCount = 0;
                break;
            }
        }
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles come in threes of indices", nameof(triangles));
        }
        // Everything is checked before copying, so a throw leaves the old triangles and version
        // intact.
        foreach (var index in triangles)
        {
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison covers both ends.
            if ((uint)index >= (uint)_vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {index} is outside the {_vertexCount} vertices");
            }
        }
        Copy(triangles, ref _triangles, out _triangleIndexCount);
        Version++;
    }

    public void SetUVs(ReadOnlySpan<Vector2> uvs)
    {
        CheckPerVertex(uvs.Length, nameof(uvs));
        Copy(uvs, ref _uvs, out _uvCount);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        CheckPerVertex(colors.Length, nameof(colors));
        Copy(colors, ref _colors, out _colorCount);
        Version++;
    }

    public void Clear()
    {
        _vertexCount = _triangleIndexCount = _uvCount = _colorCount = 0;
        Bounds = default;
        Version++;
    }

    private void CheckPerVertex(int length, string name)
    {
        // Zero length is accepted whatever the vertex count, which is how a caller removes UVs or
        // colours.
        if (length != 0 && length != _vertexCount)
        {
            throw new ArgumentException($"Expected one entry per vertex ({_vertexCount}), got {length}", name);
        }
    }

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] buffer, out int count)
    {
        // Grows to the exact length needed and never shrinks; stale entries past the count stay in
        // the array.
        if (buffer.Length < source.Length)
        {
            buffer = new T[source.Length];
        }
        source.CopyTo(buffer);
        count = source.Length;
    }

    private static Rect ComputeBounds(ReadOnlySpan<Vector2> vertices)
    {
        if (vertices.IsEmpty)
        {
            return default;
        }
        // Starting from a real vertex rather than zero keeps the origin out of the bounds of a
        // mesh that lies away from it.
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return Rect.FromMinMax(min, max);
    }
}
