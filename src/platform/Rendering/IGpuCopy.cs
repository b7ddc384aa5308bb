namespace Regolith.Platform;

/// <summary>What a backend keeps of a texture outside the program's memory, in the texture's native handle.</summary>
internal interface IGpuCopy
{
    /// <summary>Frees the copy; the texture uploads again if it is drawn after this.</summary>
    void Release();

    /// <summary>The texture's pixels as the copy holds them, row 0 at the top.</summary>
    Color32[] ReadPixels();
}
