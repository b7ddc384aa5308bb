namespace Regolith.Platform;

/// <summary>
/// A picture the size of the window that the backend keeps for one renderer: what stands still on the
/// screen is drawn into it once and copied from it pixel for pixel in later frames, which costs a software
/// renderer far less than filtering the texture again. Its owner releases it.
/// </summary>
public sealed class ScreenCopy : IDisposable
{
    /// <summary>The backend's copy: a GPU picture on a window, a marker on the headless backend.</summary>
    internal IScreenCopyHandle? NativeHandle { get; set; }

    public void Dispose()
    {
        NativeHandle?.Release();
        NativeHandle = null;
    }
}
