namespace Regolith.Platform;

/// <summary>Stands in for a screen copy's GPU picture on the headless backend, so tests can see what would be kept.</summary>
internal sealed class HeadlessScreenCopy(HashSet<HeadlessScreenCopy> live) : IScreenCopyHandle
{
    public void Release() => live.Remove(this);
}
