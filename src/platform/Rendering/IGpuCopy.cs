namespace Regolith.Platform;

/// <summary>What a backend keeps of a texture outside the program's memory, in the texture's native handle.</summary>
internal interface IGpuCopy
{
    /// <summary>Frees the copy; the texture uploads again if it is drawn after this.</summary>
    void Release();
}
