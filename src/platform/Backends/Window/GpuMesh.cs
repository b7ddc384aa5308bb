/*
 * Holds the GL ids that GpuMeshes fills in on upload and draws from; Unload frees them but leaves
 * the entry usable for a later upload.
 */
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>A mesh's vertex array and buffers on the GPU, and the version they hold.</summary>
internal sealed class GpuMesh
{
    public int Version { get; set; }

    public long LastFrame { get; set; }

    public bool Loaded { get; set; }

    public uint Vao { get; set; }

    public uint Positions { get; set; }

    public uint Coords { get; set; }

    public uint Colors { get; set; }

    public uint Elements { get; set; }

    public int IndexCount { get; set; }

    public void Unload()
    {
        // An entry exists before its first upload, and repeated calls must not free the same ids
        // twice.
        if (!Loaded)
        {
            return;
        }
        Rlgl.UnloadVertexArray(Vao);
        Rlgl.UnloadVertexBuffer(Positions);
        Rlgl.UnloadVertexBuffer(Coords);
        Rlgl.UnloadVertexBuffer(Colors);
        Rlgl.UnloadVertexBuffer(Elements);
        Loaded = false;
    }
}
