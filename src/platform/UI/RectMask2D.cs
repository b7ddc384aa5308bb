namespace Regolith.Platform;

/// <summary>Clips everything below the element to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
