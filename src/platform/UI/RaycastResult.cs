namespace Regolith.Platform;

/// <summary>A graphic under the pointer; <see cref="Depth"/> is its place in its canvas's drawing order.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int Depth)
{
    public GameObject GameObject => Graphic.GameObject;

    public int SortOrder => Canvas.SortOrder;
}
