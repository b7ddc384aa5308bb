namespace Regolith.Platform;

/// <summary>Stands in for a texture's GPU copy on the headless backend, so tests can count what would be loaded.</summary>
internal sealed class HeadlessTexture(HashSet<HeadlessTexture> live) : IGpuCopy
{
    public void Release() => live.Remove(this);
}
