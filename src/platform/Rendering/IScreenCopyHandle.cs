namespace Regolith.Platform;

/// <summary>What a backend keeps of a <see cref="ScreenCopy"/>, in its native handle.</summary>
internal interface IScreenCopyHandle
{
    void Release();
}
