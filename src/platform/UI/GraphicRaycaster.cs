namespace Regolith.Platform;

/// <summary>
/// A canvas's touch hit-testing. Every canvas gets one; while it is disabled (or gone) the pointer
/// passes through the canvas to whatever lies below, and the canvas still draws.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    internal bool Tests => Enabled && !IsDestroyed;
}
