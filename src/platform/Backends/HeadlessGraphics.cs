using System.Numerics;

namespace Regolith.Platform;

/// <summary>Draws nothing; keeps the calls of the current frame so tests can see what would be on screen.</summary>
public sealed class HeadlessGraphics : IGraphics
{
    private readonly List<DrawCall> _calls = new();
    private readonly List<string> _captures = new();
    /// <summary>
    /// Shared with the handles: each HeadlessTexture takes itself out on Release, so the count
    /// falls without a call to this class.
    /// </summary>
    private readonly HashSet<HeadlessTexture> _loaded = new();
    private readonly HashSet<HeadlessScreenCopy> _copies = new();
    private bool _inWorld;

    public Color LastClear { get; private set; }

    /// <summary>The calls since the current frame began drawing.</summary>
    public IReadOnlyList<DrawCall> Calls => _calls;

    /// <summary>Textures that would have a GPU copy now: drawn at least once and not released since.</summary>
    public int LoadedTextures => _loaded.Count;

    /// <summary>Screen copies that would hold a GPU picture now: drawn into and not released since.</summary>
    public int LiveScreenCopies => _copies.Count;

    /// <summary>Every path a screen capture was asked for, oldest first.</summary>
    public IReadOnlyList<string> Captures => _captures;

    public void Clear(Color color)
    {
        LastClear = color;
        _calls.Add(new DrawCall(DrawKind.Clear, null, default, color, 0, false));
    }

    public void BeginWorld(Vector2 cameraPosition, float pixelsPerUnit) => _inWorld = true;

    public void EndWorld() => _inWorld = false;

    public void DrawQuad(Texture2D? texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Rect uv, Color color, bool opaque)
    {
        // The corners may be rotated or flipped, so the box is taken over all four; the count of 2
        // recorded below is the quad's two triangles.
        var min = Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight));
        var max = Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight));
        Load(texture);
        _calls.Add(new DrawCall(DrawKind.Quad, texture, Rect.FromMinMax(min, max), color, 2, _inWorld, opaque));
    }

    public void DrawMesh(Texture2D? texture, Mesh mesh, Matrix3x2 transform, Color tint, bool opaque)
    {
        // An empty mesh gets a default box, because the vertex loop in BoundsOf would return its
        // inverted starting extremes.
        var bounds = mesh.VertexCount == 0 ? default : BoundsOf(mesh.Vertices, mesh.Bounds, transform);
        Load(texture);
        _calls.Add(new DrawCall(DrawKind.Triangles, texture, bounds, tint, mesh.TriangleCount, _inWorld, opaque));
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float rotation, Color color)
    {
        var width = font.MeasureWidth(text, size);
        _calls.Add(new DrawCall(DrawKind.Text, null, new Rect(position.X, position.Y, width, size), color, text.Length, _inWorld));
    }

    public void BeginScreenCopy(ScreenCopy copy) => BeginScreenCopy(copy, default);

    public void BeginScreenCopy(ScreenCopy copy, Rect area)
    {
        // Drawing again into a copy that already has a handle keeps it, so it is counted once.
        if (copy.NativeHandle == null)
        {
            var handle = new HeadlessScreenCopy(_copies);
            _copies.Add(handle);
            copy.NativeHandle = handle;
        }
        _calls.Add(new DrawCall(DrawKind.ScreenCopyBegin, null, area, Color.Clear, 0, _inWorld));
    }

    public void EndScreenCopy() => _calls.Add(new DrawCall(DrawKind.ScreenCopyEnd, null, default, Color.Clear, 0, _inWorld));

    public void DrawScreenCopy(ScreenCopy copy, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, bool opaque)
    {
        var min = Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight));
        var max = Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight));
        _calls.Add(new DrawCall(DrawKind.ScreenCopyQuad, null, Rect.FromMinMax(min, max), Color.White, 2, _inWorld, opaque));
    }

    /// <summary>
    /// Count tells the two scissor records apart: 1 with the area opens the clip, 0 with a default
    /// box ends it.
    /// </summary>
    public void BeginScissor(Rect screenRect) => _calls.Add(new DrawCall(DrawKind.Scissor, null, screenRect, Color.Clear, 1, false));

    public void EndScissor() => _calls.Add(new DrawCall(DrawKind.Scissor, null, default, Color.Clear, 0, false));

    public bool CaptureScreen(string path)
    {
        // Only the path is kept; false is returned because no picture is written.
        _captures.Add(path);
        return false;
    }

    private void Load(Texture2D? texture)
    {
        if (texture != null && texture.NativeHandle is not HeadlessTexture)
        {
            // The pixels of a GPU-only texture are copied before Uploaded is called, so ReadPixels
            // can still return them; for other textures null is stored and ReadPixels throws.
            var copy = new HeadlessTexture(_loaded, texture.IsGpuOnly ? texture.Pixels.ToArray() : null);
            _loaded.Add(copy);
            texture.NativeHandle = copy;
            texture.Uploaded();
        }
    }

    // Without rotation the box of the moved points is the moved box of the points, which the caller keeps.
    private static Rect BoundsOf(ReadOnlySpan<Vector2> vertices, Rect localBounds, Matrix3x2 transform)
    {
        if (transform.M12 == 0f && transform.M21 == 0f)
        {
            var a = Vector2.Transform(localBounds.Min, transform);
            var b = Vector2.Transform(localBounds.Max, transform);
            // A negative scale swaps the corners, so they are sorted again: x from 1 to 3 scaled
            // by -2 gives -2 and -6, recorded as -6 to -2.
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        // Starting from inverted extremes lets the first vertex set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            var p = Vector2.Transform(v, transform);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Called by the headless backend when a frame starts drawing.</summary>
    internal void BeginFrame()
    {
        _calls.Clear();
        // Keeps a world pass left open in one frame from marking the next frame's calls.
        _inWorld = false;
    }
}
