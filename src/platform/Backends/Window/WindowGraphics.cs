using System.Numerics;
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>
/// Draws through Raylib's batch. Every primitive goes out as quads (a triangle repeats its last
/// vertex), so the batch never switches mode and loses its texture; vertices are placed on the CPU.
/// Quads in a row on one texture stay in one open batch and colour, so each costs only its vertices.
/// What the caller promises opaque is drawn with blending off (the batch is flushed when that
/// changes). The window is cleared once a frame: in the colour asked for, else black before the
/// first thing drawn. Textures upload on first use and again when their version changes; their
/// copies are released with the texture (its scene unloads or its cache lets go) or when the window closes.
/// </summary>
internal sealed unsafe class WindowGraphics : IGraphics, IDisposable
{
    /// <summary>Vertices made room for in the batch at a time, so most primitives need no check of their own.</summary>
    private const int ReservedVertices = 1024;

    /// <summary>Raylib's own shader multiplies every texel by a tint and a vertex colour; for white ones that is the texel itself.</summary>
    private const string PlainFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private readonly HashSet<GpuTexture> _uploaded = new();
    private readonly HashSet<GpuScreenCopy> _copies = new();
    private readonly GpuMeshes _meshes = new();
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private bool _scissor;
    private bool _cleared;
    private bool _blendOff;
    private bool _copying;
    private bool _plainOn;
    private Raylib_cs.Shader? _plainShader;
    private bool _open;
    private uint _openTexture;
    private bool _hasColor;
    private Raylib_cs.Color _color;
    private int _reserved;

    public void BeginFrame()
    {
        _transform = Matrix3x2.Identity;
        _cleared = false;
        // Forces the frame's first SetColor through to rlgl, even when the colour equals the last
        // one recorded.
        _hasColor = false;
    }

    public void EndFrame()
    {
        PrepareFor(0, opaque: false, plain: false);
        Close();
        _meshes.EndFrame();
        if (_scissor)
        {
            EndScissor();
        }
    }

