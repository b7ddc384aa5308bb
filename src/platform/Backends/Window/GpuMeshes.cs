using System.Numerics;
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>
/// Vertex buffers on the GPU for meshes that stand still: a mesh drawn at the same version two frames
/// running is uploaded once and then drawn in one call with its placement in the shader, instead of
/// being sent vertex by vertex every frame. A copy not drawn for a while is released, so the meshes of
/// unloaded scenes do not stay behind.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>Frames a copy may go undrawn before it is released.</summary>
    private const int IdleFrames = 120;

    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;

    private readonly Dictionary<Mesh, GpuMesh> _entries = new();
    private readonly List<Mesh> _idle = new();
    private long _frame;

    /// <summary>True when the mesh has a GPU copy to draw from, uploading it now if it stood still since the last frame; false sends it through the batch.</summary>
    public bool Prepare(Mesh mesh)
    {
        if (mesh.VertexCount > ushort.MaxValue + 1)
        {
            return false;
        }
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            _entries[mesh] = new GpuMesh { Version = mesh.Version, LastFrame = _frame };
            return false;
        }
        entry.LastFrame = _frame;
        if (entry.Version != mesh.Version)
        {
            entry.Version = mesh.Version;
            entry.Unload();
            return false;
        }
        if (!entry.Loaded)
        {
            Upload(entry, mesh);
        }
        return true;
    }

    /// <summary>Draws a mesh that <see cref="Prepare"/> accepted this frame: <paramref name="toScreen"/> places it in window pixels.</summary>
    public void Draw(Mesh mesh, uint texture, Matrix3x2 toScreen, Color tint, Vector2 screen) => Draw(_entries[mesh], texture, toScreen, tint, screen);

    /// <summary>Ends a frame: copies idle for long enough are released.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % IdleFrames != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastFrame > IdleFrames)
            {
                entry.Unload();
                _idle.Add(mesh);
            }
        }
        foreach (var mesh in _idle)
        {
            _entries.Remove(mesh);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Unload();
        }
        _entries.Clear();
    }

    private static void Upload(GpuMesh entry, Mesh mesh)
    {
        var count = mesh.VertexCount;
        var locs = Rlgl.GetShaderLocsDefault();
        var uvs = mesh.UVs.Length == count ? mesh.UVs.ToArray() : new Vector2[count];
        var colors = mesh.Colors.Length == count ? mesh.Colors.ToArray() : Enumerable.Repeat(new Color32(255, 255, 255), count).ToArray();
        var indices = new ushort[mesh.Triangles.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)mesh.Triangles[i];
        }
        entry.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(entry.Vao);
        fixed (Vector2* positions = mesh.Vertices)
        {
            entry.Positions = Attribute(positions, count * sizeof(Vector2), (uint)locs[(int)ShaderLocationIndex.VertexPosition], 2, FloatType, false);
        }
        fixed (Vector2* coords = uvs)
        {
            entry.Coords = Attribute(coords, count * sizeof(Vector2), (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, FloatType, false);
        }
        fixed (Color32* tints = colors)
        {
            entry.Colors = Attribute(tints, count * sizeof(Color32), (uint)locs[(int)ShaderLocationIndex.VertexColor], 4, UnsignedByteType, true);
        }
        fixed (ushort* elements = indices)
        {
            entry.Elements = Rlgl.LoadVertexBufferElement(elements, indices.Length * sizeof(ushort), false);
        }
        entry.IndexCount = indices.Length;
        Rlgl.DisableVertexArray();
        entry.Loaded = true;
    }

    private static uint Attribute(void* data, int size, uint location, int components, int type, bool normalized)
    {
        var buffer = Rlgl.LoadVertexBuffer(data, size, false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return buffer;
    }

    private static void Draw(GpuMesh entry, uint texture, Matrix3x2 m, Color tint, Vector2 screen)
    {
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        // Mesh space to window pixels, then to clip space (y down); rows as the shader reads them.
        var sx = 2f / screen.X;
        var sy = -2f / screen.Y;
        var mvp = new Matrix4x4(
            sx * m.M11, sx * m.M21, 0f, sx * m.M31 - 1f,
            sy * m.M12, sy * m.M22, 0f, sy * m.M32 + 1f,
            0f, 0f, 1f, 0f,
            0f, 0f, 0f, 1f);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var diffuse = stackalloc float[] { tint.R, tint.G, tint.B, tint.A };
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], diffuse, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(entry.Vao);
        Rlgl.DrawVertexArrayElements(0, entry.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
