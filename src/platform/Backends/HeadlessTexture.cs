namespace Regolith.Platform;

/// <summary>
/// Stands in for a texture's GPU copy on the headless backend, so tests can count what would be loaded;
/// it holds the pixels of a texture that gives them up, as a GPU copy would.
/// </summary>
internal sealed class HeadlessTexture(HashSet<HeadlessTexture> live, Color32[]? pixels) : IGpuCopy
{
    public void Release() => live.Remove(this);

    public Color32[] ReadPixels() => pixels ?? throw new InvalidOperationException("This copy kept no pixels: its texture still has them");
}