    public void Clear(Color color)
    {
        // A clear does not wait for the batch: what was drawn before it must go out first.
        Close();
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRaylib(color));
        // Stops PrepareFor from wiping this colour with black at the next draw.
        _cleared = true;
    }

    /// <summary>
    /// Reads the window size on each call, so a resize is picked up. Calls do not nest: EndWorld
    /// returns to identity, not to an earlier camera.
    /// </summary>
    public void BeginWorld(Vector2 cameraPosition, float pixelsPerUnit) =>
        _transform = ScreenSpace.WorldToScreenMatrix(cameraPosition, pixelsPerUnit, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    public void EndWorld() => _transform = Matrix3x2.Identity;

    public void DrawQuad(Texture2D? texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Rect uv, Color color, bool opaque)
    {
        var c = ToRaylib(color);
        PrepareFor(TextureId(texture), opaque, IsWhite(c));
        SetColor(c);
        Reserve();
        Vertex(topLeft, uv.X, uv.Y);
        Vertex(bottomLeft, uv.X, uv.YMax);
        Vertex(bottomRight, uv.XMax, uv.YMax);
        Vertex(topRight, uv.XMax, uv.Y);
    }

    public void DrawMesh(Texture2D? texture, Mesh mesh, Matrix3x2 transform, Color tint, bool opaque)
    {
        var id = TextureId(texture);
        var matrix = transform * _transform;
        if (_meshes.Prepare(mesh))
        {
            PrepareFor(0, opaque, plain: false);
            Close();
            // What is in the batch goes first, so the mesh keeps its place in the order.
            Rlgl.DrawRenderBatchActive();
            _meshes.Draw(mesh, id, matrix, tint, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            return;
        }
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        var hasUv = uvs.Length == vertices.Length;
        var hasColor = colors.Length == vertices.Length;
        PrepareFor(id, opaque, !hasColor && IsWhite(ToRaylib(tint)));
        if (!hasColor)
        {
            SetColor(ToRaylib(tint));
        }
        var count = triangles.Length / 3;
        for (var t = 0; t < count; t++)
        {
            var a = triangles[t * 3];
            var b = triangles[t * 3 + 1];
            var c = triangles[t * 3 + 2];
            Reserve();
            MeshVertex(vertices, uvs, colors, a, matrix, tint, hasUv, hasColor);
            MeshVertex(vertices, uvs, colors, b, matrix, tint, hasUv, hasColor);
            MeshVertex(vertices, uvs, colors, c, matrix, tint, hasUv, hasColor);
            MeshVertex(vertices, uvs, colors, c, matrix, tint, hasUv, hasColor);
        }
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float rotation, Color color)
    {
        if (font.Face is not RaylibFontFace face)
        {
            return;
        }
        var scale = size / face.BaseSize;
        var right = ScreenSpace.RotateOnScreen(Vector2.UnitX, rotation);
        var down = ScreenSpace.RotateOnScreen(Vector2.UnitY, rotation);
        var atlas = face.Native.Texture;
        var padding = (float)face.Native.GlyphPadding;
        var c = ToRaylib(color);
        var pen = 0f;
        PrepareFor(atlas.Id, opaque: false, IsWhite(c));
        SetColor(c);
        foreach (var ch in text)
        {
            if (ch != ' ' && ch != '\t')
            {
                var index = face.IndexOf(ch);
                var glyph = face.Glyph(index);
                var rec = face.Rec(index);
                var x = pen + (glyph.OffsetX - padding) * scale;
                var y = (glyph.OffsetY - padding) * scale;
                var w = (rec.Width + 2 * padding) * scale;
                var h = (rec.Height + 2 * padding) * scale;
                var u0 = (rec.X - padding) / atlas.Width;
                var v0 = (rec.Y - padding) / atlas.Height;
                var u1 = (rec.X + rec.Width + padding) / atlas.Width;
                var v1 = (rec.Y + rec.Height + padding) / atlas.Height;
                var tl = position + right * x + down * y;
                Reserve();
                Vertex(tl, u0, v0);
                Vertex(tl + down * h, u0, v1);
                Vertex(tl + down * h + right * w, u1, v1);
                Vertex(tl + right * w, u1, v0);
            }
            pen += face.Advance(ch) * size;
        }
    }

    public void BeginScreenCopy(ScreenCopy copy) =>
        BeginScreenCopy(copy, new Rect(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    public void BeginScreenCopy(ScreenCopy copy, Rect area)
    {
        // The window's own clear must not land in the copy.
        PrepareFor(0, opaque: true, _plainOn);
        Close();
        var target = Target(copy, area);
        Raylib.BeginTextureMode(target.Native);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Whole pixels only: each pixel lands where it would on the window, less the copy's corner.
        Rlgl.Translatef(-target.X, -target.Y, 0f);
        _copying = true;
    }

    public void EndScreenCopy()
    {
        Close();
        Raylib.EndTextureMode();
        _copying = false;
    }

    public void DrawScreenCopy(ScreenCopy copy, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, bool opaque)
    {
        if (copy.NativeHandle is not GpuScreenCopy gpu)
        {
            return;
        }
        PrepareFor(gpu.Native.Texture.Id, opaque, plain: true);
        SetColor(Raylib_cs.Color.White);
        Reserve();
        CopyVertex(topLeft, gpu);
        CopyVertex(bottomLeft, gpu);
        CopyVertex(bottomRight, gpu);
        CopyVertex(topRight, gpu);
    }

    public void BeginScissor(Rect screenRect)
    {
        Close();
        // Rounds outward so partly covered pixels stay inside: 10.4 to 20.2 becomes x = 10 and
        // width 21 - 10 = 11. An inverted rectangle ends up with size 0.
        var x = (int)MathF.Floor(screenRect.X);
        var y = (int)MathF.Floor(screenRect.Y);
        var w = (int)MathF.Ceiling(screenRect.XMax) - x;
        var h = (int)MathF.Ceiling(screenRect.YMax) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
        _scissor = true;
    }

    /// <summary>
    /// Switches clipping off altogether; an earlier scissor rectangle is not restored.
    /// </summary>
    public void EndScissor()
    {
        Close();
        Raylib.EndScissorMode();
        _scissor = false;
    }

    public bool CaptureScreen(string path)
    {
        PrepareFor(0, opaque: false, plain: false);
        Close();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var gpu in _uploaded)
        {
            Rlgl.UnloadTexture(gpu.Native.Id);
        }
        _uploaded.Clear();
        if (_plainShader is { } shader && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }
        foreach (var copy in _copies)
        {
            Raylib.UnloadRenderTexture(copy.Native);
        }
        _copies.Clear();
    }

    /// <summary>
    /// Clears if nothing has yet, sets the blending and the shader the next primitive needs (<paramref name="plain"/>:
    /// all its vertices are white, so the texels are drawn as they are), and opens the batch on its texture (0: none opened).
    /// </summary>
    private void PrepareFor(uint texture, bool opaque, bool plain)
    {
        if (!_cleared)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _cleared = true;
        }
        // Into a screen copy everything is copied as it is, alpha included, to be blended when the copy is shown.
        opaque |= _copying;
        if (opaque != _blendOff)
        {
            Close();
            Rlgl.DrawRenderBatchActive();
            if (opaque)
            {
                Rlgl.DisableColorBlend();
            }
            else
            {
                Rlgl.EnableColorBlend();
            }
            _blendOff = opaque;
        }
        if (plain != _plainOn)
        {
            SwitchShader(plain);
        }
        if (texture == 0 || (_open && _openTexture == texture))
        {
            return;
        }
        Close();
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        _open = true;
        _openTexture = texture;
    }

    /// <summary>
    /// A software renderer spends much of each pixel on the shader: the plain one leaves out two products and
    /// the vertex colour. Where it cannot be built (an older GL), Raylib's own stays in use.
    /// </summary>
    private void SwitchShader(bool plain)
    {
        _plainShader ??= Raylib.LoadShaderFromMemory(null, PlainFragmentShader);
        if (plain && _plainShader.Value.Id == Rlgl.GetShaderIdDefault())
        {
            return;
        }
        Close();
        Rlgl.DrawRenderBatchActive();
        if (plain)
        {
            Raylib.BeginShaderMode(_plainShader.Value);
        }
        else
        {
            Raylib.EndShaderMode();
        }
        _plainOn = plain;
    }

    private static bool IsWhite(Raylib_cs.Color c) => c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;

    /// <summary>Room for one more quad: a batch that would overflow is drawn first, keeping its texture.</summary>
    private void Reserve()
    {
        if (_reserved < 4)
        {
            // May draw the batch, which only happens here between quads. Flushes elsewhere just
            // free more room, so they need not touch _reserved.
            Rlgl.CheckRenderBatchLimit(ReservedVertices);
            _reserved = ReservedVertices;
        }
        _reserved -= 4;
    }

    /// <summary>
    /// Does nothing when no batch is open. Callers that need the vertices drawn at once flush
    /// afterwards.
    /// </summary>
    private void Close()
    {
        if (_open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            _open = false;
        }
    }

    private void SetColor(Raylib_cs.Color c)
    {
        // rlgl keeps the current colour for later vertices, so only a change is sent.
        if (!_hasColor || c.R != _color.R || c.G != _color.G || c.B != _color.B || c.A != _color.A)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            _color = c;
            _hasColor = true;
        }
    }

    private void Vertex(Vector2 p, float u, float v)
    {
        var q = Vector2.Transform(p, _transform);
        // rlgl attaches the current texture coordinate to the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    /// <summary>A corner of a quad shown from a copy, which samples the copy at the very pixel it lands on (the copy's rows run from the bottom).</summary>
    private void CopyVertex(Vector2 p, GpuScreenCopy copy)
    {
        var q = Vector2.Transform(p, _transform);
        Rlgl.TexCoord2f((q.X - copy.X) / copy.Width, 1f - (q.Y - copy.Y) / copy.Height);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    /// <summary>The copy's GPU picture over the window's whole pixels that meet <paramref name="area"/>, made again when their count changes.</summary>
    private GpuScreenCopy Target(ScreenCopy copy, Rect area)
    {
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        var x = Math.Clamp((int)MathF.Floor(area.X), 0, screenWidth - 1);
        var y = Math.Clamp((int)MathF.Floor(area.Y), 0, screenHeight - 1);
        var width = Math.Clamp((int)MathF.Ceiling(area.XMax), x + 1, screenWidth) - x;
        var height = Math.Clamp((int)MathF.Ceiling(area.YMax), y + 1, screenHeight) - y;
        if (copy.NativeHandle is not GpuScreenCopy gpu || gpu.Width != width || gpu.Height != height)
        {
            copy.NativeHandle?.Release();
            var native = Raylib.LoadRenderTexture(width, height);
            // Shown pixel for pixel: nearest sampling reads each pixel back as it was drawn, at the least cost.
            Raylib.SetTextureFilter(native.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(native.Texture, TextureWrap.Clamp);
            gpu = new GpuScreenCopy { Native = native, Live = _copies };
            _copies.Add(gpu);
            copy.NativeHandle = gpu;
        }
        gpu.X = x;
        gpu.Y = y;
        return gpu;
    }

    private void MeshVertex(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, int i,
        Matrix3x2 matrix, Color tint, bool hasUv, bool hasColor)
    {
        if (hasColor)
        {
            SetColor(ToRaylib((Color)colors[i] * tint));
        }
        var uv = hasUv ? uvs[i] : Vector2.Zero;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        // The matrix already includes _transform; going through Vertex would apply the view twice.
        var p = Vector2.Transform(vertices[i], matrix);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private uint TextureId(Texture2D? texture)
    {
        if (texture == null)
        {
            // Raylib's default texture is a single white pixel, so untextured shapes show their
            // plain colour and share the textured path.
            return Rlgl.GetTextureIdDefault();
        }
        if (texture.NativeHandle is not GpuTexture gpu)
        {
            gpu = Upload(texture);
        }
        else if (gpu.Version != texture.Version)
        {
            // Pinned so the garbage collector cannot move the pixels while native code reads them.
            fixed (Color32* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(gpu.Native, pixels);
            }
            gpu.Version = texture.Version;
            texture.Uploaded();
        }
        if (gpu.Filter != texture.FilterMode)
        {
            gpu.Filter = texture.FilterMode;
            Raylib.SetTextureFilter(gpu.Native, ToRaylib(gpu.Filter));
        }
        if (gpu.Wrap != texture.WrapMode)
        {
            gpu.Wrap = texture.WrapMode;
            Raylib.SetTextureWrap(gpu.Native, ToRaylib(gpu.Wrap));
        }
        return gpu.Native.Id;
    }

    private GpuTexture Upload(Texture2D texture)
    {
        Raylib_cs.Texture2D native;
        fixed (Color32* pixels = texture.Pixels)
        {
            // Only a view over the pinned managed pixels, so it must not go to UnloadImage, which
            // would free memory Raylib does not own.
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            native = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(native, ToRaylib(texture.FilterMode));
        Raylib.SetTextureWrap(native, ToRaylib(texture.WrapMode));
        var gpu = new GpuTexture
        {
            Native = native,
            Live = _uploaded,
            Version = texture.Version,
            Filter = texture.FilterMode,
            Wrap = texture.WrapMode,
        };
        // Lets the next TextureId call find this copy instead of uploading again.
        texture.NativeHandle = gpu;
        _uploaded.Add(gpu);
        texture.Uploaded();
        return gpu;
    }

    /// <summary>
    /// Modes other than Point become bilinear.
    /// </summary>
    private static TextureFilter ToRaylib(FilterMode mode) => mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    private static TextureWrap ToRaylib(TextureWrapMode mode) => mode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
